using AuraClash.Game.Services;
using AuraClash.Game.Shared;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Fighters;

/// <summary>
/// The two-stage ki-charge sound on the charge aura: every enable restarts it, playing the
/// charge start and, 1.5 s of game time later, fading the charge loop in over 0.5 s. The wait
/// is a pooled delayed call, not a routine, its callbacks are made with the component, and it
/// listens to the settings from its first enable to its end (deaf while off), so a charge costs
/// no allocation.
///
/// Like every effect it is heard at its own volume (<see cref="StartVolume"/>, <see cref="LoopVolume"/>)
/// times the user's effect volume, and not at all while sound is off. The hum lasts as long as
/// the charge, so it keeps listening to the settings while it plays: switching sound off stops
/// it (the loop no longer joins), switching it back on starts it again, and a new effect volume
/// applies at once.
/// </summary>
public sealed class ChangeKiSound : Component
{
    private const float LoopDelay = 1.5f;

    private readonly Func<float> _getFade;
    private readonly Action<float> _setFade;
    private readonly Action _onSettingsChanged;
    private readonly Action _joinLoop;
    private Tween _loopEntry;
    private bool _charging;
    private float _loopFade;
    private SoundSettings? _settings;

    public AudioSource? Source1;
    public AudioSource? Source2;
    public Tween _tween;

    /// <summary>Own loudness of the charge start and of the charge loop, before the user's effect volume.</summary>
    public float StartVolume = 1f;
    public float LoopVolume = 1f;

    public ChangeKiSound()
    {
        _getFade = () => _loopFade;
        _setFade = v =>
        {
            _loopFade = v;
            ApplyVolumes();
        };
        _onSettingsChanged = OnSettingsChanged;
        _joinLoop = JoinLoop;
    }

    /// <summary>The sound switches and volumes of this fighter's world.</summary>
    private SoundSettings Settings => _settings ??= WorldState.Of<SoundSettings>(World);

    public void PlaySound()
    {
        Silence();
        if (Settings.IsSoundOn)
        {
            _charging = true;
            _loopFade = 0f;
            ApplyVolumes();
            Source1?.Play();
            _loopEntry = World.Tweens().DelayedCall(LoopDelay, _joinLoop);
        }
    }

    protected override void Awake() => Settings.SfxVolumeChanged += _onSettingsChanged;

    protected override void OnEnable() => PlaySound();

    protected override void OnDisable()
    {
        _loopEntry.Kill();
        _charging = false;
        _tween.Kill();
    }

    protected override void OnDestroy() => Settings.SfxVolumeChanged -= _onSettingsChanged;

    private void JoinLoop()
    {
        _tween.Kill();
        if (Source2 == null)
        {
            return;
        }

        _tween = World.Tweens().To(_getFade, _setFade, 1f, 0.5f).SetEase(Ease.Linear);
        Source2.Play();
    }

    private void OnSettingsChanged()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (!Settings.IsSoundOn)
        {
            Silence();
        }
        else if (!_charging)
        {
            PlaySound();
        }
        else
        {
            ApplyVolumes();
        }
    }

    /// <summary>Both stages stopped and the loop's entry called off.</summary>
    private void Silence()
    {
        _loopEntry.Kill();
        _charging = false;
        _tween.Kill();
        Source1?.Stop();
        Source2?.Stop();
    }

    private void ApplyVolumes()
    {
        float user = Settings.SfxVolume;
        if (Source1 != null)
        {
            Source1.Volume = StartVolume * user;
        }

        if (Source2 != null)
        {
            Source2.Volume = LoopVolume * user * _loopFade;
        }
    }
}
