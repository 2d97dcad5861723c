using AuraClash.Game.Behaviours;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// The content check the game runs as it starts, before any scene is built: every data file
/// is loaded as <c>--check-data</c> loads it (<see cref="ContentSet"/>). Fighters cannot be
/// built without their skeleton sets and behaviour trees, so any problem there is an error:
/// each is logged as "file: entry: problem" and <see cref="Run"/> answers false (the host then
/// exits with 1). Any other damaged file only makes the game poorer: one log line per file,
/// its first problem and how many more, and the game goes on with what it could read (a
/// skin without a look is drawn plain, an empty catalogue gets a stand-in fighter, a broken
/// sound stays silent).
/// </summary>
public static class StartupCheck
{
    public static bool Run(string dataDir, GameLog log)
    {
        IReadOnlyList<ContentProblem> problems = ContentSet.Load(dataDir).Problems;
        ContentProblem[] fatal = [.. problems.Where(IsFatal)];
        foreach (ContentProblem problem in fatal)
        {
            log.Info($"Content: cannot start: {problem}");
        }

        if (fatal.Length > 0)
        {
            log.Info($"Content: the fighters cannot be built from {dataDir}; run with --check-data for the whole list.");
            return false;
        }

        foreach (IGrouping<string, ContentProblem> file in problems.GroupBy(p => p.File, StringComparer.Ordinal))
        {
            int more = file.Count() - 1;
            string rest = more == 0 ? string.Empty : $" (and {more} more in {file.Key})";
            log.Info($"Content: {file.First().ToString().TrimEnd('.')}{rest}; the game plays on with what it could read (--check-data lists every problem).");
        }

        return true;
    }

    private static bool IsFatal(ContentProblem problem) =>
        FighterBuild.All.Any(build => problem.File == FighterSkeletons.DataPath(build)) ||
        problem.File.StartsWith(GameTasks.Folder + "/", StringComparison.Ordinal);
}
