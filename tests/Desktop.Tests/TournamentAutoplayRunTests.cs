namespace AuraClash.Desktop.Tests;

/// <summary>
/// A whole tournament played by the bot, one `--tournament --autoplay --fast` run a round, on one
/// saves folder: each win is saved, so the next run starts the bracket's next round.
/// </summary>
public sealed class TournamentAutoplayRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-tournament-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_bot_wins_the_bracket_round_by_round_and_each_round_is_saved()
    {
        string saves = Path.Combine(_folder, "saves");
        for (int round = 0; round < 4; round++)
        {
            string seed = (round + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            GameProcess.Result run = GameProcess.Run(_folder, null, "--tournament", "--autoplay", "--fast", "--seed", seed, "--data-dir", saves);

            Assert.True(run.ExitCode == 0, $"round {round}: exit {run.ExitCode}\n{run.StandardError}");
            string log = run.StandardOutput + run.StandardError;
            Assert.Contains($"tournament match won (round {round + 1} next)", log, StringComparison.Ordinal);
        }
    }
}
