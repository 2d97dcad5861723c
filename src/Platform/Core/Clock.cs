namespace AuraClash.Platform.Core;

/// <summary>
/// The clocks of one world. The host advances it once per frame with the real time that passed;
/// game code reads the scaled clock for play and the unscaled clock for banners and menus.
/// Inside a physics step <see cref="DeltaTime"/> reads the fixed step, as physics code expects.
/// </summary>
public sealed class Clock
{
    private double _time;
    private double _unscaledTime;
    private double _realtime;
    private float _timeScale = 1f;

    /// <summary>Longest scaled step a single frame may take, so a stall does not teleport fighters.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float Time => (float)_time;

    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Seconds of real time since the world started, whatever the time scale.</summary>
    public float RealtimeSinceStartup => (float)_realtime;

    /// <summary>1 in play, 0.1 in slow motion, 0 while paused (scaled time then stands still).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames started so far; the first frame is number 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frame rate the host should aim for; 300 or more means as fast as the machine allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal bool InFixedStep { get; set; }

    private float ScaledDelta { get; set; }

    /// <summary>Scaled time waiting to be consumed by physics steps.</summary>
    internal double FixedAccumulator { get; set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f)
        {
            realDelta = 0f;
        }

        float unscaled = MathF.Min(realDelta, MaximumDeltaTime);
        _realtime += realDelta;
        UnscaledDeltaTime = unscaled;
        _unscaledTime += unscaled;
        ScaledDelta = unscaled * _timeScale;
        _time += ScaledDelta;
        FixedAccumulator += ScaledDelta;
        FrameCount++;
    }
}
