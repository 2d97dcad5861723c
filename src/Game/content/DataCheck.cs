using System.Globalization;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Content.Sound;

namespace AuraClash.Game.Content;

/// <summary>
/// The whole content check behind <c>--check-data [DIR]</c>, needing no window: loads the
/// catalogue data, both fighter skeleton sets, the skin looks and the sounds, then lints the
/// catalogue against what was really loaded (each character's animations and skin on its own
/// skeleton set). Prints every problem as "file: entry: problem" and returns 1, or prints one
/// line of counts and returns 0.
/// </summary>
public static class DataCheck
{
    /// <summary>The data folder shipped beside the program, or the repository's when run from a build folder.</summary>
    public static string DefaultDataDir()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "data");
            if (File.Exists(Path.Combine(candidate, ContentEntries.CharactersFile)))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "data");
    }

    public static int Run(string dataDir, TextWriter output)
    {
        var (content, problems) = ContentLoader.Load(dataDir);
        var (sets, skeletonProblems) = FighterSkeletons.Load(dataDir);
        var (looks, skinProblems) = SkinCatalogue.Load(dataDir);
        var (sounds, soundProblems) = SoundDataReader.Load(dataDir);
        var all = new List<ContentProblem>([.. problems, .. skeletonProblems, .. skinProblems, .. soundProblems]);

        // Cross-checks only on cleanly loaded files: a damaged list would shift every index after it.
        if (problems.Count == 0 && skinProblems.Count == 0)
        {
            SkinCatalogue.CheckAgainstCatalogue(looks, content.Characters, all);
        }

        if (problems.Count == 0 && skeletonProblems.Count == 0)
        {
            IReadOnlySet<string>[] animations = [.. sets.Select(s => s!.Animations.Select(a => a.Name).ToHashSet(StringComparer.Ordinal))];
            var skins = sets.Select(s => s!.Skins.Select(k => k.Name)).Aggregate((a, b) => a.Intersect(b, StringComparer.Ordinal)).ToHashSet(StringComparer.Ordinal);
            all.AddRange(ContentValidator.Validate(content, animations, skins, EffectTemplateNames.Set));
        }

        if (all.Count > 0)
        {
            foreach (ContentProblem problem in all)
            {
                output.WriteLine(problem.ToString());
            }

            return 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"characters: {content.Characters.Count}, skeleton sets: {sets.Length}, animations: {sets.Sum(s => s!.Animations.Count)}, " +
            $"skins: {looks.Count}, ultimates: {content.UltimateData.Ultimates.Count}, enemy rows: {content.EnemyLevels.Count}, " +
            $"tournament rounds: {content.TournamentData.Rows.Count}, levels: {content.Levels.Count}, sounds: {sounds.Sounds.Count + sounds.Music.Count}"));
        return 0;
    }
}
