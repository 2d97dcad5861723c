/*
 * Checks which reward the daily page offers for a given last-seen day and cycle position, and what
 * its buttons save. Each test goes through StartOn, which writes the saves, pins the clock and
 * steps past the menus' delayed check, so the page is already open or closed when the assertions
 * begin. The tests then press buttons by name and compare the labels, the running coin total and
 * the stored keys. The last theory uses the same start for the free-coins button of the coin bar.
 */
using System.Globalization;
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Shared;

namespace AuraClash.Game.Tests.Screens;

/// <summary>
/// The daily reward on the world's clock: the game's scene is started on a chosen day with the
/// day last seen and the cycle's position saved, and the menus' check runs two seconds later.
/// The shipped cycle is 100, 150, 200, 300, 400, 500 and 1000 coins.
/// </summary>
public class DailyRewardTests
{
    private static readonly DateTime Today = new(2026, 12, 24, 9, 0, 0);

    /// <summary>
    /// With no day saved there is nothing to compare with, so the check stores today and leaves the
    /// position at 0 instead of paying out.
    /// </summary>
    [Fact]
    public void The_first_start_ever_only_remembers_the_day()
    {
        using var game = StartOn(lastSeenDaysAgo: null, position: 0);
        Assert.False(game.Ui.DailyRewardPage!.Entity.ActiveSelf);
        Assert.Equal(game.World.ShortDateString, PrefsKeys.DLCurDay.Read(game.Store, game.World));
        Assert.Equal(0, PrefsKeys.CurDailyReward.Read(game.Store));
    }

    [Fact]
    public void A_second_start_the_same_day_shows_nothing()
    {
        using var game = StartOn(lastSeenDaysAgo: 0, position: 2);
        Assert.False(game.Ui.DailyRewardPage!.Entity.ActiveSelf);
        Assert.Equal(2, PrefsKeys.CurDailyReward.Read(game.Store));
    }

    /// <summary>
    /// Both outcomes take the offer away, but only the watched video adds a second 100: 100 + 100 =
    /// 200, against 100 when closed early.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideoOutcome.Watched, 200, "100X2")]
    [InlineData(ScriptedVideoOutcome.ClosedEarly, 100, "100")]
    public void The_next_day_gives_the_first_reward_and_a_watched_video_doubles_it(ScriptedVideoOutcome outcome, int coins, string label)
    {
        using var game = StartOn(lastSeenDaysAgo: 1, position: 0);
        DailyRewardPage daily = game.Ui.DailyRewardPage!;
        Assert.True(daily.Entity.ActiveSelf);
        Assert.Equal("100", daily.TxtCoinValue!.Text);
        Assert.True(daily.CoinGroup!.ActiveSelf);
        Assert.False(daily.ButtonDone!.ActiveSelf);
        Assert.False(daily.ButtonX2Bonus!.ActiveSelf);
        // The position moves from 0 to 1 and the day is stored as soon as the page opens, before
        // ButtonGet is pressed, so leaving without claiming does not bring the same reward back.
        Assert.Equal(1, PrefsKeys.CurDailyReward.Read(game.Store));
        Assert.Equal(game.World.ShortDateString, PrefsKeys.DLCurDay.Read(game.Store, game.World));

        game.Click(daily, "ButtonGet");
        Assert.Equal(100, GameData.TotalCoin);
        Assert.True(daily.ButtonDone.ActiveSelf);
        Assert.False(daily.ButtonGet!.ActiveSelf);

        game.Videos.Outcome = outcome;
        // Click finds only active buttons, so this press also proves that claiming has revealed
        // the doubling button, which was hidden above.
        game.Click(daily, "ButtonX2Bonus");
        Assert.Equal(coins, GameData.TotalCoin);
        Assert.Equal(label, daily.TxtCoinValue.Text);
        Assert.False(daily.ButtonX2Bonus.ActiveSelf);
        Assert.Equal(coins, PrefsKeys.TotalCoin.Read(game.Store));

        game.Click(daily, "ButtonDone");
        Assert.False(daily.Entity.ActiveSelf);
    }

    /// <summary>
    /// Five missed days neither reset nor skip the cycle. Position 6 is the seventh reward, 1000,
    /// and the next position wraps round to 0.
    /// </summary>
    [Fact]
    public void After_missed_days_the_cycle_goes_on_from_its_last_day_and_starts_over()
    {
        using var game = StartOn(lastSeenDaysAgo: 5, position: 6);
        DailyRewardPage daily = game.Ui.DailyRewardPage!;
        Assert.True(daily.Entity.ActiveSelf);
        Assert.Equal("1000", daily.TxtCoinValue!.Text);
        Assert.Equal(0, PrefsKeys.CurDailyReward.Read(game.Store));
    }

    [Fact]
    public void Without_a_video_the_doubling_says_so_and_stays_offered()
    {
        using var game = StartOn(lastSeenDaysAgo: 1, position: 0);
        DailyRewardPage daily = game.Ui.DailyRewardPage!;
        game.Click(daily, "ButtonGet");
        // The video is withdrawn only after the claim, so the button is already on offer when the
        // press finds nothing to play.
        game.Videos.IsVideoReady = false;

        game.Click(daily, "ButtonX2Bonus");

        Assert.Equal(NotifyManager.AdsAreNotAvailable, game.Ui.NotifyManager!.TxtContent!.Text);
        Assert.True(daily.ButtonX2Bonus!.ActiveSelf);
        Assert.Equal(100, GameData.TotalCoin);
    }

    [Theory]
    [InlineData(ScriptedVideoOutcome.Watched, true, 10)]
    [InlineData(ScriptedVideoOutcome.ClosedEarly, false, 0)]
    public void Free_coins_open_their_popup_after_a_watched_video_and_its_button_gives_ten(ScriptedVideoOutcome outcome, bool popup, int coins)
    {
        // The day last seen is today, so no daily reward opens or adds coins to the total being
        // checked.
        using var game = StartOn(lastSeenDaysAgo: 0, position: 0);
        game.Videos.Outcome = outcome;
        game.Click(FreeButton(game));
        NotifyManager notify = game.Ui.NotifyManager!;
        Assert.Equal(popup, notify.VoSoGroup!.ActiveSelf);
        if (popup)
        {
            game.Click(notify, "Claim");
        }

        Assert.Equal(coins, GameData.TotalCoin);
        Assert.False(notify.VoSoGroup.ActiveSelf);
    }

    private static Platform.Ui.UiButton FreeButton(GameSession game) =>
        game.Ui.ObjTotalCoinBar!.FindChild("ButtonFreeVoSo")!.GetComponent<Platform.Ui.UiButton>()!;

    /// <summary>The scene started on <see cref="Today"/>, the last day seen so many days before (null: never), past the menus' check.</summary>
    private static GameSession StartOn(int? lastSeenDaysAgo, int position)
    {
        var game = new GameSession(saved: store =>
        {
            if (lastSeenDaysAgo is { } ago)
            {
                // Stored as a short date in the current culture, the text form the day is kept in.
                // An ago of 1 gives the text for 23 December 2026.
                PrefsKeys.DLCurDay.Write(store, Today.AddDays(-ago).ToString("d", CultureInfo.CurrentCulture));
            }

            PrefsKeys.CurDailyReward.Write(store, position);
        });
        // The session's constructor has already stepped one frame on its own clock. The chosen day
        // still counts because the check waits for DailyCheckDelay, which the next line passes by
        // a tenth of a second.
        game.World.Now = () => Today;
        game.StepSeconds(UiManager.DailyCheckDelay + 0.1f);
        return game;
    }
}
