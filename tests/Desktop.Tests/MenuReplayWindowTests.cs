/*
 * Plays one recorded input file twice through the built game and compares the two reports, then
 * reads the first to see where the input led. The replay starts at the main menu, so the report
 * shows a paused match only if the presses landed on the right buttons and the back key was taken.
 */
using System.Text.Json;

namespace AuraClash.Desktop.Tests;

/// <summary>The game's window driven from its main menu by a replay's pointer and back key, and read back through the report's screens and buttons.</summary>
public sealed class MenuReplayWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-menu-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_replayed_press_of_story_level_1_and_the_fighter_starts_a_match_and_a_replayed_back_key_pauses_it_the_same_way_each_run()
    {
        // Read from beside the test assembly, so the fixture has to be present in the build
        // output.
        string replay = Path.Combine(AppContext.BaseDirectory, "fixtures", "menu-story-pause.replay");

        // The name picks both the report and the data folder, so the second run cannot start from
        // saves left by the first.
        string first = Play(replay, "first");
        string second = Play(replay, "second");

        // Compares the reports as raw text, so any value that varies between runs fails here, even
        // one not checked below.
        Assert.Equal(first, second);
        using var report = JsonDocument.Parse(first);
        JsonElement root = report.RootElement;
        Assert.Equal(280, root.GetProperty("frame").GetInt32());
        Assert.Equal("Playing", root.GetProperty("state").GetString());
        // The order matters: the popup is listed ahead of the match page it covers, while the
        // state above still reads Playing.
        Assert.Equal(["PopupPage", "GamePage"], root.GetProperty("screens").EnumerateArray().Select(s => s.GetString()));
        // First throws when no button has this name, so a missing pause panel fails here.
        JsonElement resume = root.GetProperty("buttons").EnumerateArray().First(b => b.GetProperty("name").GetString() == "ButtonResume");
        Assert.Equal("RESUME", resume.GetProperty("label").GetString());
        Assert.Equal(4, resume.GetProperty("rect").GetArrayLength());
        // With the popup open, the match's own pause button must be gone from the reported
        // buttons.
        Assert.DoesNotContain(root.GetProperty("buttons").EnumerateArray(), b => b.GetProperty("name").GetString() == "ButtonPause");
    }

    private string Play(string replay, string name)
    {
        string report = Path.Combine(_folder, name + ".json");
        GameProcess.Result run = GameProcess.Run(_folder, null,
            "--replay", replay, "--report", report, "--data-dir", Path.Combine(_folder, name));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        return File.ReadAllText(report);
    }
}
