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
            $"tournament rounds: {catalogue.TournamentData.Rows.Count}, levels: {catalogue.Levels.Count}, stages: {catalogue.Backgrounds.Count}, sounds: {content.Sounds.Sounds.Count + content.Sounds.Music.Count}, " +
            $"behaviour trees: {content.Trees.Count}"));
        return 0;
    }
}
