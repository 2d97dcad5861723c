using AuraClash.Game.Progress;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;
using AuraClash.Platform.Json;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Services;

/// <summary>One control's keys and pad button, by name: the keyboard key the player chose, a second fixed key (or none) and the pad button.</summary>
public sealed class ControlBinding
{
    public string Control = string.Empty;
    public string Key = string.Empty;
    public string AltKey = string.Empty;
    public string Pad = string.Empty;

    public ControlBinding Copy() => new() { Control = Control, Key = Key, AltKey = AltKey, Pad = Pad };
}

/// <summary>
/// Which keys and pad buttons work each control: the two directions of "Horizontal" and of
/// "Vertical", "Fire1" to "Fire4", "Super" and the back key. Keys and buttons are named as the
/// desktop readers name them ("J", "Space", "DPadLeft"). No key or button works two controls:
/// a binding already taken is refused, naming its holder. The function keys are kept for the
/// developer's shortcuts. Every change is saved at once; a damaged saved binding falls back to
/// its default where that is free (else to the next free default), with one log line, and the
/// damaged text is kept beside the key. <see cref="Version"/> grows with every change, so the readers
/// know to look again.
/// </summary>
public sealed class ControlBindings
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Down = "Down";
    public const string Up = "Up";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Fire3 = "Fire3";
    public const string Fire4 = "Fire4";
    public const string Super = "Super";
    public const string Back = "Back";

    /// <summary>The defaults, in the order the controls screen lists them.</summary>
    public static readonly IReadOnlyList<(string Control, string Key, string AltKey, string Pad)> Defaults =
    [
        (Left, "Left", "A", "DPadLeft"), (Right, "Right", "D", "DPadRight"), (Down, "Down", "S", "DPadDown"), (Up, "Up", "W", "DPadUp"),
        (Fire1, "J", "", "X"), (Fire2, "K", "", "A"), (Fire3, "L", "", "B"), (Fire4, "I", "", "Y"),
        (Super, "Space", "LeftShift", "RightShoulder"), (Back, "Escape", "", "Back"),
    ];

    /// <summary>Kept for the debug panel's shortcuts and the full-screen toggle; no control may take them.</summary>
    public static readonly IReadOnlyList<string> ReservedKeys = ["F6", "F7", "F8", "F11", "F12"];

    private readonly List<ControlBinding> _bindings = [];
    private PreferencesStore? _store;

    private ControlBindings()
    {
        SetDefaults();
    }

    public IReadOnlyList<ControlBinding> Bindings => _bindings;

    public int Version { get; private set; }

    /// <summary>The bindings of <paramref name="world"/>, read from its store the first time they are asked for.</summary>
    public static ControlBindings Of(World world)
    {
        if (world.GetService<ControlBindings>() is { } bindings)
        {
            return bindings;
        }

        bindings = new ControlBindings();
        bindings.Load(world);
        world.SetService(bindings);
        return bindings;
    }

    public ControlBinding Find(string control) => _bindings.Find(b => b.Control == control) ?? throw new ArgumentException($"No control '{control}'.", nameof(control));

    /// <summary>Binds <paramref name="key"/> to <paramref name="control"/>; answers what stopped it (the control holding the key), or null when bound.</summary>
    public string? BindKey(string control, string key)
    {
        if (ReservedKeys.Contains(key))
        {
            return "the debug and full-screen keys";
        }

        ControlBinding binding = Find(control);
        if (_bindings.Find(b => b != binding && (b.Key == key || b.AltKey == key)) is { } holder)
        {
            return holder.Control;
        }

        binding.Key = key;
        if (binding.AltKey == key)
        {
            binding.AltKey = string.Empty;
        }

        Changed();
        return null;
    }

    /// <summary>Binds pad button <paramref name="button"/> to <paramref name="control"/>; answers the control holding it, or null when bound.</summary>
    public string? BindPad(string control, string button)
    {
        ControlBinding binding = Find(control);
        if (_bindings.Find(b => b != binding && b.Pad == button) is { } holder)
        {
            return holder.Control;
        }

        binding.Pad = button;
        Changed();
        return null;
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        Changed();
    }

    private void SetDefaults()
    {
        _bindings.Clear();
        foreach ((string control, string key, string alt, string pad) in Defaults)
        {
            _bindings.Add(new ControlBinding { Control = control, Key = key, AltKey = alt, Pad = pad });
        }
    }

    private void Changed()
    {
        Version++;
        if (_store != null)
        {
            PrefsKeys.ControlBindings.Write(_store, JsonHelper.ToJson(_bindings));
        }
    }

    // A saved binding is taken as it is when it reads and clashes with no earlier control. The rest
    // (damaged, or missing from an older save) fall back to their defaults where nobody holds them,
    // else to the next default nobody holds, so no key or button ever works two controls. A damaged
    // text is kept aside before the mended bindings are saved over it.
    private void Load(World world)
    {
        _store = world.GetService<PreferencesStore>();
        string json = _store != null ? PrefsKeys.ControlBindings.Read(_store) : string.Empty;
        if (json.Length == 0)
        {
            return;
        }

        var damage = new List<string>();
        if (!JsonHelper.TryFromJson(json, out List<ControlBinding> saved))
        {
            saved = SavedListSalvage.Read<ControlBinding>(json, out _);
            damage.Add("the text does not read as a whole");
        }

        var fallingBack = new List<ControlBinding>();
        var taken = new List<ControlBinding>();
        foreach (ControlBinding binding in _bindings)
        {
            ControlBinding? mine = saved.Find(s => s?.Control == binding.Control);
            string? problem = mine == null ? null : Problem(mine, taken);
            if (mine != null && problem == null)
            {
                (binding.Key, binding.AltKey, binding.Pad) = (mine.Key, mine.AltKey ?? string.Empty, mine.Pad);
                taken.Add(binding);
                continue;
            }

            if (problem != null)
            {
                damage.Add($"{binding.Control}: {problem}");
            }

            (binding.Key, binding.AltKey, binding.Pad) = (string.Empty, string.Empty, string.Empty);
            fallingBack.Add(binding);
        }

        var outcomes = new List<string>();
        foreach (ControlBinding binding in fallingBack)
        {
            bool asDefault = FallBack(binding);
            if (!asDefault || damage.Count > 0)
            {
                outcomes.Add($"{binding.Control} on {Named(binding.Key, "no key")} and {Named(binding.Pad, "no button")}");
            }
        }

        Version++;
        if (damage.Count == 0 && outcomes.Count == 0)
        {
            return;
        }

        // A save that mends to itself holds a state this class writes (a control left with no key
        // when every default is taken): there is nothing to tell and nothing to keep aside.
        string mended = JsonHelper.ToJson(_bindings);
        if (mended == json)
        {
            return;
        }

        string kept = damage.Count == 0 ? string.Empty
            : $"; the damaged text is kept under \"{SavedList.KeepAside(_store!, PrefsKeys.ControlBindings.Name, json)}\"";
        string what = damage.Count == 0 ? "misses controls whose default keys are taken" : $"is damaged ({string.Join("; ", damage)})";
        world.Log.Info($"controls: the saved \"{PrefsKeys.ControlBindings.Name}\" {what}; now {string.Join(", ", outcomes)}{kept}.");
        PrefsKeys.ControlBindings.Write(_store!, mended);
    }

    /// <summary>Gives a control its default keys and button where free, else the next free default; true when it got exactly its defaults.</summary>
    private bool FallBack(ControlBinding binding)
    {
        (string _, string key, string alt, string pad) = Defaults.First(d => d.Control == binding.Control);
        binding.Key = KeyIsFree(key) ? key : FirstFree(KeyIsFree, Defaults.SelectMany(d => new[] { d.Key, d.AltKey }));
        binding.AltKey = KeyIsFree(alt) ? alt : string.Empty;
        binding.Pad = PadIsFree(pad) ? pad : FirstFree(PadIsFree, Defaults.Select(d => d.Pad));
        return (binding.Key, binding.AltKey, binding.Pad) == (key, alt, pad);
    }

    private bool KeyIsFree(string key) => key.Length > 0 && !_bindings.Exists(b => b.Key == key || b.AltKey == key);

    private bool PadIsFree(string pad) => pad.Length > 0 && !_bindings.Exists(b => b.Pad == pad);

    // The first of the candidates (default keys or buttons, in the screen's order) that no control holds; empty when all are held.
    private static string FirstFree(Func<string, bool> isFree, IEnumerable<string> candidates) =>
        candidates.FirstOrDefault(isFree) ?? string.Empty;

    private static string Named(string value, string none) => value.Length > 0 ? value : none;

    private static string? Problem(ControlBinding saved, List<ControlBinding> taken)
    {
        if (string.IsNullOrEmpty(saved.Key) || string.IsNullOrEmpty(saved.Pad))
        {
            return "no key or no button";
        }

        if (ReservedKeys.Contains(saved.Key) || (saved.AltKey is { Length: > 0 } alt && ReservedKeys.Contains(alt)))
        {
            return $"{saved.Key} is a debug key";
        }

        foreach (ControlBinding other in taken)
        {
            if (other.Key == saved.Key || other.AltKey == saved.Key || (saved.AltKey is { Length: > 0 } a && (other.Key == a || other.AltKey == a)) || other.Pad == saved.Pad)
            {
                return $"its key or button is {other.Control}'s already";
            }
        }

        return null;
    }
}
