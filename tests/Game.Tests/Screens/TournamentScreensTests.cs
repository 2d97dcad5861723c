using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Shared;
using AuraClash.Platform.Json;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Tests.Screens;

/// <summary>
/// The tournament from the main menu's button: the character choice, the bracket, each match
/// joined through the two-fighter loading screen, its result reported back by the match popups
/// and drawn on the bracket, to the final won or a loss, and a new tournament after it.
/// </summary>
public class TournamentScreensTests
{
    private const int Veyla = 13;

    [Fact]
    public void Before_a_tournament_is_joined_its_button_opens_the_choice_which_leads_to_a_fresh_bracket()
    {
        using var game = new GameSession();
        SelectCharacterPage choice = OpenTournament(game);
        Assert.Equal(GameMode.Tournament, game.Controller.GameMode);
        Assert.Equal(SelectCharacterPage.TournamentButtonText, choice.TxtButton!.Text);
        Assert.Same(choice.Cells[0], choice.CurCharacterItem);

        game.Click(choice.Cells[2].GetComponent<UiButton>()!);
        TournamentUnlock bracket = Bracket(game);
        Assert.Equal((2, 2, 2), (bracket.CurPlayerIndex, bracket.CurPlayerSkin, bracket.Round1[0].CharacterWin));
        Assert.Equal(choice.SelectedColor, choice.Cells[2].Face!.Color);
        Assert.Equal(choice.NormalColor, choice.Cells[0].Face!.Color);

        TournamentPage page = ToBracket(game);
        Assert.True(page.ButtonJoinTournament!.ActiveSelf);
        Assert.False(page.ButtonNewTournament!.ActiveSelf);
        Assert.Same(page.Round1[0].BgPlayer, page.Round1[0].ImgBg!.Sprite);
        Assert.Equal("skin_mirra", page.Round1[0].CharacterView!.Skeleton!.Skin.Name);
        Assert.Same(page.Round1[1].BgNonePlayer, page.Round1[1].ImgBg!.Sprite);
        Assert.All(page.Round1, slot => Assert.True(slot.CharacterView!.Entity.ActiveSelf));
        foreach (TournamentItem slot in page.Round2.Concat(page.Round3).Concat(page.Round4).Concat(page.Round5))
        {
            Assert.True(slot.Quest!.ActiveSelf);
            Assert.False(slot.CharacterView!.Entity.ActiveSelf);
            Assert.Equal(TournamentItem.OpenLine, slot.LineUp!.Color);
        }
    }

    [Fact]
    public void Each_won_round_is_drawn_on_the_bracket_and_saved_until_the_final_is_won()
    {
        using var game = new GameSession();
        SelectCharacterPage choice = OpenTournament(game);
        game.Click(choice.Cells[3].GetComponent<UiButton>()!);
        TournamentPage page = ToBracket(game);
        TournamentUnlock bracket = Bracket(game);

        for (int round = 1; round <= 4; round++)
        {
            int opponent = bracket.GetTargetSkinName() is { } o ? game.World.GetService<GameData>()!.CharacterInfors.IndexOf(o) : -1;
            JoinMatch(game, page);
            Assert.True(bracket.IsStarted);
            game.Popup.ShowComplete();
            game.Step(2);

            Assert.True(page.Entity.ActiveSelf);
            Assert.False(game.Hud.Entity.ActiveSelf);
            Assert.Equal(round, bracket.CurRound);
            Assert.Equal(round, SavedBracket(game).CurRound);
            List<TournamentItem> won = Slots(page, round + 1);
            List<MatchInfor> results = Rows(bracket, round + 1);
            Assert.Equal(3, results[0].CharacterWin);
            Assert.Same(won[0].BgPlayer, won[0].ImgBg!.Sprite);
            Assert.Equal(TournamentItem.DecidedLine, won[0].LineLeft!.Color);
            Assert.Equal(TournamentItem.OpenLine, won[0].LineRight!.Color);
            Assert.True(Slots(page, round)[1].ImgState!.Entity.ActiveSelf, $"round {round}: the beaten {opponent} carries the loser's cross");
            Assert.False(Slots(page, round)[0].ImgState!.Entity.ActiveSelf);
            for (int j = 0; j < won.Count; j++)
            {
                Assert.False(won[j].Quest!.ActiveSelf);
                List<MatchInfor> before = Rows(bracket, round);
                Assert.Contains(results[j].CharacterWin, new[] { before[2 * j].CharacterWin, before[(2 * j) + 1].CharacterWin });
            }
        }

        Assert.Equal(TournamentUnlock.WonRound, bracket.CurRound);
        Assert.False(page.ButtonJoinTournament!.ActiveSelf);
        Assert.True(page.ButtonNewTournament!.ActiveSelf);
        Assert.Equal("CHAMPION!", page.TxtRound!.Text);
    }

    [Fact]
    public void A_loss_ends_the_run_the_winner_moves_on_and_a_new_tournament_starts_from_the_choice()
    {
        using var game = new GameSession();
        OpenTournament(game);
        TournamentPage page = ToBracket(game);
        TournamentUnlock bracket = Bracket(game);
        JoinMatch(game, page);
        game.Popup.ShowComplete();
        game.Step(2);

        JoinMatch(game, page);
        game.Popup.ShowGameover();
        game.Step(2);

        Assert.Equal(TournamentUnlock.FinishedRound, bracket.CurRound);
        Assert.Equal(TournamentUnlock.FinishedRound, SavedBracket(game).CurRound);
        Assert.Equal(bracket.Round2[1].CharacterWin, bracket.Round3[0].CharacterWin);
        Assert.True(page.Entity.ActiveSelf);
        Assert.True(page.ButtonNewTournament!.ActiveSelf);
        Assert.True(page.Round2[0].ImgState!.Entity.ActiveSelf);
        Assert.All(page.Round5.Concat(page.Round4).Concat(page.Round3), slot => Assert.False(slot.Quest!.ActiveSelf));
        Assert.Equal("KNOCKED OUT", page.TxtRound!.Text);

        game.Click(page, "ButtonNewTournament");
        Assert.False(page.Entity.ActiveSelf);
        Assert.True(game.Ui.SelectCharacterPage!.Entity.ActiveSelf);
        Assert.Equal((0, false), (bracket.CurRound, bracket.IsStarted));
        Assert.Equal((0, false), (SavedBracket(game).CurRound, SavedBracket(game).IsStarted));
    }

    [Fact]
    public void A_started_tournament_opens_on_the_bracket_and_back_leads_to_the_menu()
    {
        using var game = new GameSession();
        OpenTournament(game);
        TournamentPage page = ToBracket(game);
        JoinMatch(game, page);
        game.Popup.ButtonMenuClick();
        game.Step(2);
        Assert.True(page.Entity.ActiveSelf);

        game.PressBack();
        Assert.True(game.Ui.TabPage!.Entity.ActiveSelf);
        game.Click(game.Ui.TabPage, "ButtonTournament");
        Assert.True(page.Entity.ActiveSelf);
        Assert.False(game.Ui.SelectCharacterPage!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_closed_cell_offers_its_unlock_and_leaves_the_choice_as_it_was()
    {
        using var game = new GameSession(saved: store => PrefsKeys.TotalCoin.Write(store, 849));
        SelectCharacterPage choice = OpenTournament(game);
        game.Click(choice.Cells[Veyla].GetComponent<UiButton>()!);
        SelectCharacterUnlockPopup popup = choice.SelectCharacterUnlockPopup!;
        Assert.True(popup.Entity.ActiveSelf);
        Assert.Equal(("850", "0/3"), (popup.TxtCoin!.Text, popup.TxtAds!.Text));
        Assert.Same(choice.Cells[0], choice.CurCharacterItem);
        Assert.Equal(0, Bracket(game).CurPlayerIndex);

        game.Click(popup, "BtnCoinUnlock");
        Assert.Equal(NotifyManager.NotEnoughCoin, game.Ui.NotifyManager!.TxtContent!.Text);
        Assert.Equal(849, GameData.TotalCoin);

        game.Click(popup, "BtnAdsUnlock");
        Assert.Equal("1/3", popup.TxtAds.Text);
        game.Click(popup, "BtnAdsUnlock");
        game.Click(popup, "BtnAdsUnlock");
        Assert.False(popup.Entity.ActiveSelf);
        Assert.True(choice.Cells[Veyla].Unlock!.IsOpen);
        Assert.False(choice.Cells[Veyla].Lock!.ActiveSelf);
        Assert.Same(choice.Cells[Veyla], choice.CurCharacterItem);
        Assert.Equal(Veyla, Bracket(game).CurPlayerIndex);
        Assert.True(CharacterPage.IsNeedUpdate);
    }

    [Fact]
    public void A_fighter_opened_by_a_win_shows_open_on_the_choice_the_next_time_it_opens()
    {
        using var game = new GameSession();
        SelectCharacterPage choice = OpenTournament(game);
        game.PressBack();
        Assert.True(game.Ui.TabPage!.Entity.ActiveSelf);

        // What the completion popup does when a win opens a fighter.
        game.World.GetService<GameData>()!.CharacterUnlock.Items[Veyla].IsOpen = true;
        CharacterPage.IsNeedUpdate = true;
        OpenTournament(game);
        Assert.False(choice.Cells[Veyla].Lock!.ActiveSelf);
        Assert.True(choice.Cells[Veyla + 1].Lock!.ActiveSelf);
    }

    [Fact]
    public void A_level_character_names_its_level_and_the_story_choice_equips_the_story_character()
    {
        using var game = new GameSession();
        game.Controller.GameMode = GameMode.StoryMode;
        SelectCharacterPage choice = game.Ui.SelectCharacterPage!;
        choice.Show();
        game.Step(2);
        Assert.Equal(SelectCharacterPage.StoryButtonText, choice.TxtButton!.Text);

        game.Click(choice.Cells[9].GetComponent<UiButton>()!);
        Assert.Equal("Require\n Level 3", choice.SelectCharacterUnlockPopup!.TxtRequireLevel!.Text);
        Assert.False(choice.SelectCharacterUnlockPopup.BtnCoinUnlock!.ActiveSelf);
        Assert.False(choice.SelectCharacterUnlockPopup.BtnAdsUnlock!.ActiveSelf);
        game.Click(choice.SelectCharacterUnlockPopup, "ButtonClose");

        game.Click(choice.Cells[4].GetComponent<UiButton>()!);
        Assert.Equal(4, PrefsKeys.CurPlayerIndex.Read(game.Store));
        game.Click(choice, "ButtonJoinTournament");
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing, 180));
        Assert.Equal("skin_suri", game.Controller.characterInfor!.SkinName);
    }

    private static SelectCharacterPage OpenTournament(GameSession game)
    {
        game.Click(game.Ui.TabPage!, "ButtonTournament");
        game.Step(2);
        SelectCharacterPage choice = game.Ui.SelectCharacterPage!;
        Assert.True(choice.Entity.ActiveSelf);
        Assert.False(game.Ui.TabPage!.Entity.ActiveSelf);
        return choice;
    }

    private static TournamentPage ToBracket(GameSession game)
    {
        game.Click(game.Ui.SelectCharacterPage!, "ButtonJoinTournament");
        game.Step(2);
        TournamentPage page = game.Ui.TournamentPage!;
        Assert.True(page.Entity.ActiveSelf);
        return page;
    }

    // The fight button, the two fighters for 2 s, the loading bar, then the match.
    private static void JoinMatch(GameSession game, TournamentPage page)
    {
        string opponent = Bracket(game).GetTargetSkinName()!.Name.ToUpperInvariant();
        game.Click(page, "ButtonJoinTournament");
        LoadingPageWithCharacter versus = game.Ui.LoadingPageWithCharacter!;
        Assert.True(versus.Entity.ActiveSelf);
        Assert.Equal(opponent, versus.TxtName2!.Text);
        Assert.Equal(page.TxtRound!.Text, versus.TxtRound!.Text);
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing && game.Hud.Entity.ActiveSelf, 400));
        Assert.False(page.Entity.ActiveSelf);
        Assert.Equal(GameMode.Tournament, game.Controller.GameMode);
        game.Step(2);
    }

    private static TournamentUnlock Bracket(GameSession game) => game.World.GetService<GameData>()!.TournamentUnlock;

    private static TournamentUnlock SavedBracket(GameSession game)
    {
        Assert.True(JsonHelper.TryDeserialize(PrefsKeys.TournamentResult.Read(game.Store), out TournamentUnlock? saved));
        return saved!;
    }

    private static List<TournamentItem> Slots(TournamentPage page, int round) => round switch
    {
        1 => page.Round1,
        2 => page.Round2,
        3 => page.Round3,
        4 => page.Round4,
        _ => page.Round5,
    };

    private static List<MatchInfor> Rows(TournamentUnlock bracket, int round) => round switch
    {
        1 => bracket.Round1,
        2 => bracket.Round2,
        3 => bracket.Round3,
        4 => bracket.Round4,
        _ => bracket.Round5,
    };
}
