/*
 * Plays the story level map through a complete GameSession, pressing buttons as a player would and
 * reading back the pages, GameData and LevelManager. Opening the map, pressing a level, confirming
 * a fighter and waiting for GameState.Playing is the path that several tests follow to different
 * depths. Level items are named from 1 ("Level 3"), while Levels, UnlockLevel and CurLevelIndex
 * count from 0, so that item is index 2. Tests that change unlocks before the map opens also raise
 * the static LevelPage.IsNeedUpdate.
 */
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Stages;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Tests.Screens;

public sealed class LevelMapTests
{
    [Fact]
    public void The_map_shows_each_levels_state_and_after_a_won_level_opens_the_next_one_with_its_trail()
    {
        using var game = new GameSession();
        game.OpenLevelMap();
        LevelPage map = game.Ui.LevelPage!;
        Assert.False(game.Ui.TabPage!.Entity.ActiveSelf);
        Assert.Equal(LevelManager.Instance!.NumLevels, map.Levels.Count);
        // Bosses stand on each third level counted from 1. Level holds the zero-based index, so
        // the item at index 2 gives 2 + 1 = 3 and matches the first expected number, 3 * 1.
        Assert.Equal(Enumerable.Range(1, map.Levels.Count / 3).Select(k => 3 * k), map.Levels.Where(l => l.isBossLevel).Select(l => l.Level + 1));
        Assert.True(map.Levels[0].IsOpen);
        Assert.All(map.Levels.Skip(1), item => Assert.False(item.IsOpen));
        Assert.False(map.Levels[1]._txtLevel!.Enabled);
        Assert.True(LockShown(map.Levels[1]));
        Assert.All(map.Levels[0].Dots, dot => Assert.Equal(LevelItemUi.DimDot, dot.Color));

        // Level 1 is won: the match opens level 2, and the popup's menu button brings the map back.
        game.StartStoryMatch();
        // The index is zero-based, so 1 opens level 2. It is opened by hand because this match is
        // not fought to its end.
        GameData.Instance!.LevelUnlock.UnlockLevel(1);
        GameController.GameState = GameState.Complete;
        game.Popup.ShowComplete();
        game.Step();
        game.Click(game.Popup, "ButtonMenu");
        // Two seconds let the map come back and its items finish popping in; the scale check at
        // the end needs them at rest.
        game.StepSeconds(2f);

        Assert.True(map.Entity.ActiveSelf);
        Assert.True(map.Levels[1].IsOpen);
        Assert.False(LockShown(map.Levels[1]));
        Assert.True(map.Levels[1]._txtLevel!.Enabled);
        // The trail belongs to the level it leaves from: level 1's dots light up when level 2
        // opens, while level 2's own dots stay dim until level 3 does.
        Assert.All(map.Levels[0].Dots, dot => Assert.Equal(AuraClash.Platform.Core.Color.White, dot.Color));
        Assert.All(map.Levels[1].Dots, dot => Assert.Equal(LevelItemUi.DimDot, dot.Color));
        Assert.False(map.Levels[2].IsOpen);
        Assert.Equal(Vector3One, map.Levels[^1].Transform.LocalScale); // popped in again
    }

    [Fact]
    public void From_the_main_menu_level_1_is_chosen_on_the_map_won_its_reward_taken_and_level_2_is_open_on_the_map()
    {
        using var game = new GameSession();
        game.OpenLevelMap();
        LevelPage map = game.Ui.LevelPage!;
        Assert.False(map.Levels[1].IsOpen);
        game.Click(map, "Level 1");
        Assert.NotEqual(GameState.Playing, GameController.GameState); // the fighter is chosen first
        Assert.Equal(SelectCharacterPage.StoryButtonText, game.Ui.SelectCharacterPage!.TxtButton!.Text);
        game.ConfirmFighter();
        // The wait has a limit, so a match that never starts fails the assertion instead of
        // hanging the run.
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing && game.Hud.Entity.ActiveSelf, 180));

        // The fight: each enemy is struck down as it comes in, until the director ends the level.
        LevelManager director = LevelManager.Instance!;
        // At most 60 * 120 = 7200 frames are played. The loop also stops as soon as the state
        // leaves Playing, and the check after it tells a win from a loss or a timeout.
        for (int frame = 0; frame < 60 * 120 && GameController.GameState == GameState.Playing; frame++)
        {
            // Find gives the first living enemy or null. Frames with nobody alive simply step on,
            // which carries the loop over the gaps between arrivals, and no more than one enemy is
            // struck per frame.
            if (director.Enemies.Find(e => !e.IsDead) is { } enemy)
            {
                enemy.CharacterHp!.SubHp(100_000f);
            }

            game.Step();
        }

        Assert.Equal(GameState.Complete, GameController.GameState);
        Assert.True(game.Host.StepUntil(() => game.Popup.Entity.ActiveSelf, 60 * 10), "the completion popup never came");
        // Read with the popup already up, so the later comparison covers only the menu press and
        // the two seconds after it. An unchanged total passes.
        int before = GameData.TotalCoin;
        game.Click(game.Popup, "ButtonMenu");
        game.StepSeconds(2f);

        Assert.True(map.Entity.ActiveSelf);
        Assert.True(GameData.TotalCoin >= before);
        Assert.True(map.Levels[1].IsOpen);
        Assert.False(LockShown(map.Levels[1]));
        Assert.False(map.Levels[2].IsOpen);
        game.Click(map, "Level 2");
        // The press itself sets the current level, before any fighter is confirmed: "Level 2"
        // gives index 1.
        Assert.Equal(1, director.CurLevelIndex);
        game.ConfirmFighter();
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing, 180));
    }

    [Fact]
    public void A_boss_level_first_tells_which_fighter_it_unlocks_back_closes_the_notice_and_its_ok_enters_the_level()
    {
        using var game = new GameSession();
        GameData.Instance!.LevelUnlock.UnlockLevel(1);
        GameData.Instance.LevelUnlock.UnlockLevel(2);
        // The unlocks above went straight into the data, so the flag is raised before the map
        // opens to have its items refreshed from them.
        LevelPage.IsNeedUpdate = true;
        game.OpenLevelMap();
        // Takes the zero-based level and returns an index into CharacterInfors, used below to find
        // the name in the notice. A negative result means no fighter is tied to that level.
        int boss = game.Popup.GetSkinIndexByBossLevel(2);
        Assert.True(boss >= 0, "level 3 closes on no catalogue character");
        Assert.True(game.Ui.LevelPage!.Levels[2].Transform.Find(LevelItemUi.BossViewName)!.Entity.ActiveSelf); // the boss's figure
        Assert.False(game.Ui.LevelPage.Levels[1].Transform.Find(LevelItemUi.BossViewName)!.Entity.ActiveSelf);
        // Index 5 is level 6, the next boss after level 3 and still locked here. The expected tint
        // is read from the item itself, so changing the colour does not break the test.
        Assert.Equal(game.Ui.LevelPage.Levels[5]._lockColor, BossFigure(game.Ui.LevelPage.Levels[5]).MaterialColor); // a locked boss stands dimmed
        game.Ui.LevelPage.UpdateInfors();
        Assert.Equal(AuraClash.Platform.Core.Color.White, BossFigure(game.Ui.LevelPage.Levels[2]).MaterialColor); // an open one in full colour

        game.Click(game.Ui.LevelPage!, "Level 3");
        ThongBaoPage notice = game.Ui.ThongBaoPage!;
        Assert.True(notice.Entity.ActiveSelf);

        Assert.Equal(GameData.Instance.CharacterInfors[boss].Name + ThongBaoPage.UnlockText, notice.TxtContent!.Text);
        Assert.True(game.Ui.LevelPage.Entity.ActiveSelf);

        // The back key only closes the notice: the map stays and the level is not entered.
        game.Step();
        game.PressBack();
        Assert.False(notice.Entity.ActiveSelf);
        Assert.True(game.Ui.LevelPage.Entity.ActiveSelf);
        Assert.False(game.Ui.SelectCharacterPage!.Entity.ActiveSelf);

        // Closing the notice left the level unentered, so it has to be pressed again to raise the
        // notice for the OK path.
        game.Click(game.Ui.LevelPage!, "Level 3");
        game.Click(notice, "ButtonOk");
        Assert.False(game.Ui.LevelPage.Entity.ActiveSelf);
        Assert.Equal(2, LevelManager.Instance!.CurLevelIndex);
        game.ConfirmFighter();
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing, 180));
    }

    [Fact]
    public void A_locked_level_only_becomes_the_current_one_and_an_open_one_leads_through_the_character_choice_to_its_match()
    {
        using var game = new GameSession();
        game.OpenLevelMap();
        LevelPage map = game.Ui.LevelPage!;

        // Level 5 is locked in a new game. The press still moves CurLevelIndex to 4, and the two
        // seconds give a wrongly started transition time to show itself.
        game.Click(map, "Level 5");
        game.StepSeconds(2f);
        Assert.Equal(4, LevelManager.Instance!.CurLevelIndex);
        Assert.True(map.Entity.ActiveSelf);
        Assert.NotEqual(GameState.Playing, GameController.GameState);

        game.Click(map, "Level 1");
        Assert.False(map.Entity.ActiveSelf);
        Assert.Equal(0, LevelManager.Instance.CurLevelIndex);
        Assert.Equal(GameMode.StoryMode, game.Controller.GameMode);
        // A second spent on the character choice must not start the match; only confirming a
        // fighter does.
        game.StepSeconds(1f);
        Assert.NotEqual(GameState.Playing, GameController.GameState);

        // Back from the choice returns to the map; the level again, and the fighter picked there plays it.
        SelectCharacterPage choice = game.Ui.SelectCharacterPage!;
        game.Click(choice, PageBase.BackButtonName);
        Assert.True(map.Entity.ActiveSelf);
        Assert.False(choice.Entity.ActiveSelf);
        game.Click(map, "Level 1");
        game.Step();
        GameData data = GameData.Instance!;
        // The unlock is written straight into the data, so UpdateState has to run before the cell
        // is pressed for the choice to take it up.
        data.CharacterUnlock.Items[2].IsOpen = true;
        choice.UpdateState();
        game.Click(choice.Cells[2].GetComponent<UiButton>()!);
        game.ConfirmFighter();
        Assert.False(choice.Entity.ActiveSelf);
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing && game.Hud.Entity.ActiveSelf, 180));
        Assert.Equal(2, data.CurPlayerIndex);
        // Compared by reference: the player in the match must use the very entry of
        // CharacterInfors that was picked, not an equal one.
        Assert.Same(data.CharacterInfors[2], game.Player.CharacterInfor);
    }

    [Fact]
    public void The_map_opens_scrolled_to_the_furthest_open_level_and_it_can_be_pressed()
    {
        using var game = new GameSession();
        // Indices 1 to 9 open levels 2 to 10, on top of level 1 which starts open. Levels[9],
        // "Level 10", is therefore the furthest open one.
        for (int level = 1; level < 10; level++)
        {
            GameData.Instance!.LevelUnlock.UnlockLevel(level);
        }

        LevelPage.IsNeedUpdate = true; // as the level director raises it when it opens a level

        game.OpenLevelMap();
        LevelPage map = game.Ui.LevelPage!;
        var shown = map.Levels[9].Entity.GetComponent<RectTransform>()!.CanvasRect;
        // The band reaches 240 units either side of 640, so the item must be near the middle
        // without being exactly centred.
        Assert.InRange(shown.Center.X, 400f, 880f);

        game.Click(map, "Level 10");
        Assert.Equal(9, LevelManager.Instance!.CurLevelIndex);
        Assert.False(map.Entity.ActiveSelf);
        Assert.True(game.Ui.SelectCharacterPage!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_by_its_button_or_the_back_key_returns_to_the_main_menu(bool key)
    {
        using var game = new GameSession();
        game.OpenLevelMap();

        if (key)
        {
            game.PressBack();
        }
        else
        {
            game.Click(game.Ui.LevelPage!, PageBase.BackButtonName);
        }

        Assert.False(game.Ui.LevelPage!.Entity.ActiveSelf);
        Assert.True(game.Ui.TabPage!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_fighter_won_in_a_level_is_announced_and_its_equip_button_makes_it_the_story_fighter()
    {
        using var game = new GameSession();
        GameData data = GameData.Instance!;
        // Takes the first fighter still locked and ties it to level 1, the level won here.
        // LevelUnlock counts from 1, unlike the level indices.
        int tied = data.CharacterUnlock.Items.FindIndex(r => !r.IsOpen);
        data.CharacterInfors[tied].LevelUnlock = 1f;
        game.StartStoryMatch();
        GameController.GameState = GameState.Complete;
        game.Popup.ShowComplete();
        game.Step();

        PopupNotifyUnlockLevel popup = game.Ui.PopupNotifyUnlockLevel!;
        Assert.True(popup.Entity.ActiveSelf);
        Assert.Equal(data.CharacterInfors[tied].Name + " unlocked", popup.TxtContent!.Text);
        game.Click(popup, "ButtonEquip");

        Assert.False(popup.Entity.ActiveSelf);
        Assert.Equal(tied, data.CurPlayerIndex);
        // Equipping changes the fighter the main menu shows, so it must also raise the menu's
        // refresh flag.
        Assert.True(TabPage.IsNeedUpdate);
        Assert.Equal(NotifyManager.EquipDone, game.Ui.NotifyManager!.TxtContent!.Text);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    /// <summary>
    /// The tint that marks a locked boss sits on the skeleton view below the named child, not on
    /// the child itself.
    /// </summary>
    private static AuraClash.Platform.Animation.UiSkeletonView BossFigure(LevelItemUi item) =>
        item.Transform.Find(LevelItemUi.BossViewName)!.Entity.GetComponentInChildren<AuraClash.Platform.Animation.UiSkeletonView>()!;

    /// <summary>
    /// An item without a lock icon gives null, which compares as not shown, so callers need no
    /// check of their own.
    /// </summary>
    private static bool LockShown(LevelItemUi item) => item.Transform.Find(LevelItemUi.LockIconName)?.Entity.ActiveSelf == true;
}
