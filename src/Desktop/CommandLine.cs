using System.Globalization;

namespace AuraClash.Desktop;

/// <summary>Window mode asked for on the command line; <see cref="Default"/> keeps the saved or usual one (a window).</summary>
public enum WindowModeOption
{
    Default,
    Windowed,
    Fullscreen,
}

/// <summary>What the command line asks of this run. Null or zero means "not given".</summary>
public sealed record HostOptions
{
    /// <summary>Quit after this many frames (0 = run until closed).</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame drawn as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder for saves and logs; the user's data folder when not given.</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public WindowModeOption WindowMode { get; init; }

    /// <summary>Wait for the display's refresh; null when not given (the saved setting, on by default).</summary>
    public bool? VSync { get; init; }

    /// <summary>Frames per second the loop may run at most (0 = no cap of its own; vsync, when on, still paces it).</summary>
    public int MaxFrameRate { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The fighting sandbox, which is also what a run with no scene option opens.</summary>
    public bool Sandbox { get; init; }

    /// <summary>In the sandbox, fight as the catalogue character of this index (from 0).</summary>
    public int? Character { get; init; }

    /// <summary>The stage the sandbox is fought on (an index of data/stages.json, from 0).</summary>
    public int Stage { get; init; }

    /// <summary>Run the character gallery, starting at this page (from 0).</summary>
    public bool Gallery { get; init; }

    public int GalleryPage { get; init; }

    /// <summary>Start story level N (0-based) at once, with the saved story character.</summary>
    public int? Level { get; init; }

    /// <summary>Start the current round's tournament match at once (a new bracket when none is running).</summary>
    public bool Tournament { get; init; }

    /// <summary>Check the content of this data folder and exit, without a window.</summary>
    public string? CheckDataDir { get; init; }

    /// <summary>Print the summary of the analytics recorded in the data folder and exit, without a window.</summary>
    public bool Stats { get; init; }

    /// <summary>Write the live controls of every frame to this replay file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play the controls back from this replay file instead of the live ones; the run ends after its last frame.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Write what the run left on screen to this file (JSON) when it ends.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The bot plays the player's fighter (through the controls); no keyboard, pad or on-screen controls.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No frame pacing and no vsync: frames as fast as the machine makes them (a fixed-step run then outruns the clock).</summary>
    public bool Fast { get; init; }

    /// <summary>Recorded, replayed and bot-played runs step exactly 1/60 s a frame, so they repeat frame for frame.</summary>
    public bool FixedStep => RecordPath != null || ReplayPath != null || Autoplay;
}

/// <summary>
/// Parses the command line into <see cref="HostOptions"/>. Options are matched exactly;
/// an unknown option, a missing value or a bad value is an error whose message names it.
/// New options get a line in <see cref="Usage"/> and a case in <see cref="Apply"/>.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        """
        usage: AuraClash [options]
          --frames N            quit after N frames of the game (the loading screen's frames do not count)
          --screenshot FILE     save the last frame drawn as a PNG file
          --data-dir DIR        folder for saves and logs (default: the user's data folder)
          --seed N              seed of the random source
          --windowed            run in a window this time (default: as saved in the settings)
          --fullscreen          run full screen this time
          --vsync on|off        wait for the display's refresh this time (default: as saved, on); off also lifts a scene's own frame cap
          --max-fps N           run at most N frames per second
          --sandbox             the fighting sandbox (the default): walk, punch (J), dash (K), skill (L; with space held: ultimate)
          --character N         the sandbox, fighting as catalogue character N (from 0)
          --stage N             the sandbox, fought on stage N (from 0; 0 is the rooftop)
          --gallery             the character gallery: fighters playing their moves, left/right turn pages
          --gallery-page N      the gallery, opened at page N (from 0)
          --level N             play story level N (from 0) at once with the saved story character; ends when it is over
          --tournament          play the current tournament round at once (a new bracket when none runs); ends when it is over
          --check-data [DIR]    check the content of DIR (default: the shipped data) and exit
          --stats               print what the analytics of the data folder recorded (matches, levels, revives, videos, plays) and exit
          --autoplay            the bot plays the player's fighter (the sandbox, or with --level N or --tournament that match) through the controls a person uses; steps 1/60 s, seed 1 unless --seed
          --fast                no frame pacing, no vsync: as fast as the machine allows (a run of fixed steps outruns the clock)
          --record FILE         write the controls of this run to a replay file (steps 1/60 s; seed 1 unless --seed)
          --replay FILE         play the controls back from a replay file and quit after its last frame (steps 1/60 s; seed 1 unless --seed)
          --report FILE         write what the run left on screen (JSON) when it ends
          --help                show this text
        """;

    /// <summary>The options, or the error to print with the usage.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            (HostOptions? next, bool tookValue, string? error) = Apply(options, name, value);
            if (error != null)
            {
                return (null, error);
            }

            options = next!;
            if (tookValue)
            {
                i++;
            }
        }

        return (options, null);
    }

    private static (HostOptions? Options, bool TookValue, string? Error) Apply(HostOptions o, string name, string? value)
    {
        switch (name)
        {
            case "--help" or "-h":
                return (o with { ShowHelp = true }, false, null);
            case "--sandbox":
                return (o with { Sandbox = true }, false, null);
            case "--character":
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int character)
                    ? (o with { Sandbox = true, Character = character }, true, null)
                    : (null, true, $"{name} needs a whole number, got {Quote(value)}");
            case "--gallery":
                return (o with { Gallery = true }, false, null);
            case "--autoplay":
                return (o with { Autoplay = true, Sandbox = true }, false, null);
            case "--fast":
                return (o with { Fast = true, VSync = false }, false, null);
            case "--stage":
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int stage)
                    ? (o with { Sandbox = true, Stage = stage }, true, null)
                    : (null, true, $"{name} needs a stage number from 0, got {Quote(value)}");
            case "--gallery-page":
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int page)
                    ? (o with { Gallery = true, GalleryPage = page }, true, null)
                    : (null, true, $"{name} needs a whole number, got {Quote(value)}");
            case "--level":
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                    ? (o with { Level = level, Tournament = false }, true, null)
                    : (null, true, $"{name} needs a level number from 0, got {Quote(value)}");
            case "--tournament":
                return (o with { Tournament = true, Level = null }, false, null);
            case "--check-data":
                bool hasDir = value != null && !value.StartsWith("--", StringComparison.Ordinal);
                return (o with { CheckDataDir = hasDir ? value : string.Empty }, hasDir, null);
            case "--stats":
                return (o with { Stats = true }, false, null);
            case "--windowed":
                return (o with { WindowMode = WindowModeOption.Windowed }, false, null);
            case "--fullscreen":
                return (o with { WindowMode = WindowModeOption.Fullscreen }, false, null);
            case "--frames":
                return WithCount(name, value, n => o with { Frames = n });
            case "--max-fps":
                return WithCount(name, value, n => o with { MaxFrameRate = n });
            case "--seed":
                return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                    ? (o with { Seed = seed }, true, null)
                    : (null, true, $"{name} needs a whole number, got {Quote(value)}");
            case "--screenshot":
                return WithText(name, value, v => o with { ScreenshotPath = v });
            case "--data-dir":
                return WithText(name, value, v => o with { DataDirectory = v });
            case "--record":
                return WithText(name, value, v => o with { RecordPath = v });
            case "--replay":
                return WithText(name, value, v => o with { ReplayPath = v });
            case "--report":
                return WithText(name, value, v => o with { ReportPath = v });
            case "--vsync":
                return value switch
                {
                    "on" => (o with { VSync = true }, true, null),
                    "off" => (o with { VSync = false }, true, null),
                    _ => (null, true, $"{name} takes on or off, got {Quote(value)}"),
                };

            default:
                return (null, false, $"unknown option {Quote(name)}");
        }
    }

    private static (HostOptions?, bool, string?) WithCount(string name, string? value, Func<int, HostOptions> set) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? (set(n), true, null)
            : (null, true, $"{name} needs a positive whole number, got {Quote(value)}");

    private static (HostOptions?, bool, string?) WithText(string name, string? value, Func<string, HostOptions> set) =>
        string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal)
            ? (null, true, $"{name} needs a value")
            : (set(value), true, null);

    private static string Quote(string? value) => value == null ? "nothing" : $"'{value}'";
}
