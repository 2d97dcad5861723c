namespace AuraClash.Platform.Tweens;

/// <summary>
/// Handle to a running tween. The default handle is "no tween". Every call on a handle whose
/// tween has completed or been killed does nothing, even after the engine reuses the tween's
/// storage for a new tween, so game code may keep handles in fields and kill them freely.
/// Options are set right after creation (each returns the handle, for chaining); the tween
/// first moves in the frame after it was created.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRunner? _runner;
    private readonly int _version;

    internal Tween(TweenRunner runner)
    {
        _runner = runner;
        _version = runner.Version;
    }

    /// <summary>True while the tween waits out its delay or plays.</summary>
    public bool IsActive => _runner != null && _runner.Version == _version;

    /// <summary>What the tween animates (its transform for the transform tweens), or null.</summary>
    public object? Target => IsActive ? _runner!.Target : null;

    /// <summary>Seconds to wait before the first play; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive)
        {
            _runner!.Delay = MathF.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Number of plays in all (-1: forever); a yoyo play runs backward every second time.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (IsActive)
        {
            _runner!.Loops = count < 0 ? -1 : Math.Max(1, count);
            _runner.LoopType = type;
        }

        return this;
    }

    /// <summary>The easing curve; <paramref name="overshoot"/> shapes back-out and is ignored by the others.</summary>
    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        if (IsActive)
        {
            _runner!.Ease = ease;
            _runner.Overshoot = overshoot;
        }

        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time: on while paused, at full speed in slow motion.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (IsActive)
        {
            _runner!.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Called once, after the final value is shown (never when killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        if (IsActive)
        {
            _runner!.Completed = callback;
        }

        return this;
    }

    /// <summary>Groups the tween under an object, for <see cref="TweenEngine.KillAll"/>.</summary>
    public Tween SetTarget(object? target)
    {
        if (IsActive)
        {
            _runner!.Target = target;
        }

        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its final value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            _runner!.Engine.Kill(_runner, complete);
        }
    }
}
