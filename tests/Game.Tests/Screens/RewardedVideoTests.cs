/*
 * Checks the promise AdsManager makes to whoever asks for a rewarded video: what ShowVideo
 * returns, which AdsVideoEndError the callback hears and how often. A scripted provider stands
 * behind the plain cases, and the in-game SponsorReel, stepped in simulated seconds, behind the
 * timed ones. The last test takes VideoFill alone, which decides when a video is on offer. Results
 * are gathered in a list so that a second or missing callback shows up as well as a wrong one.
 */
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Services.Ads;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Ui;
using static AuraClash.Game.Services.Ads.AdsManager;

namespace AuraClash.Game.Tests.Screens;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// Store keys of the two counters. Both are read with a default of 1 and count up from there,
    /// so one video seen reads 2 and two clicks read 3.
    /// </summary>
    private const string SeenCount = "ads_seen_Rewarded";
    private const string ClickCount = "ads_click_Rewarded";

    /// <summary>
    /// A failed show still returns true but never calls back, so a caller must not wait on the
    /// callback to learn that the attempt is over.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideoOutcome.Watched, true, new[] { AdsVideoEndError.None })]
    [InlineData(ScriptedVideoOutcome.ClosedEarly, true, new[] { AdsVideoEndError.UserCancel })]
    [InlineData(ScriptedVideoOutcome.FailedToShow, true, new AdsVideoEndError[0])]
    public void Each_ending_of_a_shown_video_calls_back_as_the_contract_says(ScriptedVideoOutcome outcome, bool shown, AdsVideoEndError[] expected)
    {
        var host = new HeadlessHost();
        // Holds the ending back until Finish is called, which lets the test see that ShowVideo
        // alone reports nothing.
        var provider = new ScriptedVideoProvider { Outcome = outcome, WaitForFinish = true };
        var ads = new AdsManager(provider);
        var results = new List<AdsVideoEndError>();

        Assert.Equal(shown, ads.ShowVideo(results.Add));
        Assert.Empty(results);
        provider.Finish();

        Assert.Equal(expected, results);
    }

    [Fact]
    public void Without_a_video_ready_the_caller_hears_UserCancel_at_once_and_nothing_is_counted_as_seen()
    {
        using var session = new GameSession(sponsorReel: false);
        session.Videos.IsVideoReady = false;
        var results = new List<AdsVideoEndError>();

        Assert.False(session.Scene.Ads.ShowVideo(results.Add));
        // A null callback must be accepted. The single result expected below comes from the call
        // before it.
        Assert.False(session.Scene.Ads.ShowVideo(null));

        Assert.Equal([AdsVideoEndError.UserCancel], results);
        Assert.Equal(0, session.Videos.Shown);
        Assert.Equal(1, session.Store.GetInt(SeenCount, 1));
        // With no video up, a reported click must leave its counter at the default.
        session.Videos.Click();
        Assert.Equal(1, session.Store.GetInt(ClickCount, 1));
    }

    [Fact]
    public void The_sponsor_reel_watched_to_its_end_counts_down_then_rewards_once_and_closes_itself()
    {
        using var session = new GameSession(sponsorReel: true);
        SponsorReel reel = session.Ui.SponsorReel!;
        var results = new List<AdsVideoEndError>();
        Assert.True(session.Scene.Ads.IsVideoAvaiable());

        Assert.True(session.Scene.Ads.ShowVideo(results.Add));
        session.Step();
        Assert.True(reel.Entity.ActiveSelf);
        Assert.Equal("Reward in 15", reel.TxtCountdown!.Text);
        Assert.Equal(2, session.Store.GetInt(SeenCount, 1));
        Assert.False(session.Scene.Ads.IsVideoAvaiable()); // not while one plays

        session.StepSeconds(SponsorReel.Duration - 5f);
        Assert.Equal("Reward in 5", reel.TxtCountdown.Text);
        // Runs 0.05 seconds past the end: the caption has changed, but the reel is still in its
        // end hold and the caller has heard nothing.
        session.StepSeconds(5.05f);
        Assert.Equal(SponsorReel.RewardEarnedText, reel.TxtCountdown.Text);
        Assert.Empty(results); // the reward is settled when the video closes
        session.StepSeconds(SponsorReel.EndHold);

        Assert.False(reel.Entity.ActiveSelf);
        Assert.Equal([AdsVideoEndError.None], results);
    }

    [Fact]
    public void The_sponsor_reel_closed_early_by_its_button_earns_nothing_and_the_next_waits_thirty_seconds()
    {
        using var session = new GameSession(sponsorReel: true);
        SponsorReel reel = session.Ui.SponsorReel!;
        var results = new List<AdsVideoEndError>();
        session.Scene.Ads.ShowVideo(results.Add);
        session.StepSeconds(5f);

        session.Click(reel, "ButtonSponsor");
        session.Click(reel, "ButtonSponsor");
        Assert.True(reel.Entity.ActiveSelf); // the call to action is only counted
        session.Click(reel, "ButtonCloseVideo");
        // A full reel length passes after closing, so a countdown still running would add a second
        // result. Only about 20 seconds have gone since the reel was shown, short of the
        // thirty-second gap, so the next request is refused with UserCancel.
        session.StepSeconds(SponsorReel.Duration);
        Assert.Equal(3, session.Store.GetInt(ClickCount, 1)); // two clicks reported, 1 and 2

        Assert.False(reel.Entity.ActiveSelf);
        Assert.Equal([AdsVideoEndError.UserCancel], results);
        Assert.False(session.Scene.Ads.IsVideoAvaiable());
        Assert.False(session.Scene.Ads.ShowVideo(results.Add));
        Assert.Equal([AdsVideoEndError.UserCancel, AdsVideoEndError.UserCancel], results);
    }

    [Theory]
    // seconds played before the back key → what the caller hears
    [InlineData(5f, AdsVideoEndError.UserCancel)]
    [InlineData(SponsorReel.Duration + 0.5f, AdsVideoEndError.None)]
    public void The_back_key_closes_the_sponsor_reel_as_its_close_button_does_and_only_the_reel(float played, AdsVideoEndError expected)
    {
        using var session = new GameSession(sponsorReel: true);
        // The roster is opened beneath the reel so that a back press handled by both screens would
        // be noticed.
        CharacterPage roster = RosterTests.OpenRoster(session);
        SponsorReel reel = session.Ui.SponsorReel!;
        var results = new List<AdsVideoEndError>();
        session.Scene.Ads.ShowVideo(results.Add);
        // The second case stops half a second past the end, inside the end hold. The reward is
        // already earned there, so closing by key gives None rather than UserCancel.
        session.StepSeconds(played);

        session.PressBack();
        session.StepSeconds(SponsorReel.Duration);

        Assert.False(reel.Entity.ActiveSelf);
        Assert.Equal([expected], results);
        Assert.True(roster.Entity.ActiveSelf); // the screen under the reel did not take the same press
        // With the reel gone, the same key reaches the roster again.
        session.PressBack();
        Assert.False(roster.Entity.ActiveSelf);
    }

    [Fact]
    public void A_reel_with_no_fighter_to_show_fails_to_show_and_calls_nobody_back()
    {
        using var session = new GameSession(sponsorReel: true);
        // With no fighters left the reel has nothing to present. ShowVideo still returns true, as
        // for any failed show, and the long wait proves that no late callback follows.
        session.World.GetService<GameData>()!.CharacterInfors.Clear();
        var results = new List<AdsVideoEndError>();

        Assert.True(session.Scene.Ads.ShowVideo(results.Add));
        session.StepSeconds(SponsorReel.Duration + SponsorReel.EndHold + 1f);

        Assert.False(session.Ui.SponsorReel!.Entity.ActiveSelf);
        Assert.Empty(results);
    }

    [Fact]
    public void The_fill_leaves_about_one_slot_in_five_empty_the_same_way_for_a_seed_and_keeps_thirty_seconds_between_videos()
    {
        var fill = new VideoFill(7);
        bool[] slots = [.. Enumerable.Range(0, 1000).Select(fill.SlotHasVideo)];
        Assert.InRange(slots.Count(has => !has), 150, 250);
        // A new instance with the same seed repeats the pattern, so a slot's answer depends on the
        // seed and slot number and not on earlier calls.
        Assert.Equal(slots, Enumerable.Range(0, 1000).Select(new VideoFill(7).SlotHasVideo));
        Assert.NotEqual(slots, Enumerable.Range(0, 1000).Select(new VideoFill(8).SlotHasVideo));

        int filled = Array.IndexOf(slots, true);
        // Turns a slot number into the second at which it begins, since IsFilled takes a time.
        float at = filled * VideoFill.SlotSeconds;
        Assert.True(fill.IsFilled(at));
        fill.Shown(at);
        Assert.False(fill.IsFilled(at + VideoFill.MinSecondsBetweenVideos - 0.1f));
        int empty = Array.IndexOf(slots, false);
        // A new instance has shown nothing yet, so only the empty slot can make this false, not
        // the gap between videos.
        Assert.False(new VideoFill(7).IsFilled(empty * VideoFill.SlotSeconds));
    }
}
