using System.Diagnostics;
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
/// </summary>
public static class FightBench
{
    private const int FirstSecond = 60;

    public static int Run(int rounds)
    {
        // Loaded as the window loads it: the sounds, then the scene with the rehearsal fight beside it.
        string dataDir = ContentFolder.Shipped();
        (SoundBank sounds, _) = SoundBank.Load(dataDir);
        Task rehearsal = Task.Run(() => FightRehearsal.Run(dataDir, sounds));
        var host = new HeadlessHost(seed: 5);
        SandboxScene.Build(host.World, new SandboxOptions { DataDir = dataDir, Sounds = sounds });
        rehearsal.GetAwaiter().GetResult();
        int frames = rounds * FightScript.FramesPerRound;
        host.World.Controls.AddSource(new ReplaySource(ReplayReader.Parse(FightScript.Text(rounds), "fight")));
        var builder = new RenderListBuilder();
        var list = new RenderList();
        long[] ticks = new long[frames];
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
            long elapsed = Stopwatch.GetTimestamp() - start;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            playedFrames = GameController.GameState == GameState.Playing ? playedFrames + 1 : 0;
            if (steady && playedFrames > 0)
            {
                ticks[measured++] = elapsed;
                bytes += allocated;
            }
        }

        FrameCost cost = FrameMeter.Summarise(ticks[..measured], bytes);
        Console.WriteLine($"frames: {cost.Frames}");
        FrameMeter.PrintFrameCost(cost);
        FrameMeter.Print("max-over-median", cost.Max / cost.Median, "F2");
        return FrameMeter.ExitCode(cost);
    }
}
