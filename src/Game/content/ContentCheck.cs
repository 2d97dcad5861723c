using System.Globalization;

namespace AuraClash.Game.Content;

/// <summary>
/// Loads and lints the authored data of a data folder on its own, for a command-line check.
/// Prints every problem, one per line as "file: entry: problem", and returns 1; or prints
/// one line of counts and returns 0. Loading problems are printed alone: checking entries
/// read with errors would only add misleading follow-on problems.
/// </summary>
public static class ContentCheck
{
    public static int Run(string dataDir, TextWriter output) => Run(dataDir, output, ContentReferences.Promised);

    /// <param name="references">Builds the names the content may refer to, given the loaded content.</param>
    public static int Run(string dataDir, TextWriter output, Func<GameContent, ContentReferences> references)
    {
        var (content, problems) = ContentLoader.Load(dataDir);
        if (problems.Count == 0)
        {
            ContentReferences names = references(content);
            problems = ContentValidator.Validate(content, names.AnimationNamesBySkeleton, names.SkinNames, names.TemplateNames);
        }
        if (problems.Count > 0)
        {
            foreach (ContentProblem problem in problems)
            {
                output.WriteLine(problem.ToString());
            }
            return 1;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"characters: {content.Characters.Count}, ultimates: {content.UltimateData.Ultimates.Count}, " +
            $"enemy-levels: {content.EnemyLevels.Count}, tournament-rounds: {content.TournamentData.Rows.Count}"));
        return 0;
    }
}
