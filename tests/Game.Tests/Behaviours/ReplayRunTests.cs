/*
 * Checks that a match can be repeated from its inputs alone, by comparing the JSON reports built
 * at the end of runs. One test plays a stored replay twice, the other records a live session and
 * plays the recording back. Both go through Play, which starts a new match with seed 7, the same
 * seed the live session uses.
 */
using System.Text.Json;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Tests.Behaviours;

public sealed class ReplayRunTests
{
    /// <summary>
    /// Read from the test output folder when the class is first used, so the fixture has to be
    /// copied there by the build.
    /// </summary>
    private static readonly string WalkAndStrike = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "walk-and-strike.replay"));

    [Fact]
    public void A_replay_that_walks_right_and_strikes_damages_the_first_enemy_and_repeats_exactly()
    {
        string first = Play(WalkAndStrike);
        string second = Play(WalkAndStrike);

        Assert.Equal(first, second);
        using var report = JsonDocument.Parse(first);
        var root = report.RootElement;
        var enemy = root.GetProperty("enemies")[0];
        Assert.Equal(90f, enemy.GetProperty("hp").GetSingle());
        Assert.False(enemy.GetProperty("dead").GetBoolean());
        Assert.True(root.GetProperty("player").GetProperty("x").GetSingle() > 1.5f);
        Assert.Equal(200f, root.GetProperty("player").GetProperty("hp").GetSingle());
        Assert.Equal(1, root.GetProperty("combo").GetInt32());
        Assert.Equal(0, root.GetProperty("coins").GetInt32());
        Assert.Equal(3, root.GetProperty("enemies").GetArrayLength());
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_report()
    {
        var live = new SandboxMatch(7);
        var text = new StringWriter();
        var recorder = new ReplayRecorder(text);
        live.Host.World.AddSystem(recorder);
        var input = live.Host.Input;
        input.Horizontal = 1f;
        live.Step(25);
        // Partial stick values are part of the session, so the recording must keep more than full
        // pushes and releases.
        input.Horizontal = 0.4f;
        input.Vertical = -0.5f;
        live.Step(5);
        input.Vertical = 0f;
        input.Horizontal = 0f;
        for (int i = 0; i < 4; i++)
        {
            input.Tap("Fire1");
            live.Step(30);
        }

        input.Hold("Fire2");
        live.Step(20);
        input.ReleaseAll();
        live.Step(40);
        // The recorder is finished before its text is read, and the report is built on that same
        // last frame, where the replay will stop too.
        recorder.Finish();
        string expected = MatchReport.Build(live.Host.World);

        // Four strikes of 10 leave an enemy at 60, which shows that the session held real hits and
        // not two equal but uneventful runs.
        Assert.Contains("\"hp\":60", expected, StringComparison.Ordinal);
        Assert.Equal(expected, Play(text.ToString()));
    }

    /// <summary>Plays a replay on a fresh sandbox match to its last frame and answers the run's report.</summary>
    private static string Play(string replay)
    {
        var match = new SandboxMatch(7);
        var source = new ReplaySource(ReplayReader.Parse(replay, "walk.replay"));
        match.Host.World.Controls.AddSource(source);
        Assert.True(match.Host.StepUntil(() => source.IsFinished, 2000));
        return MatchReport.Build(match.Host.World);
    }
}
