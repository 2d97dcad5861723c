using System.Globalization;
using AuraClash.Bench.Shared;
using AuraClash.Desktop;
using AuraClash.Platform.Core;

namespace AuraClash.WindowBench;

/// <summary>
/// Window benchmarks, each printing "name: value" lines (see the README):
/// <c>bare N FRAMES</c> and <c>sprites N FRAMES</c> draw the same N moving sprites with a bare
/// framework loop and with the game's host; <c>first-picture</c> starts the game and quits the
/// moment its first picture (the loading screen) is drawn, and <c>bare-first-picture</c> does the
/// same with a bare framework window, so timing the two processes pairs the cold starts (both
/// quit at once, so neither pays for its shutdown); <c>fight [ROUNDS] [--runs N]</c> plays a
/// scripted fight in the sandbox and prints its frame costs and allocations.
/// </summary>
public static class Program
{
    private const string Usage = "usage: AuraClash.WindowBench bare N FRAMES | sprites N FRAMES | first-picture | bare-first-picture | fight [ROUNDS] [--runs N]";

    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        int Number(int index, int fallback) =>
            args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : fallback;

        switch (mode)
        {
            case "bare":
                using (var bare = new BareLoopGame(Number(1, 500), Number(2, 600), quitAtOnce: false))
                {
                    bare.Run();
                }

                return 0;
            case "bare-first-picture":
                using (var bare = new BareLoopGame(sprites: 0, frames: 1, quitAtOnce: true))
                {
                    bare.Run();
                }

                return 0;
            case "sprites":
                return RunHost(new HostOptions { Frames = Number(2, 600), VSync = false }, new BenchScene(Number(1, 500)), null);
            case "first-picture":
                return RunHost(new HostOptions(), new SandboxHostScene(), game => game.FrameShown += _ => Environment.Exit(0));
            case "fight":
                // "fight ROUNDS --runs N": rounds of the scripted fight (10), played by N processes (5).
                return FightBench.Run(Number(1, 10), QuickestOfRuns.Runs(args), args);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>Runs the game's host on a scene with a throw-away data folder.</summary>
    internal static int RunHost(HostOptions options, IHostScene scene, Action<HostGame>? watch)
    {
        string dataFolder = Directory.CreateTempSubdirectory("aura-clash-bench-").FullName;
        try
        {
            using var game = new HostGame(options, scene, GameLog.ToStandardError(), dataFolder);
            watch?.Invoke(game);
            game.Run();
            return game.Failures.Count > 0 ? 1 : 0;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
