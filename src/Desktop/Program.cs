using AuraClash.Desktop.Bench;
using AuraClash.Desktop.Demo;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Desktop;

/// <summary>
/// Entry point: reads the command line (bad options print the usage to standard error and
/// exit with 2), opens the data folder and its log file, then runs the window until it closes.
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
        using var game = new HostGame(options, options.Sandbox ? new SandboxHostScene() : options.Gallery ? new GalleryHostScene() : options.BenchSprites > 0 ? new BenchScene() : new DemoScene(), log, dataFolder);
        game.Run();
        return 0;
    }
}
