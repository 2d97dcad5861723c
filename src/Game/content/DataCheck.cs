using System.Globalization;
using AuraClash.Game.Content.Skeletons;

namespace AuraClash.Game.Content;

/// <summary>
/// The whole content check behind <c>--check-data [DIR]</c>, needing no window: loads every
/// file the game reads (see <see cref="ContentSet"/>). Prints every problem as
/// "file: entry: problem" and returns 1, or prints one line of counts and returns 0.
/// </summary>
public static class DataCheck
{
    /// <summary>The data folder shipped beside the program, or the repository's when run from a build folder.</summary>
    public static string DefaultDataDir() => FindDataDir(AppContext.BaseDirectory);

    /// <summary>
    /// The first folder named "data" beside <paramref name="start"/> or one of its parents that holds
    /// the catalogue or the skeleton sets, so a data folder that lost one of them is still the one
    /// named in the problems; the folder beside <paramref name="start"/> when there is none.
    /// </summary>
    internal static string FindDataDir(string start)
    {
        for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "data");
            if (File.Exists(Path.Combine(candidate, ContentEntries.CharactersFile)) || Directory.Exists(Path.Combine(candidate, SkeletonAuthoring.Folder)))
            {
                return candidate;
            }
        }

        return Path.Combine(start, "data");
    }

    public static int Run(string dataDir, TextWriter output)
    {
        ContentSet content = ContentSet.Load(dataDir);
        if (content.Problems.Count > 0)
        {
            foreach (ContentProblem problem in content.Problems)
            {
                output.WriteLine(problem.ToString());
            }

            return 1;
        }

        GameContent catalogue = content.Catalogue;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"characters: {catalogue.Characters.Count}, skeleton sets: {content.SkeletonSets.Length}, animations: {content.SkeletonSets.Sum(s => s!.Animations.Count)}, " +
            $"skins: {content.Looks.Count}, ultimates: {catalogue.UltimateData.Ultimates.Count}, enemy rows: {catalogue.EnemyLevels.Count}, " +
            $"tournament rounds: {catalogue.TournamentData.Rows.Count}, sounds: {content.Sounds.Sounds.Count + content.Sounds.Music.Count}, " +
            $"behaviour trees: {content.Trees.Count}"));
        return 0;
    }
}
