using AuraClash.Game.Content.Skeletons;

namespace AuraClash.Game.Content;

/// <summary>
/// Where the authored content (the data/ folder) is found: beside the program when it ships, or
/// in the repository above a build folder when it runs from a checkout (the game, its tests,
/// benchmarks and tools alike). A folder counts when it holds the character catalogue or the
/// skeleton sets, so a data folder that lost one of them is still the one named in the problems.
/// </summary>
public static class ContentFolder
{
    public const string Name = "data";

    /// <summary>The data folder found from the program's folder up.</summary>
    public static string Shipped() => Find(AppContext.BaseDirectory);

    /// <summary>The first data folder beside <paramref name="start"/> or one of its parents; the one beside <paramref name="start"/> when there is none, so the loader names what is missing.</summary>
    internal static string Find(string start)
    {
        for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, Name);
            if (File.Exists(Path.Combine(candidate, ContentEntries.CharactersFile)) || Directory.Exists(Path.Combine(candidate, SkeletonAuthoring.Folder)))
            {
                return candidate;
            }
        }

        return Path.Combine(start, Name);
    }
}
