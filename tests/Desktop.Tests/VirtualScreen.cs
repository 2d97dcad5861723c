using System.Diagnostics;
using System.Globalization;
using System.Text;
using StbImageSharp;

namespace AuraClash.Desktop.Tests;

/// <summary>
/// A private 1280×720 X screen (Xvfb) and the desktop tools that use it as a person would:
/// xdotool for keys and the mouse, ImageMagick's import for screenshots. Start it, launch the
/// game on it, drive it, then dispose: the game and the screen end.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const string InstallHint = "apt-get install -y xvfb xdotool imagemagick";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private static readonly string[] Tools = ["Xvfb", "xdotool", "import"];

    private readonly Process _server;
    private readonly List<Process> _launched = [];

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The display name, as in DISPLAY (":5").</summary>
    public string Display { get; }

    /// <summary>The tools not found on the PATH, or null when all are there.</summary>
    public static string? MissingTools()
    {
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        string[] missing = Array.FindAll(Tools, tool => !Array.Exists(path, folder => File.Exists(Path.Combine(folder, tool))));
        return missing.Length == 0 ? null : string.Join(", ", missing);
    }

    /// <summary>A new screen (1280×720 unless asked) on a free display number (the server picks it and reports it when ready).</summary>
    public static VirtualScreen Start(int width = 1280, int height = 720)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }

        return new VirtualScreen(server, ":" + number.Result.Trim());
    }

    /// <summary>The built game running on this screen with the given options (sound to the null device).</summary>
    public Process Launch(string workFolder, params string[] args)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            WorkingDirectory = workFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(GameProcess.GamePath());
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("SDL_VIDEODRIVER");
        start.Environment["ALSOFT_DRIVERS"] = "null";
        Process game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        _launched.Add(game);
        return game;
    }

    /// <summary>
    /// Opens a small window of another program (ImageMagick's picture viewer) in the top-left
    /// corner and gives it the keyboard focus, as a player switching to another program would;
    /// it closes with the screen.
    /// </summary>
    public void FocusAnotherWindow()
    {
        const string title = "another-program";
        var start = new ProcessStartInfo("display") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-display", Display, "-title", title, "-geometry", "+0+0", "-size", "40x40", "xc:gray" })
        {
            start.ArgumentList.Add(arg);
        }

        Process viewer = Process.Start(start)!;
        viewer.OutputDataReceived += (_, _) => { };
        viewer.ErrorDataReceived += (_, _) => { };
        viewer.BeginOutputReadLine();
        viewer.BeginErrorReadLine();
        _launched.Add(viewer);
        Xdotool("windowfocus", WaitForWindow(title));
    }

    /// <summary>Runs xdotool on this screen (several commands may be chained) and answers what it printed.</summary>
    public string Xdotool(params string[] args) => Encoding.UTF8.GetString(RunTool("xdotool", args));

    /// <summary>The id of the first window with this title, once it is shown.</summary>
    public string WaitForWindow(string title)
    {
        string found = "";
        WaitUntil(
            () => (found = Encoding.UTF8.GetString(RunTool("xdotool", ["search", "--onlyvisible", "--name", title], emptyOnFailure: true)).Trim()).Length > 0,
            StartTimeout,
            $"no window named '{title}'");
        return found.Split('\n')[0];
    }

    /// <summary>The size of the window with this id as the X server has it now; null once it is gone.</summary>
    public (int Width, int Height)? WindowSize(string window)
    {
        string[] words = Encoding.UTF8.GetString(RunTool("xdotool", ["getwindowgeometry", window], emptyOnFailure: true)).Split([' ', '\n']);
        int at = Array.IndexOf(words, "Geometry:");
        string[]? size = at >= 0 && at + 1 < words.Length ? words[at + 1].Split('x') : null;
        return size is [string w, string h] ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture)) : null;
    }

    /// <summary>Presses and lifts the left button at (<paramref name="x"/>, <paramref name="y"/>) of the window, the pointer moved there first.</summary>
    public void Click(string window, int x, int y) =>
        Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>The whole screen as RGB pixels.</summary>
    public ImageResult Capture() => ImageResult.FromMemory(CapturePng(), ColorComponents.RedGreenBlue);

    /// <summary>The whole screen as a PNG file's bytes.</summary>
    public byte[] CapturePng() => RunTool("import", ["-display", Display, "-window", "root", "png:-"]);

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) of a capture.</summary>
    public static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        int i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Polls <paramref name="condition"/> every 50 ms; fails with <paramref name="what"/> after the timeout.</summary>
    public static void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > timeout)
            {
                throw new TimeoutException($"after {timeout.TotalSeconds:0} s: {what}");
            }

            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        foreach (Process game in _launched)
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            game.Dispose();
        }

        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    // A search that finds nothing yet fails; with emptyOnFailure that reads as no output.
    private byte[] RunTool(string tool, string[] args, bool emptyOnFailure = false)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = Display;
        using Process process = Process.Start(start)!;
        using var output = new MemoryStream();
        Task copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(StartTimeout))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }

        copy.Wait();
        if (process.ExitCode == 0)
        {
            return output.ToArray();
        }

        return emptyOnFailure ? [] : throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {error.Result}");
    }
}
