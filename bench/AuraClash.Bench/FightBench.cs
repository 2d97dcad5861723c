using System.Diagnostics;
using System.Globalization;
using AuraClash.Bench.Shared;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Match;
using AuraClash.Game.Shared;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Input;
using AuraClash.Platform.Rendering;
using AuraClash.WindowBench;

namespace AuraClash.Bench;

/// <summary>
/// The sandbox fight played headless at 1/60 s, with its sounds: the window bench's scripted
/// fight (walk in, a four-hit combo, a dash, a ki charge, a skill shot, a step back, four
/// seconds a round) against the sandbox's three enemies, each frame the world's step and the
/// building of its draw list. Timed frame by frame and their allocations counted are the frames
/// of a match being played past its first second: the match starting, and a game over with the
/// restart that follows it, are loading moments, left out. It is loaded as the window loads it,
/// the rehearsal fight included. A steady fight allocates nothing.
///
/// The seeded fight plays the same frames every time: it is played by several fresh processes
/// in turn (<see cref="QuickestOfRuns"/>), the first run's figures printed as measured, then
/// the figures of each frame's quickest time over the runs (<c>quickest-…</c>).
/// </summary>
public static class FightBench
{
    private const int FirstSecond = 60;

    /// <summary>The bench's command line: "fight [ROUNDS] [--runs N] [--seed S]".</summary>
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 10;
        int seed = QuickestOfRuns.IntOption(args, "--seed", 5);
        if (QuickestOfRuns.ChildOutput(args) is string output)
        {
            (double[] frameMs, long bytes) = PlayOnce(rounds, seed);
            QuickestOfRuns.Write(output, frameMs, bytes);
            return 0;
        }

        int runs = QuickestOfRuns.Runs(args);
        var all = QuickestOfRuns.Play(runs, "fight", rounds.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture));
        FrameCost first = Summarise(all[0]);
        Console.WriteLine($"frames: {first.Frames}");
        FrameMeter.PrintFrameCost(first);
        FrameMeter.Print("max-over-median", first.Max / first.Median, "F2");
        if (QuickestOfRuns.Quickest(all) is not double[] quickest)
        {
            Console.Error.WriteLine("the runs did not play the same frames");
            return 1;
        }

        FrameCost filtered = Summarise((quickest, 0));
        Console.WriteLine($"runs: {runs}");
        FrameMeter.Print("quickest-median-ms", filtered.Median.TotalMilliseconds);
        FrameMeter.Print("quickest-p99-ms", filtered.P99.TotalMilliseconds);
        FrameMeter.Print("quickest-max-ms", filtered.Max.TotalMilliseconds);
        FrameMeter.Print("quickest-max-over-median", filtered.Max / filtered.Median, "F2");

        // Where to look for what every run paid: counted from the end of the first second.
        Console.WriteLine($"quickest-worst-frame: {QuickestOfRuns.WorstFrame(quickest)}");
        return FrameMeter.ExitCode(all.Select(Summarise).ToArray());
    }

    private static FrameCost Summarise((double[] FrameMs, long Bytes) run) =>
        FrameMeter.Summarise(run.FrameMs.Select(ms => (long)(ms * Stopwatch.Frequency / 1000.0)).ToArray(), run.Bytes);

    private static (double[] FrameMs, long Bytes) PlayOnce(int rounds, int seed)
    {
        // Loaded as the window loads it: the sounds, then the scene with the rehearsal fight beside it.
        string dataDir = ContentFolder.Shipped();
        (SoundBank sounds, _) = SoundBank.Load(dataDir);
        Task rehearsal = Task.Run(() => FightRehearsal.Run(dataDir, sounds));
        var host = new HeadlessHost(seed);
        SandboxScene.Build(host.World, new SandboxOptions { DataDir = dataDir, Sounds = sounds });
        rehearsal.GetAwaiter().GetResult();
        int frames = rounds * FightScript.FramesPerRound;
        host.World.Controls.AddSource(new ReplaySource(ReplayReader.Parse(FightScript.Text(rounds), "fight")));
        var builder = new RenderListBuilder();
        var list = new RenderList();
        double[] frameMs = new double[frames];
        int measured = 0;
        int playedFrames = 0;
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            bool steady = playedFrames >= FirstSecond;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            builder.Build(host.World, list);
            TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            playedFrames = GameController.GameState == GameState.Playing ? playedFrames + 1 : 0;
            if (steady && playedFrames > 0)
            {
                frameMs[measured++] = elapsed.TotalMilliseconds;
                bytes += allocated;
            }
        }

        return (frameMs[..measured], bytes);
    }
}
