using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Match;

/// <summary>
/// A short pop-up animation for numbers and labels: the entity punches in from a larger
/// scale, rises by <see cref="Rise"/> and fades its <see cref="Fade"/> renderer out over the
/// last part of <see cref="Duration"/>; at the end it raises <see cref="Ended"/> (the clip's
/// end-of-animation event). <see cref="Play"/> restarts it from the beginning; with
/// <see cref="PlayOnEnable"/> every enable (every pooled reuse) plays it. The rise is measured
/// from the local position the entity had when the clip was added, on every play: put the clip
/// on a child of what a spawner places, so placing the effect and animating it do not clash.
/// </summary>
public sealed class PopUpClip : Component
{
    private const float PunchPart = 0.2f;
    private const float FadeFrom = 0.6f;

    private Vector3 _startPosition;
    private float _time;

    public float Duration = 0.8f;

    /// <summary>World units climbed over the clip.</summary>
    public float Rise = 0.8f;

    /// <summary>Scale at the start of the punch; it settles to 1.</summary>
    public float PunchScale = 1.6f;

    /// <summary>Plays on real time (a pop-up that must not slow down with the game).</summary>
    public bool UnscaledTime;

    public bool PlayOnEnable = true;

    /// <summary>A bright flash: its alpha follows the user's screen-flash comfort setting (0 shows nothing).</summary>
    public bool IsFlash;

    /// <summary>Renderer whose alpha fades out; none keeps full alpha.</summary>
    public Renderer? Fade;

    /// <summary>The end-of-animation event.</summary>
    public event Action? Ended;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        Transform.LocalPosition = _startPosition;
        _time = 0f;
        IsPlaying = true;
        Apply(0f);
    }

    protected override void Awake() => _startPosition = Transform.LocalPosition;

    protected override void OnEnable()
    {
        IsPlaying = false;
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        _time += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Duration > 0f ? MathF.Min(_time / Duration, 1f) : 1f;
        Apply(t);
        if (t >= 1f)
        {
            IsPlaying = false;
            Ended?.Invoke();
        }
    }

    private void Apply(float t)
    {
        float punch = MathF.Min(t / PunchPart, 1f);
        Transform.LocalScale = new Vector3(PunchScale + ((1f - PunchScale) * punch));
        float climbed = 1f - ((1f - t) * (1f - t));
        Transform.LocalPosition = _startPosition + new Vector3(0f, Rise * climbed, 0f);
        if (Fade != null)
        {
            float alpha = t <= FadeFrom ? 1f : 1f - ((t - FadeFrom) / (1f - FadeFrom));
            if (IsFlash)
            {
                alpha *= ComfortSettings.Of(World).ScreenFlashes;
            }

            Fade.Color = Fade.Color with { A = alpha };
        }
    }
}
