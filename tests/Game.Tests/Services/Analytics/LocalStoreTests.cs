using AuraClash.Game.Content;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Analytics;
using AuraClash.Game.Tests.Content;
using AuraClash.Game.Tests.Progress;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;
using Microsoft.Data.Sqlite;

namespace AuraClash.Game.Tests.Services.Analytics;

/// <summary>The tracking manager's events in the local store: what is written, what --stats reads back, and damaged or locked files.</summary>
public sealed class LocalStoreTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Matches_levels_revives_videos_and_plays_are_written_and_summed_up_by_the_stats_run()
    {
        var host = new HeadlessHost();
        host.World.SetService(new PreferencesStore(_folder.Path, _ => { }));
        host.World.SetService(new AnalyticsFolder(_folder.Path));
        GameController controller = SandboxScene.Build(host.World, new SandboxOptions
        {
            DataDir = ContentFixture.ShippedDataDir,
            EnemyPositions = [],
            WithKeyboardControl = false,
        }).Controller;
        controller.StopGame();
        controller.GameMode = GameMode.Tournament;
        controller.StartGame();
        TrackingManager tracking = TrackingManager.Instance!;
        tracking.TrackGameComplete(1);
        tracking.TrackGameover(2);
        tracking.TrackRevive(2);
        tracking.TrackingRewardAdsSeen();
        tracking.TrackingTimesPlaying();
        tracking.TrackingTimesPlaying();
        tracking.Close();

        var output = new StringWriter();
        int exit = AnalyticsStats.Run(_folder.Path, output, TextWriter.Null);

        Assert.Equal(0, exit);
        Assert.Equal(
            [
                $"analytics in {Path.Combine(_folder.Path, EventDatabase.FileName)}",
                "matches started: 1 story, 1 tournament",
                "levels won: 1, lost: 1",
                "revives: 1",
                "videos watched: 1",
                "play count: 2",
            ],
            output.ToString().TrimEnd().Split(Environment.NewLine));
        Assert.Equal("Playing StoryMode=1", AnalyticsRig.StoredEvents(Path.Combine(_folder.Path, EventDatabase.FileName))[0]);
    }

    public static TheoryData<Action<TrackingManager>, string> Events => new()
    {
        { t => t.TrackMatchStart(GameMode.StoryMode), "Playing StoryMode=1" },
        { t => t.TrackMatchStart(GameMode.Tournament), "Playing Tournament=1" },
        { t => t.TrackGameover(4), "Gameover Level=4" },
        { t => t.TrackGameComplete(4), "GameComplete Level=4" },
        { t => t.TrackRevive(4), "Revive Level=4" },
        { t => t.TrackBuyCharacter("Vela"), "BuyCharacter Character=Vela" },
        { t => t.TrackCharacterVideoWatched("Vela"), "WatchVideo UnlockCharacter_Vela=1" },
        { t => t.TrackRewardVideoStarted(GameEvents.FreeCoin), "Ads Reward=FreeCoin" },
        { t => t.TrackRewardVideoStarted(GameEvents.X2DailyReward), "Ads Reward=X2DailyReward" },
        { t => t.TrackDaily(3), "Daily Day=3" },
        { t => t.LogDailyBonus("Coin", isNormal: false), "DailyReward rewardBy=video rewardType=Coin" },
        { t => t.LogDailyBonus("Diamond", isNormal: true), "DailyReward rewardBy=normal rewardType=Diamond" },
        { t => t.TrackingRewardAdsSeen(), "ads_seen_Rewarded num=1" },
        { t => t.TrackingRewardAdsClick(), "ads_click_Rewarded num=1" },
        { t => t.TrackEvent("Custom", "Key", "1"), "Custom Key=1" },
        { t => t.TrackEvent("Bare"), "Bare" },
        { t => t.TrackEvent("Typed", new Dictionary<string, object> { ["whole"] = 3, ["half"] = 0.5f, ["flag"] = true }), "Typed flag=1 half=0.5 whole=3" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_stored_with_its_name_and_parameters(Action<TrackingManager> send, string stored)
    {
        using var rig = new AnalyticsRig(_folder.Path);

        send(rig.Manager);

        Assert.Equal([stored], rig.CloseAndReadStored());
    }

    [Fact]
    public void On_a_fresh_install_the_first_play_count_carries_1_and_the_saved_counter_becomes_2()
    {
        using var rig = new AnalyticsRig(_folder.Path);

        rig.Manager.TrackingTimesPlaying();
        rig.Manager.TrackingTimesPlaying();

        Assert.Equal(["times_playing num=1", "times_playing num=2"], rig.CloseAndReadStored());
        Assert.Equal(3, rig.Store.GetInt(PrefsKeys.TimesPlaying.Name));
    }

    [Theory]
    [InlineData(600f, 0)]
    [InlineData(899f, 0)]
    [InlineData(900f, 1)]
    [InlineData(3600f, 1)]
    public void A_resume_counts_as_a_new_play_only_after_15_minutes_away(float secondsAway, int plays)
    {
        using var rig = new AnalyticsRig(_folder.Path);
        rig.Host.StepSeconds(1f);

        rig.Manager.OnApplicationPause(true);
        rig.Host.FrameSeconds = secondsAway;
        rig.Host.Step();
        rig.Manager.OnApplicationPause(false);

        Assert.Equal(plays, rig.CloseAndReadStored().Count(e => e.StartsWith("times_playing", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_resume_without_a_pause_before_it_counts_as_a_play()
    {
        using var rig = new AnalyticsRig(_folder.Path);
        rig.Host.StepSeconds(2f);

        rig.Manager.OnApplicationPause(false);

        Assert.Equal(["times_playing num=1"], rig.CloseAndReadStored());
    }

    [Fact]
    public void With_analytics_switched_off_nothing_is_stored_the_switch_is_saved_and_switching_back_on_stores_again()
    {
        using (var off = new AnalyticsRig(_folder.Path))
        {
            off.Manager.IsAnalyticsOn = false;
            off.Manager.TrackMatchStart(GameMode.StoryMode);
            Assert.Empty(off.CloseAndReadStored());
        }

        using var next = new AnalyticsRig(_folder.Path);
        Assert.False(next.Manager.IsAnalyticsOn);
        next.Manager.TrackGameover(1);
        next.Manager.IsAnalyticsOn = true;
        next.Manager.TrackGameover(2);

        Assert.Equal(["Gameover Level=2"], next.CloseAndReadStored());
    }

    [Fact]
    public void An_opened_level_is_reported_through_the_level_records()
    {
        var game = new ProgressWorld(_folder.Path);
        game.Host.World.SetService(new AnalyticsFolder(_folder.Path));
        TrackingManager tracking = game.Host.World.CreateEntity("TrackingManager").AddComponent<TrackingManager>();

        game.Data.LevelUnlock.UnlockLevel(3);
        tracking.Close();

        Assert.Equal(["UnlockLevel Unlock=3"], AnalyticsRig.StoredEvents(Path.Combine(_folder.Path, EventDatabase.FileName)));
    }

    public static TheoryData<byte[]> DamagedFiles => new()
    {
        // Bytes that are no database at all.
        Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251)).ToArray(),
        // A database's header over garbage pages.
        "SQLite format 3\0"u8.ToArray().Concat(Enumerable.Repeat((byte)0xEE, 4080)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_database_is_kept_aside_with_one_log_line_and_a_fresh_one_takes_the_events(byte[] content)
    {
        string path = Path.Combine(_folder.Path, EventDatabase.FileName);
        File.WriteAllBytes(path, content);

        using var rig = new AnalyticsRig(_folder.Path);
        rig.Manager.TrackMatchStart(GameMode.StoryMode);

        Assert.Equal(["Playing StoryMode=1"], rig.CloseAndReadStored());
        Assert.Equal(content, File.ReadAllBytes(path + EventDatabase.AsideSuffix));
        string line = Assert.Single(rig.Lines, l => l.Contains(EventDatabase.FileName, StringComparison.Ordinal));
        Assert.Contains($"kept it as {path}{EventDatabase.AsideSuffix}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_database_another_program_holds_locked_is_kept_aside_and_a_fresh_one_started()
    {
        string path = Path.Combine(_folder.Path, EventDatabase.FileName);
        File.WriteAllBytes(path + EventDatabase.AsideSuffix, [1, 2, 3]);
        using var holder = new SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        using (SqliteCommand lockIt = holder.CreateCommand())
        {
            lockIt.CommandText = "CREATE TABLE other (x); BEGIN EXCLUSIVE; INSERT INTO other VALUES (1);";
            lockIt.ExecuteNonQuery();
        }

        var lines = new List<string>();
        var store = new LocalAnalytics(path, () => DateTime.UtcNow, line => { lock (lines) { lines.Add(line); } }, busyTimeoutSeconds: 1);
        store.Init();
        store.TrackEvent("Playing", new Dictionary<string, object> { ["StoryMode"] = "1" });
        store.Dispose();

        Assert.Equal(["Playing StoryMode=1"], AnalyticsRig.StoredEvents(path));
        Assert.True(File.Exists(path + EventDatabase.AsideSuffix + ".1"));
        Assert.Contains("locked", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_stats_run_on_a_damaged_database_prints_one_line_and_fails()
    {
        File.WriteAllText(Path.Combine(_folder.Path, EventDatabase.FileName), "this is no database, just some text long enough to be read");
        var errors = new StringWriter();

        int exit = AnalyticsStats.Run(_folder.Path, TextWriter.Null, errors);

        Assert.Equal(1, exit);
        string line = Assert.Single(errors.ToString().TrimEnd().Split(Environment.NewLine));
        Assert.Contains("not a database", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_after_the_game_closed_go_nowhere_and_the_store_is_not_reported_as_behind()
    {
        using var rig = new AnalyticsRig(_folder.Path);
        rig.Close();

        rig.Manager.TrackMatchStart(GameMode.StoryMode);
        rig.Host.Step();

        Assert.Empty(AnalyticsRig.StoredEvents(rig.DatabasePath));
        Assert.DoesNotContain(rig.Lines, l => l.Contains("behind", StringComparison.Ordinal));
    }
}
