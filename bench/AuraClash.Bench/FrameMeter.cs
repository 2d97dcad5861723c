using System.Diagnostics;
using System.Globalization;

namespace AuraClash.Bench;

/// <summary>What the measured frames cost: the mean, the median, the 99th percentile and the worst frame, and the bytes allocated.</summary>
internal readonly record struct FrameCost(TimeSpan PerFrame, TimeSpan Median, TimeSpan P99, TimeSpan Max, long Bytes, int Frames)
{
    public double BytesPerFrame => (double)Bytes / Frames;

    /// <summary>A steady run must not allocate: every byte is a fault.</summary>
    public bool Allocates => Bytes > 0;
}

/// <summary>
/// The measuring loop every benchmark shares: warm up (at least the given frames and one
/// second, so the runtime has finished optimising the hot methods), then time each frame and
/// count the bytes this thread allocated during them.
/// </summary>
internal static class FrameMeter
{
    private static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(1);

    public static FrameCost Measure(Action frame, int warmUpFrames, int measuredFrames)
    {
        WarmUp(frame, warmUpFrames);
        return MeasureFrames(frame, measuredFrames);
    }

    /// <summary>Times <paramref name="measuredFrames"/> calls of <paramref name="frame"/> with no warm-up of its own.</summary>
    public static FrameCost MeasureFrames(Action frame, int measuredFrames)
    {
        long[] ticks = new long[measuredFrames];
        long bytes = MeasureInto(frame, ticks.AsSpan());
        return Summarise(ticks, bytes);
    }

    /// <summary>Times one call of <paramref name="frame"/> per element of <paramref name="ticks"/>; answers the bytes they allocated.</summary>
    public static long MeasureInto(Action frame, Span<long> ticks)
    {
        // A collection owed by earlier work would land on a measured frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ticks.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        return GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    }

    /// <summary>Warms <paramref name="frame"/> up: at least the given frames and one second, so the runtime has finished optimising it.</summary>
    public static void WarmUp(Action frame, int warmUpFrames)
    {
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; i < warmUpFrames || warmUp.Elapsed < MinimumWarmUp; i++)
        {
            frame();
        }
    }

    /// <summary>The figures of frames timed elsewhere (in <see cref="Stopwatch"/> ticks).</summary>
    public static FrameCost Summarise(long[] ticks, long bytes)
    {
        long total = 0;
        for (int i = 0; i < ticks.Length; i++)
        {
            total += ticks[i];
        }

        long[] sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        int p99 = Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1);
        return new FrameCost(
            Stopwatch.GetElapsedTime(0, total / ticks.Length),
            Stopwatch.GetElapsedTime(0, sorted[sorted.Length / 2]),
            Stopwatch.GetElapsedTime(0, sorted[p99]),
            Stopwatch.GetElapsedTime(0, sorted[^1]),
            bytes,
            ticks.Length);
    }

    /// <summary>Prints one "name: value" line with an invariant decimal point.</summary>
    public static void Print(string name, double value, string format = "F4") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}"));

    /// <summary>The lines of a frame benchmark: the mean frame, its 99th percentile, the worst, and the bytes per frame.</summary>
    public static void PrintFrameCost(FrameCost cost, string meanName = "update-ms-per-frame")
    {
        Print(meanName, cost.PerFrame.TotalMilliseconds);
        Print("median-ms", cost.Median.TotalMilliseconds);
        PrintSpread(cost);
        PrintBytes(cost);
    }

    /// <summary>The 99th-percentile and worst frame lines.</summary>
    public static void PrintSpread(FrameCost cost)
    {
        Print("p99-ms", cost.P99.TotalMilliseconds);
        Print("max-ms", cost.Max.TotalMilliseconds);
    }

    public static void PrintBytes(FrameCost cost) => Print("alloc-bytes-per-frame", cost.BytesPerFrame, "0.##");

    /// <summary>The exit code of a benchmark: 1 (with a line saying so) when any measured run allocated.</summary>
    public static int ExitCode(params FrameCost[] costs)
    {
        foreach (FrameCost cost in costs)
        {
            if (cost.Allocates)
            {
                Console.Error.WriteLine($"a steady run allocated {cost.Bytes} bytes over {cost.Frames} frames");
                return 1;
            }
        }

        return 0;
    }
}
