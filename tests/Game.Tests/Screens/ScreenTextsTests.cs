/*
 * Compares the texts shown to the player with literals written out here, so editing a constant in
 * the game does not quietly change the expectation. One table pairs each text with a function that
 * raises it and reads its label. The rows share one session and run from top to bottom, so a
 * change made by one is still there for the next.
 */
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;

namespace AuraClash.Game.Tests.Screens;

/// <summary>
/// The notices and captions the screens put in front of the player, word for word: each is
/// raised the way the game raises it and read back from the label that shows it, so a changed
/// letter anywhere (wording, case, punctuation) is caught here, not by a player.
/// </summary>
public sealed class ScreenTextsTests
{
    [Fact]
    public void Every_notice_and_caption_reads_exactly_as_the_game_words_it()
    {
        using var game = new GameSession();
        GameData data = GameData.Instance!;
        UiManager ui = game.Ui;
        // The first locked fighter serves all the rows that need one. Its record and catalogue
        // entry are altered along the way.
        int closed = data.CharacterUnlock.Items.FindIndex(r => !r.IsOpen);
        CharacterInfor fighter = data.CharacterInfors[closed];
        // Reads the label when called, so each row must raise its notice first; otherwise it would
        // get the text of the row before.
        string Notice() => ui.NotifyManager!.TxtContent!.Text;

        // Nothing is raised while the table is built; the functions run later, when the rows are
        // compared. The price in the coin row is set 500 above the purse, so it is out of reach
        // whatever the session starts with.
        var table = new (string What, Func<string> Shown, string Expected)[]
        {
            ("no video to show", () => { ui.NotifyManager!.ShowAdsAreNotAvailable(); return Notice(); }, "Ads are not available!"),
            ("a feature still to come", () => { ui.NotifyManager!.ShowComingSoon(); return Notice(); }, "Coming Soon!"),
            ("short of resources", () => { ui.NotifyManager!.ShowNotify2(); return Notice(); }, "You don't have enough resources!"),
            ("a fighter too dear", () => { fighter.CoinValue = GameData.TotalCoin + 500f; CharacterUnlockOffer.PayCoins(fighter); return Notice(); }, "Not enough coin!"),
            ("a won fighter equipped", () =>
            {
                ui.PopupNotifyUnlockLevel!.ShowPopup(fighter, closed);
                ui.PopupNotifyUnlockLevel.ButtonEquipClick();
                return Notice();
            }, "Equip Done!"),
            ("a fighter a level gives", () =>
            {
                // Marks the fighter as closed again, so the notice is raised for a locked one
                // whatever the earlier rows did to the record.
                data.CharacterUnlock.Items[closed].IsOpen = false;
                ui.ThongBaoPage!.ShowPopup(closed, null);
                return ui.ThongBaoPage.TxtContent!.Text;
            }, fighter.Name + " unlocked when you finish this level"),
            ("a fighter just won", () => { ui.PopupNotifyUnlockLevel!.ShowPopup(fighter, closed); return ui.PopupNotifyUnlockLevel.TxtContent!.Text; }, fighter.Name + " unlocked"),
            ("the choice's button in story", () => ChoiceButton(game, GameMode.StoryMode), "FIGHTER"),
            ("the choice's button in a tournament", () => ChoiceButton(game, GameMode.Tournament), "JOUN\r\nTOURNAMENT"),
            ("a fighter a level opens, on the choice", () =>
            {
                // LevelUnlock is a float that already counts from 1, so 4f must read "Level 4",
                // with no decimals and nothing added.
                fighter.LevelUnlock = 4f;
                ui.SelectCharacterPage!.SelectCharacterUnlockPopup!.ShowPopup(fighter, data.CharacterUnlock.Items[closed]);
                return ui.SelectCharacterPage.SelectCharacterUnlockPopup.TxtRequireLevel!.Text;
            }, "Require\n Level 4"),
            ("the roster's level badge", () => CharacterPage.requireLevel, "Require\n Level "),
            ("videos watched of needed", () => CharacterUnlockOffer.VideoCount(1, 3f), "1/3"),
            ("the doubled coins' mark", () => PopupPage.DoubledMark, "x2"),
        };

        // Mismatches are collected rather than asserted one by one, so a single run lists each
        // wrong text beside the expected one.
        string[] wrong = table
            .Select(row => (row.What, Seen: row.Shown(), row.Expected))
            .Where(row => row.Seen != row.Expected)
            .Select(row => $"{row.What}: shows \"{row.Seen}\", should be \"{row.Expected}\"")
            .ToArray();
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_map_names_its_levels_for_the_player_and_for_a_driver_alike()
    {
        using var game = new GameSession();
        game.OpenLevelMap();
        LevelItemUi first = game.Ui.LevelPage!.Levels[0];
        // The entity name is what tests pass to Click to press a level, while the label carries
        // only the number. Renaming the entity would break those presses.
        Assert.Equal("Level 1", first.Entity.Name);
        Assert.Equal("1", first._txtLevel!.Text);
    }

    /// <summary>
    /// The mode has to be set before Show for the caption to match it. The page is hidden again so
    /// that the next row opens it afresh.
    /// </summary>
    private static string ChoiceButton(GameSession game, GameMode mode)
    {
        game.Controller.GameMode = mode;
        SelectCharacterPage choice = game.Ui.SelectCharacterPage!;
        choice.Show();
        string shown = choice.TxtButton!.Text;
        choice.Hide();
        return shown;
    }
}
