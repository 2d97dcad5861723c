namespace AuraClash.Desktop;

/// <summary>
/// Checks, before a run starts, that the files it is asked to write (<c>--screenshot</c>,
/// <c>--report</c>, <c>--record</c>) can be written: not a folder, in a folder that exists or can
/// be made, and writable. The check opens each file without emptying it and removes a file it had
/// to create, so nothing is lost if the run then stops.
/// </summary>
internal static class OutputFiles
{
    /// <summary>The first problem, as one line naming the option and the path, or null when all can be written.</summary>
    public static string? Problem(HostOptions options)
    {
        (string Option, string? Path)[] outputs =
        [
            ("--screenshot", options.ScreenshotPath),
            ("--report", options.ReportPath),
            ("--record", options.RecordPath),
        ];
        foreach ((string option, string? path) in outputs)
        {
            if (path != null && ProblemOf(path) is { } problem)
            {
                return $"{option} {path}: {problem}";
            }
        }

        return null;
    }

    private static string? ProblemOf(string path)
    {
        if (Directory.Exists(path))
        {
            return "is a folder, not a file";
        }

        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot be written ({e.Message})";
        }
    }
}
