/*
 * Runs one seeded bot fight in a child process of the built game and judges it only by the JSON
 * report left in a temporary folder. xUnit builds a new instance for each test, so the folder
 * lives exactly as long as the test.
 */
using System.Text.Json;

namespace AuraClash.Desktop.Tests;

/// <summary>The window with the bot at the controls, run as fast as the machine allows.</summary>
public sealed class AutoplayWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_bot_beats_the_sandbox_in_the_window()
    {
        using var report = JsonDocument.Parse(Play("report.json"));
        Assert.All(report.RootElement.GetProperty("enemies").EnumerateArray(), e => Assert.True(e.GetProperty("dead").GetBoolean()));
        Assert.True(report.RootElement.GetProperty("player").GetProperty("hp").GetSingle() > 0f);
    }

    private string Play(string reportName)
    {
        string report = Path.Combine(_folder, reportName);
        GameProcess.Result run = GameProcess.Run(_folder, null,
            "--autoplay", "--fast", "--seed", "5", "--frames", "1500", "--report", report, "--data-dir", Path.Combine(_folder, "data"));
        // Checked before the report is read, so a crashed run fails with the game's own error
        // output instead of a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        return File.ReadAllText(report);
    }
}
