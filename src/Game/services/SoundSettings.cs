using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Services;

/// <summary>
/// The user's two sound switches and two volumes in one world, reached through
/// <see cref="SoundController"/>'s static names. Each change is written to <see cref="Store"/>
/// (the sound service's world's preferences, once it has woken) and announced. A volume set below
/// <see cref="SoundController.SilentBelow"/> is heard as 0, while the store keeps the value as set.
/// </summary>
public sealed class SoundSettings
{
    private bool _isSoundOn = true;
    private bool _isMusicOn = true;
    private float _bgmVolume = SoundController.DefaultBgmVolume;
    private float _sfxVolume = SoundController.DefaultSfxVolume;

    /// <summary>Raised when the music switch or volume changes.</summary>
    public event Action? BgmVolumeChanged;

    /// <summary>Raised when the effects switch or volume changes.</summary>
    public event Action? SfxVolumeChanged;

    /// <summary>Where changes are saved; null writes nothing.</summary>
    public PreferencesStore? Store { get; set; }

    public bool IsSoundOn
    {
        get => _isSoundOn;
        set
        {
            _isSoundOn = value;
            Store?.SetBool(SoundController.IsSoundOnKey, value);
            SfxVolumeChanged?.Invoke();
        }
    }

    public bool IsMusicOn
    {
        get => _isMusicOn;
        set
        {
            _isMusicOn = value;
            Store?.SetBool(SoundController.IsMusicOnKey, value);
            BgmVolumeChanged?.Invoke();
        }
    }

    public float BgmVolume
    {
        get => _bgmVolume;
        set
        {
            _bgmVolume = Audible(value);
            BgmVolumeChanged?.Invoke();
            Store?.SetFloat(SoundController.BgmVolumeKey, value);
        }
    }

    public float SfxVolume
    {
        get => _sfxVolume;
        set
        {
            _sfxVolume = Audible(value);
            SfxVolumeChanged?.Invoke();
            Store?.SetFloat(SoundController.SfxVolumeKey, value);
        }
    }

    private static float Audible(float volume) => volume < SoundController.SilentBelow ? 0f : volume;
}
