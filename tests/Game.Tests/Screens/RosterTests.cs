/*
 * Exercises the roster page: paying coins or watching videos to open a character, browsing the
 * carousel, and choosing the story character. Tests usually go through OpenRoster and then View,
 * because the unlock buttons and captions belong to the card the carousel has settled on. Results
 * are read from three places that must agree: the page, the live GameData and the saved store.
 * Other screen tests also use OpenRoster.
 */
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Shared;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Tests.Screens;

/// <summary>
/// The roster opened from the main menu's fighters button, its cards tapped and its buttons
/// pressed with the pointer. The shipped catalogue: Zanna (6) costs 500 coins, Orin (7) two
/// videos, Yvra (9) opens with level 3, Drevik (5) costs 450.
/// </summary>
public class RosterTests
{
    /// <summary>
    /// These numbers are list positions, shared by the roster's Items, the unlock records and the
    /// saved list. Reordering the catalogue would point them at other characters.
    /// </summary>
    private const int Zanna = 6;
    private const int Orin = 7;
    private const int Yvra = 9;

    /// <summary>
    /// The cases sit around the price of 500: 499 is refused and left untouched, 500 is enough and
    /// leaves 0, and 2000 leaves 1500.
    /// </summary>
    [Theory]
    [InlineData(499, false, 499)]
    [InlineData(500, true, 0)]
    [InlineData(2000, true, 1500)]
    public void A_coin_unlock_takes_the_price_or_says_there_is_not_enough(int coins, bool opens, int left)
    {
        // The purse is written to the store through the saved callback, so the session starts with
        // it.
        using var game = new GameSession(saved: store => PrefsKeys.TotalCoin.Write(store, coins));
        CharacterPage roster = OpenRoster(game);
        View(game, roster, Zanna);
        Assert.True(roster.objButtonUnlockByCoin!.ActiveSelf);
        Assert.Equal("500", roster.txtCoinValue!.Text);

        game.Click(roster, "ButtonUnlockByCoin");

        Assert.Equal(left, GameData.TotalCoin);
        Assert.Equal(opens, roster.Items[Zanna].UnLockInfor!.IsOpen);
        Assert.Equal(!opens, roster.Items[Zanna].ObjLock!.ActiveSelf);
        Assert.Equal(!opens, roster.objButtonUnlockByCoin.ActiveSelf);
        // The unlock must reach the store too; one held only in memory would be lost with the
        // session.
        Assert.Equal(opens, SavedOpen(game, Zanna));
        if (!opens)
        {
            Assert.Equal(NotifyManager.NotEnoughCoin, game.Ui.NotifyManager!.TxtContent!.Text);
            Assert.True(game.Ui.NotifyManager.Group!.ActiveSelf);
        }
    }

    [Fact]
    public void Videos_count_toward_a_character_and_the_last_one_opens_it_even_closed_early()
    {
        using var game = new GameSession();
        CharacterPage roster = OpenRoster(game);
        View(game, roster, Orin);
        Assert.Equal("0/2", roster.txtRewardValue!.Text);

        game.Click(roster, "ButtonUnlockByReward");
        Assert.Equal("1/2", roster.txtRewardValue.Text);
        Assert.False(roster.Items[Orin].UnLockInfor!.IsOpen);
        // Nothing is open after one video of two, so the saved record must still say closed.
        Assert.False(SavedOpen(game, Orin));

        // The second video ends with UserCancel and still counts: the roster credits a video that
        // was shown, whether or not it was watched through.
        game.Videos.Outcome = ScriptedVideoOutcome.ClosedEarly;
        game.Click(roster, "ButtonUnlockByReward");
        Assert.True(roster.Items[Orin].UnLockInfor!.IsOpen);
        Assert.Equal(2, roster.Items[Orin].UnLockInfor!.NumWatched);
        Assert.True(SavedOpen(game, Orin));
        Assert.False(roster.objButtonUnlockByReward!.ActiveSelf);
        Assert.Equal(2, game.Videos.Shown);
    }

    [Fact]
    public void Without_a_video_the_notice_says_so_and_nothing_is_counted()
    {
        using var game = new GameSession();
        CharacterPage roster = OpenRoster(game);
        View(game, roster, Orin);
        // ShowVideo reports UserCancel both when there is no video and when one is closed early.
        // The roster has to tell them apart, since only the second counts.
        game.Videos.IsVideoReady = false;

        game.Click(roster, "ButtonUnlockByReward");

        Assert.Equal(NotifyManager.AdsAreNotAvailable, game.Ui.NotifyManager!.TxtContent!.Text);
        Assert.Equal(0, roster.Items[Orin].UnLockInfor!.NumWatched);
        Assert.Equal("0/2", roster.txtRewardValue!.Text);
    }

    [Fact]
    public void A_character_won_by_a_level_shows_only_its_level_and_an_open_one_no_button()
    {
        using var game = new GameSession();
        CharacterPage roster = OpenRoster(game);
        View(game, roster, Yvra);
        Assert.Equal("YVRA", roster.mTxtCharacterName!.Text);
        Assert.True(roster.objButtonUnlock!.ActiveSelf);
        Assert.Equal("Require\n Level 3", roster.TxtRequireLevel!.Text);
        Assert.False(roster.objButtonUnlockByCoin!.ActiveSelf);
        Assert.False(roster.objButtonUnlockByReward!.ActiveSelf);

        // Character 2 is open in a new game. The equip and used buttons stay hidden for it as well
        // as the three unlock buttons.
        View(game, roster, 2);
        Assert.All(new[] { roster.objButtonUnlock, roster.objButtonUnlockByCoin, roster.objButtonUnlockByReward, roster.objButtonEquip!, roster.objButtonUsed! },
            button => Assert.False(button.ActiveSelf));
    }

    [Fact]
    public void The_carousel_views_the_card_it_settles_on_shrinks_the_others_and_marks_the_story_character()
    {
        using var game = new GameSession(saved: store => PrefsKeys.CurPlayerIndex.Write(store, 3));
        CharacterPage roster = OpenRoster(game);
        Assert.Equal(50, roster.Items.Count);
        game.StepSeconds(3f);
        Assert.Equal(3, roster.CurWeaponIndex);
        Assert.True(roster.Items[3].SelectObj!.ActiveSelf);
        // The marker is moved under the story character's card. It is separate from the card in
        // view, which CurWeaponIndex and SelectObj follow.
        Assert.Same(roster.Items[3].Entity.FindChild("Group")!.Transform, roster.Selected!.Transform.Parent);
        float centre = UiKit.RectOf(roster.Items[3]).Size.X;
        // A card two places from the centre must be drawn at less than 80 percent of the centre
        // card's width.
        Assert.True(UiKit.RectOf(roster.Items[5]).Size.X < centre * 0.8f);

        // Tapping the card beside the centre brings it in; the view follows.
        game.Click(roster.Items[4].GetComponent<UiButton>()!);
        game.StepSeconds(3f);
        Assert.Equal(4, roster.CurWeaponIndex);
        Assert.False(roster.Items[3].SelectObj!.ActiveSelf);
        Assert.True(roster.Items[4].SelectObj!.ActiveSelf);
    }

    [Fact]
    public void Equipping_makes_the_viewed_character_the_story_character_and_the_menu_shows_it()
    {
        using var game = new GameSession();
        CharacterPage roster = OpenRoster(game);
        View(game, roster, 2);

        // Called directly because the equip button is not shown on an open character's card, so
        // there is nothing to press.
        roster.ButtonEquitCharacterClick();
        Assert.Equal(2, game.Scene.Match.World.GetService<GameData>()!.CurPlayerIndex);
        // The choice is written to the store at once, not when the roster closes.
        Assert.Equal(2, PrefsKeys.CurPlayerIndex.Read(game.Store));
        Assert.Same(roster.Items[2].Entity.FindChild("Group")!.Transform, roster.Selected!.Transform.Parent);

        game.Click(roster, PageBase.BackButtonName);
        Assert.False(roster.Entity.ActiveSelf);
        Assert.Equal("MIRRA", game.Ui.TabPage!.TxtCharacterName!.Text);
    }

    [Fact]
    public void An_unlock_made_elsewhere_shows_on_the_cards_when_the_roster_opens_again()
    {
        using var game = new GameSession();
        CharacterPage roster = OpenRoster(game);
        game.PressBack();
        Assert.True(game.Ui.TabPage!.Entity.ActiveSelf);

        // The record is changed behind the page's back, so IsNeedUpdate must be raised for the
        // next opening to redraw the cards.
        game.World.GetService<GameData>()!.CharacterUnlock.Items[Zanna].IsOpen = true;
        CharacterPage.IsNeedUpdate = true;
        OpenRoster(game);
        Assert.False(roster.Items[Zanna].ObjLock!.ActiveSelf);
        // Card 8 was not unlocked, so its lock must survive the refresh.
        Assert.True(roster.Items[Zanna + 2].ObjLock!.ActiveSelf);
    }

    /// <summary>
    /// The main menu must be on screen, as the way in is its fighters button. Two frames are
    /// stepped before the page is checked and returned.
    /// </summary>
    internal static CharacterPage OpenRoster(GameSession game)
    {
        game.Click(game.Ui.TabPage!, "ButtonFighters");
        game.Step(2);
        CharacterPage roster = game.Ui.CharacterPage!;
        Assert.True(roster.Entity.ActiveSelf);
        return roster;
    }

    /// <summary>Glides the carousel to a card and lets it settle.</summary>
    internal static void View(GameSession game, CharacterPage roster, int index)
    {
        roster.MyScroll1!.FocusIndex(index);
        game.StepSeconds(4f);
        // Checked here so that a carousel which stopped on another card fails at once, before the
        // caller reads the wrong card's buttons.
        Assert.Equal(index, roster.CurWeaponIndex);
    }

    /// <summary>
    /// Reads the stored JSON instead of the live data. An empty text means no unlocks have been
    /// saved yet, which counts as closed.
    /// </summary>
    private static bool SavedOpen(GameSession game, int character)
    {
        string json = PrefsKeys.CharacterUnlock.Read(game.Store);
        if (json.Length == 0)
        {
            return false;
        }

        List<CharacterUnlockInfor> saved = Platform.Json.JsonHelper.FromJson<CharacterUnlockInfor>(json);
        return saved[character].IsOpen;
    }
}
