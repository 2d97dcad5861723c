using System.Diagnostics;

namespace AuraClash.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process (one window per process is all the framework allows):
/// under a virtual X screen when xvfb-run is installed, otherwise with SDL's offscreen driver.
/// Sound goes to OpenAL Soft's wave writer when a capture file is given, else to its null device.
/// </summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    public static Result Run(string workFolder, string? captureWav, params string[] args)
    {
        bool xvfb = File.Exists("/usr/bin/xvfb-run");
        var start = new ProcessStartInfo(xvfb ? "/usr/bin/xvfb-run" : DotnetHost());
        if (xvfb)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add(DotnetHost());
        }
        else
        {
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }

        if (captureWav != null)
        {
            string config = Path.Combine(workFolder, "alsoft.conf");
            File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={captureWav}\n");
            start.Environment["ALSOFT_CONF"] = config;
        }
        else
        {
            start.Environment["ALSOFT_DRIVERS"] = "null";
        }

        return Finish(start, workFolder, args);
    }

    /// <summary>The game run straight, with no virtual screen, in this environment changed as given (a null value removes the variable).</summary>
    public static Result RunWithout(string workFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost());
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach ((string name, string? value) in environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Finish(start, workFolder, args);
    }

    private static Result Finish(ProcessStartInfo start, string workFolder, string[] args)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = workFolder;
        start.ArgumentList.Add(GamePath());
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    internal static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    // The game project is built before this one (it is referenced), in the same configuration.
    internal static string GamePath()
    {
        string? folder = AppContext.BaseDirectory;
        while (folder != null && !File.Exists(Path.Combine(folder, "AuraClash.sln")))
        {
            folder = Path.GetDirectoryName(folder);
        }

        if (folder == null)
        {
            throw new InvalidOperationException($"No AuraClash.sln above {AppContext.BaseDirectory}.");
        }

#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        string path = Path.Combine(folder, "src", "Desktop", "bin", configuration, "net10.0", "AuraClash.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The game is not built.", path);
    }
}
