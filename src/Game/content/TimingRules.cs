using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;

namespace AuraClash.Game.Content;

/// <summary>
/// Rules of the behaviour timing tables: one enemy timing row per <see cref="EType"/> (the
/// director indexes them by enemy kind), at least one tournament row per round (the bracket
/// indexes them by its current round, 0 to 3), and no negative delay or weight.
/// </summary>
internal static class TimingRules
{
    public const int TournamentRounds = 4;

    public static void Check(List<EnemyLevel> enemyLevels, List<TournamentRownData> rounds, List<ContentProblem> problems)
    {
        if (enemyLevels.Count != ContentEntries.EnemyKindCount)
        {
            problems.Add(new ContentProblem(ContentEntries.EnemyLevelsFile, string.Empty,
                $"holds {enemyLevels.Count} rows; exactly {ContentEntries.EnemyKindCount} are needed, one per enemy kind"));
        }
        for (int i = 0; i < enemyLevels.Count; i++)
        {
            string entry = ContentEntries.EnemyLevel(i);
            NumberRules.RequireNonNegative(enemyLevels[i], message => problems.Add(new ContentProblem(ContentEntries.EnemyLevelsFile, entry, message)));
        }

        if (rounds.Count < TournamentRounds)
        {
            problems.Add(new ContentProblem(ContentEntries.TournamentFile, string.Empty,
                $"holds {rounds.Count} rows; at least {TournamentRounds} are needed, one per round"));
        }
        for (int i = 0; i < rounds.Count; i++)
        {
            string entry = ContentEntries.TournamentRound(i);
            NumberRules.RequireNonNegative(rounds[i], message => problems.Add(new ContentProblem(ContentEntries.TournamentFile, entry, message)));
        }
    }
}
