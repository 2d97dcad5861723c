using Microsoft.Data.Sqlite;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// What the local analytics database says about play on this computer: matches started by mode,
/// levels won and lost, revives, rewarded videos shown and the play count (the highest running
/// count reported). Read with a read-only connection, so a game running at the same time is not
/// disturbed.
/// </summary>
public sealed record AnalyticsSummary(
    int StoryMatches, int TournamentMatches, int LevelsWon, int LevelsLost, int Revives, int VideosWatched, int PlayCount)
{
    private const int BusyTimeoutSeconds = 2;

    /// <summary>Reads the summary; a file that is damaged, locked or not the game's analytics throws <see cref="SqliteException"/>.</summary>
    public static AnalyticsSummary Read(string path)
    {
        using SqliteConnection connection = EventDatabase.OpenReadOnly(path, BusyTimeoutSeconds);
        string check = EventDatabase.QuickCheck(connection);
        if (check != "ok")
        {
            throw new SqliteException($"damaged: {check}", 11);
        }

        return new AnalyticsSummary(
            StoryMatches: MatchesIn(connection, "StoryMode"),
            TournamentMatches: MatchesIn(connection, "Tournament"),
            LevelsWon: Count(connection, GameEvents.GameComplete),
            LevelsLost: Count(connection, GameEvents.Gameover),
            Revives: Count(connection, GameEvents.Revive),
            VideosWatched: Count(connection, GameEvents.AdsSeenRewarded),
            PlayCount: HighestCount(connection, GameEvents.TimesPlaying));
    }

    public IEnumerable<string> Lines()
    {
        yield return $"matches started: {StoryMatches} story, {TournamentMatches} tournament";
        yield return $"levels won: {LevelsWon}, lost: {LevelsLost}";
        yield return $"revives: {Revives}";
        yield return $"videos watched: {VideosWatched}";
        yield return $"play count: {PlayCount}";
    }

    private static int MatchesIn(SqliteConnection connection, string mode) => Scalar(connection,
        """
        SELECT COUNT(*) FROM events e JOIN event_parameters p ON p.event_id = e.id
        WHERE e.name = $event AND p.name = $mode;
        """, ("$event", GameEvents.Playing), ("$mode", mode));

    private static int Count(SqliteConnection connection, string eventName) =>
        Scalar(connection, "SELECT COUNT(*) FROM events WHERE name = $event;", ("$event", eventName));

    private static int HighestCount(SqliteConnection connection, string eventName) => Scalar(connection,
        """
        SELECT COALESCE(MAX(CAST(p.value AS INTEGER)), 0) FROM events e JOIN event_parameters p ON p.event_id = e.id
        WHERE e.name = $event AND p.name = $key;
        """, ("$event", eventName), ("$key", GameEvents.NumKey));

    private static int Scalar(SqliteConnection connection, string sql, params (string Name, string Value)[] parameters)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, string value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
