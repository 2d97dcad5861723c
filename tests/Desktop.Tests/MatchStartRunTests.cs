/*
 * Starts the built game with a match chosen on the command line and checks the outcome from
 * outside, through the exit code, the error output and the JSON report. Each theory row gets its
 * own instance and so its own folder, which keeps saves from passing between rows.
 */
using System.Text.Json;

namespace AuraClash.Desktop.Tests;

/// <summary>The built game started straight into a match of the campaign with --level and --tournament.</summary>
public sealed class MatchStartRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-match-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(new[] { "--level", "4" }, "StoryMode", 4)]
    [InlineData(new[] { "--tournament" }, "Tournament", 0)]
    public void A_match_started_from_the_command_line_is_on_screen_and_in_the_report(string[] start, string mode, int level)
    {
        string report = Path.Combine(_folder, "report.json");
        // The frame limit makes the game end by itself, and the new data folder means it starts
        // without earlier progress, hence the zero coins expected below.
        GameProcess.Result run = GameProcess.Run(_folder, null,
            [.. start, "--frames", "30", "--report", report, "--data-dir", Path.Combine(_folder, "saves")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        using var played = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = played.RootElement;
        Assert.Equal(mode, root.GetProperty("mode").GetString());
        Assert.Equal(level, root.GetProperty("level").GetInt32());
        Assert.Equal(0, root.GetProperty("totalCoins").GetInt32());
        // Enemies in the report show that the match itself was built, not just its mode selected.
        Assert.NotEqual(0, root.GetProperty("enemies").GetArrayLength());
    }

    [Fact]
    public void A_level_the_campaign_does_not_have_is_one_clear_line_and_exit_1()
    {
        // 30 is the first number past the last level, 29.
        GameProcess.Result run = GameProcess.Run(_folder, null, "--level", "30", "--frames", "5", "--data-dir", Path.Combine(_folder, "saves"));

        Assert.Equal(1, run.ExitCode);
        // Compares the whole trimmed error output, so a stack trace or a second line would fail
        // the test.
        Assert.Equal("AuraClash: there is no story level 30: the campaign has levels 0 to 29", run.StandardError.Trim());
    }
}
