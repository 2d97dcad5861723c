using AuraClash.Game.Content.Sound;
using AuraClash.Game.Progress;
using AuraClash.Game.Shared;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Services;

/// <summary>
/// The sound service: the named sound slots, the one looping background music and the short
/// effects, played through audio sources on its own entity with the user's two switches and two
/// volumes, which it keeps in the world's <see cref="PreferencesStore"/> service.
///
/// Order: adding the component (Awake) sets <see cref="Instance"/>, adds the looping music source
/// and reads the settings through their setters — music volume, effect volume, music on, sound
/// on — so each is written back; a world without a preferences store reads the defaults and
/// writes nothing. Fill the slots (<see cref="FillSlots"/> or by hand) before the first frame,
/// whose Start plays <see cref="MenuBackgroundSound"/>. Then play effects and music any time.
///
/// The music plays at its own volume × <see cref="BgmVolume"/>, or 0 while music is off. An effect
/// plays at its own volume × <see cref="SfxVolume"/> on the first idle effect source; a new source
/// is added only when every one is busy, so the list's length is the most effects ever heard at once.
/// A volume set below 0.1 counts as 0, while the store keeps the value as set.
/// </summary>
public sealed class SoundController : Component
{
    // The four settings and their defaults come from the game's one table of saved keys.
    public static readonly string IsSoundOnKey = PrefsKeys.IsSoundOn.Name;
    public static readonly string IsMusicOnKey = PrefsKeys.IsMusicOn.Name;
    public static readonly string BgmVolumeKey = PrefsKeys.BgmVolume.Name;
    public static readonly string SfxVolumeKey = PrefsKeys.SfxVolume.Name;

    public static readonly float DefaultBgmVolume = PrefsKeys.BgmVolume.Default;
    public static readonly float DefaultSfxVolume = PrefsKeys.SfxVolume.Default;

    /// <summary>Volumes below this are heard as silence.</summary>
    public const float SilentBelow = 0.1f;

    /// <summary>Effect sources <see cref="FillSlots"/> makes ahead; more are made while all are busy.</summary>
    public const int ReadySources = 8;

    private readonly List<AudioSource> _audioSources = [];
    private AudioSource _backgroundSource = null!;
    private SoundInfor _curBackgroundMusic = new();
    private SoundSettings _settings = new();

    /// <summary>The sound service of the current world.</summary>
    public static SoundController? Instance => World.Current?.GetService<SoundController>();

    /// <summary>Raised when the music switch or volume changes.</summary>
    public static event Action? OnBgmVolumeChanged
    {
        add => CurrentSettings.BgmVolumeChanged += value;
        remove => CurrentSettings.BgmVolumeChanged -= value;
    }

    /// <summary>Raised when the effects switch or volume changes.</summary>
    public static event Action? OnSfxVolumeChanged
    {
        add => CurrentSettings.SfxVolumeChanged += value;
        remove => CurrentSettings.SfxVolumeChanged -= value;
    }

    public SoundInfor[] Atk = [];
    public SoundInfor? ChargeKiStart;
    public SoundInfor? Counter;
    public SoundInfor? GroundMask;
    public SoundInfor[] Hit = [];
    public SoundInfor? UltimateStart;
    public SoundInfor? Teleport;
    public SoundInfor? HitCoin;
    public SoundInfor? MenuBackgroundSound;
    public SoundInfor? ShowDailyBonus;
    public SoundInfor? GetDailyBonus;
    public SoundInfor? ScrollSnap;

    /// <summary>The two stages of the ki-charge hum, for the charge aura's <c>ChangeKiSound</c>.</summary>
    public SoundInfor? ChargeKiRise;
    public SoundInfor? ChargeKiLoop;

    /// <summary>Whether sound effects play at all.</summary>
    public static bool IsSoundOn
    {
        get => CurrentSettings.IsSoundOn;
        set => CurrentSettings.IsSoundOn = value;
    }

    /// <summary>Whether the background music is heard.</summary>
    public static bool IsMusicOn
    {
        get => CurrentSettings.IsMusicOn;
        set => CurrentSettings.IsMusicOn = value;
    }

    /// <summary>The user's music volume, 0 to 1.</summary>
    public static float BgmVolume
    {
        get => CurrentSettings.BgmVolume;
        set => CurrentSettings.BgmVolume = value;
    }

    /// <summary>The user's effect volume, 0 to 1.</summary>
    public static float SfxVolume
    {
        get => CurrentSettings.SfxVolume;
        set => CurrentSettings.SfxVolume = value;
    }

    /// <summary>The source the music plays on.</summary>
    public AudioSource BackgroundSource => _backgroundSource;

    /// <summary>Effect sources made so far.</summary>
    public int SourceCount => _audioSources.Count;

    private static SoundSettings CurrentSettings => WorldState.Current<SoundSettings>();

    /// <summary>Fills every slot from the synthesised sounds.</summary>
    public void FillSlots(SoundBank bank)
    {
        // Sources for a fight's overlapping effects, with their voices, made now at load rather
        // than at the fight's first busy moment.
        AudioClip? anyEffect = bank.Sounds.Values.FirstOrDefault()?.Clip;
        while (_audioSources.Count < ReadySources)
        {
            AudioSource source = Entity.AddComponent<AudioSource>();
            source.Clip = anyEffect;
            source.Prepare();
            _audioSources.Add(source);
        }

        Atk = Many(bank, SoundSlots.Atk);
        Hit = Many(bank, SoundSlots.Hit);
        ChargeKiStart = One(bank, SoundSlots.ChargeKiStart);
        Counter = One(bank, SoundSlots.Counter);
        GroundMask = One(bank, SoundSlots.GroundMask);
        UltimateStart = One(bank, SoundSlots.UltimateStart);
        Teleport = One(bank, SoundSlots.Teleport);
        HitCoin = One(bank, SoundSlots.HitCoin);
        MenuBackgroundSound = One(bank, SoundSlots.MenuBackgroundSound);
        ShowDailyBonus = One(bank, SoundSlots.ShowDailyBonus);
        GetDailyBonus = One(bank, SoundSlots.GetDailyBonus);
        ScrollSnap = One(bank, SoundSlots.ScrollSnap);
        ChargeKiRise = One(bank, SoundSlots.ChargeKiRise);
        ChargeKiLoop = One(bank, SoundSlots.ChargeKiLoop);
    }

    /// <summary>Plays one effect at its volume × the user's; nothing while sound is off or without a clip.</summary>
    public void PlaySoundEffect(SoundInfor? sound)
    {
        if (!_settings.IsSoundOn || sound?.Clip == null)
        {
            return;
        }

        AudioSource source = IdleSource();
        source.Clip = sound.Clip;
        source.Volume = sound.Volume * _settings.SfxVolume;
        source.Play();
    }

    /// <summary>
    /// Switches to <paramref name="sound"/> and plays it from the start; a sound whose clip is
    /// already on the music source only becomes the current music (what plays goes on, and a
    /// stopped music stays stopped). Without a sound, replays the current music from the start.
    /// </summary>
    public void PlayBackgroundMusic(SoundInfor? sound = null)
    {
        if (sound != null)
        {
            _curBackgroundMusic = sound;
            if (_backgroundSource.Clip == sound.Clip)
            {
                return;
            }
        }

        _backgroundSource.Clip = _curBackgroundMusic.Clip;
        ApplyMusicVolume();
        _backgroundSource.Play();
    }

    public void StopBackgroundMusic() => _backgroundSource.Stop();

    /// <summary>Effects last a moment, so switching sound off lets the ones already sounding finish.</summary>
    public void StopAllSoundEffect()
    {
    }

    /// <summary>Scales the music by <paramref name="volume"/> on top of the user's music volume; silent while music is off.</summary>
    public void SetBackgroundSoundVolume(float volume) =>
        _backgroundSource.Volume = _settings.IsMusicOn ? _settings.BgmVolume * volume : 0f;

    protected override void Awake()
    {
        World.SetService(this);
        PreferencesStore? store = World.GetService<PreferencesStore>();
        _settings = WorldState.Of<SoundSettings>(World);
        _settings.Store = store;
        _backgroundSource = Entity.AddComponent<AudioSource>();
        _backgroundSource.Loop = true;
        _settings.BgmVolumeChanged += ApplyMusicVolume;
        _settings.BgmVolume = store == null ? DefaultBgmVolume : PrefsKeys.BgmVolume.Read(store);
        _settings.SfxVolume = store == null ? DefaultSfxVolume : PrefsKeys.SfxVolume.Read(store);
        _settings.IsMusicOn = store == null ? PrefsKeys.IsMusicOn.Default : PrefsKeys.IsMusicOn.Read(store);
        _settings.IsSoundOn = store == null ? PrefsKeys.IsSoundOn.Default : PrefsKeys.IsSoundOn.Read(store);
    }

    protected override void Start() => PlayBackgroundMusic(MenuBackgroundSound);

    protected override void OnDestroy()
    {
        _settings.BgmVolumeChanged -= ApplyMusicVolume;
        if (World.GetService<SoundController>() == this)
        {
            World.RemoveService(this);
            _settings.Store = null;
        }
    }

    private void ApplyMusicVolume() =>
        _backgroundSource.Volume = _settings.IsMusicOn ? _curBackgroundMusic.Volume * _settings.BgmVolume : 0f;

    private AudioSource IdleSource()
    {
        for (int i = 0; i < _audioSources.Count; i++)
        {
            if (!_audioSources[i].IsPlaying)
            {
                return _audioSources[i];
            }
        }

        AudioSource added = Entity.AddComponent<AudioSource>();
        _audioSources.Add(added);
        return added;
    }

    private static SoundInfor? One(SoundBank bank, string slot) => bank.First(slot) is { } s ? ToInfor(s) : null;

    private static SoundInfor[] Many(SoundBank bank, string slot) => bank.Slot(slot).Select(ToInfor).ToArray();

    private static SoundInfor ToInfor(SynthesizedSound sound) => new() { Clip = sound.Clip, Volume = sound.Volume };
}
