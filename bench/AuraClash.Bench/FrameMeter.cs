using System.Diagnostics;
using System.Globalization;

namespace AuraClash.Bench;

/// <summary>What one measured frame cost on average.</summary>
internal readonly record struct FrameCost(TimeSpan PerFrame, long BytesPerFrame);

/// <summary>
/// The measuring loop every benchmark shares: warm up (at least the given frames and one
/// second, so the runtime has finished optimising the hot methods), then time the frames and
/// count the bytes this thread allocated during them.
/// </summary>
internal static class FrameMeter
{
    private static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(1);

    public static FrameCost Measure(Action frame, int warmUpFrames, int measuredFrames)
    {
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; i < warmUpFrames || warmUp.Elapsed < MinimumWarmUp; i++)
        {
            frame();
        }

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < measuredFrames; i++)
        {
            frame();
        }

        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new FrameCost(watch.Elapsed / measuredFrames, bytes / measuredFrames);
    }

    /// <summary>Prints one "name: value" line with an invariant decimal point.</summary>
    public static void Print(string name, double value, string format = "F4") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}"));

    /// <summary>The two lines of a frame benchmark: update-ms-per-frame and alloc-bytes-per-frame.</summary>
    public static void PrintFrameCost(FrameCost cost)
    {
        Print("update-ms-per-frame", cost.PerFrame.TotalMilliseconds);
        Console.WriteLine($"alloc-bytes-per-frame: {cost.BytesPerFrame}");
    }
}
