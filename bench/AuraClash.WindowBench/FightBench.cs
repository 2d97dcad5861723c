using AuraClash.Desktop;

namespace AuraClash.WindowBench;

/// <summary>
/// A scripted fight (<see cref="FightScript"/>) in the sandbox, in the window, vsync off: the
/// time each frame's step and drawing took and the bytes the loop's thread allocated, counted
/// from the end of the fight's first second (the loading screen left out). Prints
/// <c>frames</c>, <c>median-ms</c>, <c>p99-ms</c>, <c>max-ms</c>, <c>max-over-median</c> and
/// <c>alloc-bytes-per-frame</c>; exits with 1 when a frame after the first second allocated.
/// </summary>
internal static class FightBench
{
    private const int WarmUpFrames = 60;

    public static int Run(int rounds)
    {
        string replay = Path.Combine(Path.GetTempPath(), $"aura-clash-fight-{Environment.ProcessId}.replay");
        File.WriteAllText(replay, FightScript.Text(rounds));
        var costs = new double[rounds * FightScript.FramesPerRound];
        int frames = 0;
        long allocatedAtWarm = 0;
        long allocatedAtEnd = 0;
        try
        {
            int exit = Program.RunHost(
                new HostOptions { ReplayPath = replay, VSync = false },
                new SandboxHostScene(liveControls: false),
                game => game.FrameShown += cost =>
                {
                    if (game.IsLoading || frames >= costs.Length)
                    {
                        return;
                    }

                    costs[frames++] = cost.TotalMilliseconds;
                    if (frames == WarmUpFrames)
                    {
                        allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
                    }

                    allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
                });
            if (exit != 0 || frames <= WarmUpFrames)
            {
                return 1;
            }
        }
        finally
        {
            File.Delete(replay);
        }

        double[] steady = costs[WarmUpFrames..frames];
        Array.Sort(steady);
        double median = steady[steady.Length / 2];
        long perFrame = (allocatedAtEnd - allocatedAtWarm) / (frames - WarmUpFrames);
        Print("frames", frames, "F0");
        Print("median-ms", median);
        Print("p99-ms", steady[(int)(steady.Length * 0.99)]);
        Print("max-ms", steady[^1]);
        Print("max-over-median", steady[^1] / median, "F2");
        Console.WriteLine($"alloc-bytes-per-frame: {perFrame}");
        return allocatedAtEnd > allocatedAtWarm ? 1 : 0;
    }

    private static void Print(string name, double value, string format = "F3") =>
        Console.WriteLine($"{name}: {value.ToString(format, System.Globalization.CultureInfo.InvariantCulture)}");
}
