using AuraClash.Desktop.Bench;
using AuraClash.Desktop.Demo;
using AuraClash.Game.Content;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Preferences;

namespace AuraClash.Desktop;

/// <summary>
/// Entry point: reads the command line (bad options print the usage to standard error and
/// exit with 2), opens the data folder and its log file, then runs the window until it closes.
/// A replay or record file that cannot be read or written ends the run with its problem and 1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        (HostOptions? options, string? error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"AuraClash: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.CheckDataDir != null)
        {
            return Game.Content.DataCheck.Run(options.CheckDataDir.Length > 0 ? options.CheckDataDir : Game.Content.DataCheck.DefaultDataDir(), Console.Out);
        }

        if (options.BareLoopSprites > 0)
        {
            using var bare = new BareLoopGame(options.BareLoopSprites, options.Frames);
            bare.Run();
            return 0;
        }

        string dataFolder = options.DataDirectory ?? DataFolder.Default();
        GameLog log = GameLog.ToStandardError();
        using LogFile? logFile = LogFile.Attach(log, dataFolder);
        MatchStart? match = options.Level is int level ? MatchStart.Story(level) : options.Tournament ? MatchStart.Tournament() : null;
        if (match != null && match.Problem(DataCheck.DefaultDataDir()) is { } problem)
        {
            Console.Error.WriteLine($"AuraClash: {problem}");
            return 1;
        }

        IHostScene scene = options.Sandbox || match != null ? new SandboxHostScene(liveControls: options.ReplayPath == null, match)
            : options.Gallery ? new GalleryHostScene() : options.BenchSprites > 0 ? new BenchScene() : new DemoScene();
        using var game = new HostGame(options, scene, log, dataFolder);
        try
        {
            game.Run();
        }
        catch (Exception e) when (options.FixedStep && e is ReplayFormatException or IOException)
        {
            Console.Error.WriteLine($"AuraClash: {e.Message}");
            return 1;
        }

        return 0;
    }
}
