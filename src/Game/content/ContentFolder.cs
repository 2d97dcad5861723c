namespace AuraClash.Game.Content;

/// <summary>
/// Where the authored content (the data/ folder) is found: beside the program when it ships, or
/// in the repository above a build folder when it runs from a checkout (the game, its tests,
/// benchmarks and tools alike). A folder counts when it holds the character catalogue.
/// </summary>
public static class ContentFolder
{
    public const string Name = "data";

    /// <summary>The first data folder at or above the program's folder; the one beside the program when none is found, so the loader names what is missing.</summary>
    public static string Shipped()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, Name);
            if (File.Exists(Path.Combine(candidate, ContentEntries.CharactersFile)))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, Name);
    }
}
