namespace AuraClash.Platform.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: its options and its clock. A kind of
/// tween derives from it and says how to read its start value (<see cref="Begin"/>) and how to
/// show a point of its progress (<see cref="Apply"/>).
///
/// Time in one frame: the delay runs out first; the frame it does, the tween begins (reads
/// its start) and spends what is left of the frame on its first play. Each play lasts
/// <see cref="Duration"/>; plays past the last one finish the tween on its final value.
/// </summary>
internal abstract class TweenRunner
{
    // Progress this close to the end counts as the end, so twelve frames of 1/60 s finish 0.2 s.
    private const double Tolerance = 1e-4;

    private bool _begun;
    private double _delayElapsed;
    private double _playElapsed;
    private int _playsDone;

    internal TweenEngine Engine { get; private set; } = null!;

    internal Stack<TweenRunner> HomePool { get; set; } = null!;

    /// <summary>Raised each time the runner dies, so handles to its earlier lives go stale.</summary>
    internal int Version { get; private set; }

    /// <summary>Killed or completed; the engine returns it to its pool after the tween step.</summary>
    internal bool IsDead { get; private set; }

    internal int CreatedFrame { get; private set; }

    internal float Duration { get; set; }

    internal float Delay { get; set; }

    /// <summary>Plays in all; -1 plays forever.</summary>
    internal int Loops { get; set; }

    internal LoopType LoopType { get; set; }

    internal Ease Ease { get; set; }

    internal float Overshoot { get; set; }

    internal bool Unscaled { get; set; }

    internal Action? Completed { get; set; }

    internal object? Target { get; set; }

    internal void Revive(TweenEngine engine, float duration, int frame)
    {
        Engine = engine;
        IsDead = false;
        CreatedFrame = frame;
        Duration = MathF.Max(0f, duration);
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = TweenEngine.DefaultEase;
        Overshoot = Easing.DefaultOvershoot;
        Unscaled = false;
        Completed = null;
        Target = null;
        _begun = false;
        _delayElapsed = 0;
        _playElapsed = 0;
        _playsDone = 0;
    }

    internal void MarkDead()
    {
        IsDead = true;
        Version++;
    }

    /// <summary>Drops every reference to game objects before the runner waits in its pool.</summary>
    internal void Recycle()
    {
        Completed = null;
        Target = null;
        Forget();
        HomePool.Push(this);
    }

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds; answers true when it just finished on its final value.</summary>
    internal bool Advance(double delta)
    {
        if (!_begun)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay - Tolerance)
            {
                return false;
            }

            delta = Math.Max(0, _delayElapsed - Delay);
            BeginOnce();
        }

        if (Duration <= 0f)
        {
            return FinishInstantly();
        }

        _playElapsed += delta;
        while (_playElapsed >= Duration - Tolerance)
        {
            _playsDone++;
            if (Loops >= 0 && _playsDone >= Loops)
            {
                ApplyFinal();
                return true;
            }

            _playElapsed = Math.Max(0, _playElapsed - Duration);
        }

        float progress = (float)(_playElapsed / Duration);
        bool forward = LoopType == LoopType.Restart || _playsDone % 2 == 0;
        Apply(Easing.Evaluate(Ease, forward ? progress : 1f - progress, Overshoot));
        return false;
    }

    /// <summary>Shows the value the tween ends on: its end value, or its start after an even number of yoyo plays.</summary>
    internal void ApplyFinal()
    {
        BeginOnce();
        bool endsBackward = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(endsBackward ? 0f : 1f);
    }

    /// <summary>Reads the start value (the current value, for tweens that were not given one).</summary>
    protected abstract void Begin();

    /// <summary>Shows eased progress: 0 is the start value, 1 the end value; back-out goes past 1.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Lets go of the delegates and objects this tween animated.</summary>
    protected abstract void Forget();

    private void BeginOnce()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
    }

    private bool FinishInstantly()
    {
        if (Loops < 0)
        {
            Apply(1f);
            return false;
        }

        ApplyFinal();
        return true;
    }
}
