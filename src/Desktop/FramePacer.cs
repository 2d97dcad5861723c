using System.Diagnostics;

namespace AuraClash.Desktop;

/// <summary>
/// Holds the loop to a target frame rate by waiting out the rest of each frame's slot: sleeps
/// for the bulk, then spins the last millisecond for accuracy. A target of 300 or more (or 0)
/// runs as fast as the machine allows. A frame that overran starts a fresh schedule rather
/// than rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    public const int Unlimited = 300;

    /// <summary>The loading screen needs no more than this.</summary>
    public const int LoadingFrameRate = 60;

    /// <summary>Recorded and replayed runs are paced at their fixed step, so a recording is played at the speed it was made.</summary>
    public const int FixedStepFrameRate = 60;

    /// <summary>
    /// The rate to pace a frame at: none for <c>--fast</c>; a fixed-step run's; else <c>--max-fps</c> when
    /// given; else, with vsync off, none (the player asked for every frame the machine can make); else
    /// what the scene asks. <paramref name="vSync"/> is the vsync in force now: the saved setting
    /// as the settings screen last left it, or the command line's choice for this run.
    /// </summary>
    public static int TargetFor(HostOptions options, bool vSync, int sceneFrameRate) =>
        options.Fast ? Unlimited
        : options.FixedStep ? FixedStepFrameRate
        : options.MaxFrameRate > 0 ? options.MaxFrameRate
        : !vSync ? Unlimited
        : sceneFrameRate;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _nextTick;

    public void WaitForNextFrame(int targetFrameRate)
    {
        if (targetFrameRate <= 0 || targetFrameRate >= Unlimited)
        {
            _nextTick = 0;
            return;
        }

        long period = Stopwatch.Frequency / targetFrameRate;
        long now = _clock.ElapsedTicks;
        if (_nextTick == 0 || now - _nextTick > period)
        {
            _nextTick = now + period;
            return;
        }

        long remaining = _nextTick - now;
        int sleepMs = (int)((remaining * 1000 / Stopwatch.Frequency) - 1);
        if (sleepMs > 0)
        {
            Thread.Sleep(sleepMs);
        }

        while (_clock.ElapsedTicks < _nextTick)
        {
            Thread.SpinWait(64);
        }

        _nextTick += period;
    }
}
