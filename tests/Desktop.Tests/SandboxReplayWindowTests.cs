using System.Text.Json;

namespace AuraClash.Desktop.Tests;

/// <summary>The sandbox window playing a replay file and writing its report, as a person would run it.</summary>
public sealed class SandboxReplayWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_README_replay_walks_right_and_strikes_ends_on_its_last_frame_with_the_same_report_each_run()
    {
        string replay = Path.Combine(AppContext.BaseDirectory, "fixtures", "walk-and-strike.replay");

        string first = Play(replay, "first.json");
        string second = Play(replay, "second.json");

        Assert.Equal(first, second);
        Assert.True(File.Exists(Path.Combine(_folder, "first.png")), "the run that ended with its replay saved no screenshot");
        using var report = JsonDocument.Parse(first);
        Assert.Equal(120, report.RootElement.GetProperty("frame").GetInt32()); // its last line is at frame 119
        // The enemies move about on their own, so the strike may land on whichever one came near.
        Assert.Contains(report.RootElement.GetProperty("enemies").EnumerateArray(), e => e.GetProperty("hp").GetSingle() < 100f);
        Assert.Equal("Playing", report.RootElement.GetProperty("state").GetString());
    }

    private string Play(string replay, string reportName)
    {
        string report = Path.Combine(_folder, reportName);
        GameProcess.Result run = GameProcess.Run(_folder, null,
            "--sandbox", "--replay", replay, "--report", report, "--screenshot", Path.ChangeExtension(report, ".png"),
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        return File.ReadAllText(report);
    }
}
