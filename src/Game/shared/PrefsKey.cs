using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Shared;

/// <summary>A saved whole number: a read answers <see cref="Default"/> while the key is absent.</summary>
public readonly record struct IntKey(string Name, int Default)
{
    public int Read(PreferencesStore store) => store.GetInt(Name, Default);

    public void Write(PreferencesStore store, int value) => store.SetInt(Name, value);
}

/// <summary>A saved number with a fraction.</summary>
public readonly record struct FloatKey(string Name, float Default)
{
    public float Read(PreferencesStore store) => store.GetFloat(Name, Default);

    public void Write(PreferencesStore store, float value) => store.SetFloat(Name, value);
}

/// <summary>A saved text; the JSON lists and the bracket are kept this way, an empty text meaning nothing was saved.</summary>
public readonly record struct StringKey(string Name, string Default)
{
    public string Read(PreferencesStore store) => store.GetString(Name, Default);

    public void Write(PreferencesStore store, string value) => store.SetString(Name, value);
}

/// <summary>
/// A saved switch, kept as an int (true = 1, false = 0). Any stored value but 0 reads as on
/// (so a stored 2 is on); a missing key reads as <see cref="Default"/>.
/// </summary>
public readonly record struct BoolKey(string Name, bool Default)
{
    public bool Read(PreferencesStore store) => store.GetBool(Name, Default);

    public void Write(PreferencesStore store, bool value) => store.SetBool(Name, value);
}

/// <summary>
/// A saved day: the world's short local date string, only ever compared for equality. An absent
/// key reads as today when <see cref="AbsentIsToday"/>, otherwise as the empty text.
/// </summary>
public readonly record struct DateKey(string Name, bool AbsentIsToday)
{
    public string Read(PreferencesStore store, World world) =>
        store.GetString(Name, AbsentIsToday ? world.ShortDateString : string.Empty);

    public void Write(PreferencesStore store, string day) => store.SetString(Name, day);
}
