using System.Globalization;
using AuraClash.Bench.Shared;
using AuraClash.Desktop;

namespace AuraClash.WindowBench;

/// <summary>
/// A scripted fight (<see cref="FightScript"/>) in the sandbox, in the window, vsync off: the
/// time each frame's step and drawing took and the bytes the loop's thread allocated, counted
/// from the end of the fight's first second (the loading screen left out). Prints
/// <c>frames</c>, <c>median-ms</c>, <c>p99-ms</c>, <c>max-ms</c>, <c>max-over-median</c> and
/// <c>alloc-bytes-per-frame</c>; exits with 1 when a frame after the first second allocated.
/// The fight is played by several fresh processes in turn (<see cref="QuickestOfRuns"/>): the
/// first run's figures as measured, then those of each frame's quickest time (<c>quickest-…</c>).
/// </summary>
internal static class FightBench
{
    private const int WarmUpFrames = 60;

    public static int Run(int rounds, int runs, string[] args)
    {
        if (QuickestOfRuns.ChildOutput(args) is string output)
        {
            (double[] steady, long bytes)? run = PlayOnce(rounds);
            if (run is not var (frameMs, allocated))
            {
                return 1;
            }

            QuickestOfRuns.Write(output, frameMs, allocated);
            return 0;
        }

        var all = QuickestOfRuns.Play(runs, "fight", rounds.ToString(CultureInfo.InvariantCulture));
        PrintFrames(all[0].FrameMs, "");
        Console.WriteLine($"alloc-bytes-per-frame: {all[0].Bytes / all[0].FrameMs.Length}");
        if (QuickestOfRuns.Quickest(all) is not double[] quickest)
        {
            Console.Error.WriteLine("the runs did not play the same frames");
            return 1;
        }

        Console.WriteLine($"runs: {runs}");
        PrintFrames(quickest, "quickest-");
        return all.Any(run => run.Bytes > 0) ? 1 : 0;
    }

    // The frames after the first second, and the bytes allocated in them; null when the run failed.
    private static (double[] Steady, long Bytes)? PlayOnce(int rounds)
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
                return null;
            }
        }
        finally
        {
            File.Delete(replay);
        }

        return (costs[WarmUpFrames..frames], allocatedAtEnd - allocatedAtWarm);
    }

    private static void PrintFrames(double[] frameMs, string prefix)
    {
        double[] sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        if (prefix.Length == 0)
        {
            Print("frames", sorted.Length + WarmUpFrames, "F0");
        }

        Print(prefix + "median-ms", median);
        Print(prefix + "p99-ms", sorted[(int)(sorted.Length * 0.99)]);
        Print(prefix + "max-ms", sorted[^1]);
        Print(prefix + "max-over-median", sorted[^1] / median, "F2");
        if (prefix.Length > 0)
        {
            // Where to look for a hitch that every run had: counted from the end of the first second.
            Print(prefix + "worst-frame", QuickestOfRuns.WorstFrame(frameMs), "F0");
        }
    }

    private static void Print(string name, double value, string format = "F3") =>
        Console.WriteLine($"{name}: {value.ToString(format, System.Globalization.CultureInfo.InvariantCulture)}");
}
