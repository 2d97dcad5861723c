using Microsoft.Data.Sqlite;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// The <c>--stats</c> run: prints the summary of the analytics database in a data folder and
/// answers the exit code. No database yet prints that nothing was recorded (0); a damaged, locked
/// or foreign file prints one line saying so (1): the game itself moves such a file aside and
/// starts a fresh one on its next run.
/// </summary>
public static class AnalyticsStats
{
    public static int Run(string dataFolder, TextWriter output, TextWriter errors)
    {
        string path = Path.Combine(dataFolder, EventDatabase.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"no analytics recorded yet: {path} does not exist");
            return 0;
        }

        AnalyticsSummary summary;
        try
        {
            summary = AnalyticsSummary.Read(path);
        }
        catch (SqliteException e)
        {
            string problem = EventDatabase.DamageOf(e) ?? $"not the game's analytics database: {e.Message}";
            errors.WriteLine($"AuraClash: cannot read {path}: {problem}");
            return 1;
        }

        output.WriteLine($"analytics in {path}");
        foreach (string line in summary.Lines())
        {
            output.WriteLine(line);
        }

        return 0;
    }
}
