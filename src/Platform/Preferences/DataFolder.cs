namespace AuraClash.Platform.Preferences;

/// <summary>
/// Where the game keeps its saves and logs by default: "$XDG_DATA_HOME/aura-clash" on Linux and
/// other XDG systems (falling back to "~/.local/share/aura-clash" when the variable is unset or not
/// an absolute path), and the local application data folder on Windows and macOS.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "aura-clash";

    public static string Default() => Resolve(
        usesXdg: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
        xdgDataHome: Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        home: Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        localAppData: Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string Resolve(bool usesXdg, string? xdgDataHome, string home, string localAppData)
    {
        if (!usesXdg)
        {
            return Path.Combine(localAppData, AppFolderName);
        }
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolderName);
    }
}
