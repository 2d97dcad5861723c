using System.Collections;
using AuraClash.Game.Services;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Routines;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Fighters;

/// <summary>
/// The two-stage ki-charge sound on the charge aura: every enable restarts it, playing the
/// charge start and, 1.5 s of game time later, fading the charge loop in over 0.5 s. Silent
/// while sound is off.
/// </summary>
public sealed class ChangeKiSound : Component
{
    private static readonly WaitForSeconds LoopDelay = new(1.5f);

    private Func<float>? _getVolume;
    private Action<float>? _setVolume;

    public AudioSource? Source1;
    public AudioSource? Source2;
    public Tween _tween;

    public void PlaySound()
    {
        Source1?.Stop();
        Source2?.Stop();
        if (SoundController.IsSoundOn)
        {
            StartRoutine(Charge());
        }
    }

    protected override void OnEnable() => PlaySound();

    private IEnumerator Charge()
    {
        Source1?.Play();
        yield return LoopDelay;
        _tween.Kill();
        if (Source2 == null)
        {
            yield break;
        }

        _getVolume ??= () => Source2!.Volume;
        _setVolume ??= v => Source2!.Volume = v;
        Source2.Volume = 0f;
        _tween = World.Tweens().To(_getVolume, _setVolume, 1f, 0.5f).SetEase(Ease.Linear);
        Source2.Play();
    }
}
