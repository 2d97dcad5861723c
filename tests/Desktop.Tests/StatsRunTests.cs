/*
 * Three runs of the game share one data folder, so their order matters: the autoplayed level fills
 * it, the first stats run counts what was recorded, and the last meets the database after the test
 * has overwritten it.
 */
namespace AuraClash.Desktop.Tests;

/// <summary>The built game's --stats run on the data folder a level played by the bot left behind.</summary>
public sealed class StatsRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-stats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_won_level_shows_in_the_stats_and_a_damaged_database_gets_one_clear_line()
    {
        string data = Path.Combine(_folder, "data");
        GameProcess.Result played = GameProcess.Run(_folder, null, "--level", "0", "--autoplay", "--fast", "--data-dir", data);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}\n{played.StandardError}");

        GameProcess.Result stats = GameProcess.Run(_folder, null, "--stats", "--data-dir", data);

        Assert.Equal(0, stats.ExitCode);
        Assert.Contains("matches started: 1 story, 0 tournament", stats.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("levels won: 1, lost: 0", stats.StandardOutput, StringComparison.Ordinal);

        // Replaces the whole file, so none of the recorded level is left to read; the name has to
        // match the database the game opens in its data folder.
        File.WriteAllText(Path.Combine(data, "analytics.db"), "no database here, only text long enough to be read as one");
        GameProcess.Result damaged = GameProcess.Run(_folder, null, "--stats", "--data-dir", data);

        Assert.Equal(1, damaged.ExitCode);
        // Single fails on a second non-empty line, so a stack trace after the message would be
        // caught.
        string line = Assert.Single(damaged.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("AuraClash: cannot read", line, StringComparison.Ordinal);
        Assert.Contains("not a database", line, StringComparison.Ordinal);
    }
}
