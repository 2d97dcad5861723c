using System.Runtime.InteropServices;
using AuraClash.Game.Content;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Preferences;
using Microsoft.Xna.Framework.Graphics;

namespace AuraClash.Desktop;

/// <summary>
/// Entry point: reads the command line (bad options print the usage to standard error and
/// exit with 2), then, before any window: checks for a display and that every output file can
/// be written, opens the data folder and its log file, and reads the replay. Any of those
/// failing prints one line and exits with 1. Then the window runs the game (the fighting
/// sandbox, or the gallery) until it closes; a termination or interrupt signal ends the run as
/// closing the window would, so the recording and the report are still finished. An output that
/// could not be written at the end is told the same way, with 1.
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
            return DataCheck.Run(options.CheckDataDir.Length > 0 ? options.CheckDataDir : ContentFolder.Shipped(), Console.Out);
        }

        if (options.Stats)
        {
            return Game.Services.Analytics.AnalyticsStats.Run(options.DataDirectory ?? DataFolder.Default(), Console.Out, Console.Error);
        }

        if ((DisplayCheck.Problem(Environment.GetEnvironmentVariable) ?? OutputFiles.Problem(options)) is { } problem)
        {
            return Fail(problem);
        }

        string dataFolder = options.DataDirectory ?? DataFolder.Default();
        GameLog log = GameLog.ToStandardError();
        using LogFile? logFile = LogFile.Attach(log, dataFolder);
        MatchStart? match = options.Level is int level ? MatchStart.Story(level) : options.Tournament ? MatchStart.Tournament() : null;
        if (match?.Problem(ContentFolder.Shipped()) is { } matchProblem)
        {
            return Fail(matchProblem);
        }

        bool live = options.ReplayPath == null && !options.Autoplay;
        IHostScene scene = options.Gallery ? new GalleryHostScene()
            : match != null || options.Sandbox ? new SandboxHostScene(liveControls: live, match)
            : new GameHostScene();
        HostGame game;
        try
        {
            game = new HostGame(options, scene, log, dataFolder);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }

        using (game)
        using (EndOnSignal(PosixSignal.SIGTERM, game))
        using (EndOnSignal(PosixSignal.SIGINT, game))
        {
            try
            {
                game.Run();
            }
            catch (NoSuitableGraphicsDeviceException e)
            {
                return Fail($"cannot open the window ({e.Message})");
            }
        }

        foreach (string failure in game.Failures)
        {
            Console.Error.WriteLine($"AuraClash: {failure}");
        }

        return game.Failures.Count > 0 ? 1 : 0;
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine($"AuraClash: {problem}");
        return 1;
    }

    private static PosixSignalRegistration EndOnSignal(PosixSignal signal, HostGame game) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true; // the loop ends by itself after this frame
            game.RequestEnd();
        });
}
