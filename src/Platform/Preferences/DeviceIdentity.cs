namespace AuraClash.Platform.Preferences;

/// <summary>
/// The device's unique identifier as the game reports it: a random id per install (32 hex digits),
/// kept in the preferences under <see cref="Key"/> and created on the first request. It is never
/// derived from hardware. Deleting every preference (the debug reset) makes the next request draw
/// a new id.
/// </summary>
public sealed class DeviceIdentity
{
    public const string Key = "DeviceId";

    private readonly PreferencesStore _preferences;

    public DeviceIdentity(PreferencesStore preferences) => _preferences = preferences;

    /// <summary>The stored id; a fresh one is drawn and saved when none (or an unreadable one) is stored.</summary>
    public string Id
    {
        get
        {
            var stored = _preferences.GetString(Key);
            if (Guid.TryParseExact(stored, "N", out _))
            {
                return stored;
            }
            var created = Guid.NewGuid().ToString("N");
            _preferences.SetString(Key, created);
            return created;
        }
    }
}
