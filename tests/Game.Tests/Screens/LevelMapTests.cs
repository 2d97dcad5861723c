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
        Assert.Equal(30, map.Levels.Count); // the campaign
        Assert.Equal(Enumerable.Range(1, 10).Select(n => 3 * n), map.Levels.Where(l => l.isBossLevel).Select(l => l.Level + 1));
        Assert.True(map.Levels[0].IsOpen);
        Assert.All(map.Levels.Skip(1), item => Assert.False(item.IsOpen));
        Assert.False(map.Levels[1]._txtLevel!.Enabled);
        Assert.True(LockShown(map.Levels[1]));
        Assert.All(map.Levels[0].Dots, dot => Assert.Equal(LevelItemUi.DimDot, dot.Color));

        // Level 1 is won: the match opens level 2, and the popup's menu button brings the map back.
        game.StartStoryMatch();
        GameData.Instance!.LevelUnlock.UnlockLevel(1);
        GameController.GameState = GameState.Complete;
        game.Popup.ShowComplete();
        game.Step();
        game.Click(game.Popup, "ButtonMenu");
        game.StepSeconds(1f);

        Assert.True(map.Entity.ActiveSelf);
        Assert.True(map.Levels[1].IsOpen);
        Assert.False(LockShown(map.Levels[1]));
        Assert.True(map.Levels[1]._txtLevel!.Enabled);
        Assert.All(map.Levels[0].Dots, dot => Assert.Equal(AuraClash.Platform.Core.Color.White, dot.Color));
        Assert.All(map.Levels[1].Dots, dot => Assert.Equal(LevelItemUi.DimDot, dot.Color));
        Assert.False(map.Levels[2].IsOpen);
        Assert.Equal(Vector3One, map.Levels[11].Transform.LocalScale); // popped in again
    }

    [Fact]
    public void A_locked_level_only_becomes_the_current_one_and_an_open_one_starts_its_match()
    {
        using var game = new GameSession();
        game.OpenLevelMap();
        LevelPage map = game.Ui.LevelPage!;

        game.Click(map, "Level 5");
        game.StepSeconds(2f);
        Assert.Equal(4, LevelManager.Instance!.CurLevelIndex);
        Assert.True(map.Entity.ActiveSelf);
        Assert.NotEqual(GameState.Playing, GameController.GameState);

        game.Click(map, "Level 1");
        Assert.False(map.Entity.ActiveSelf);
        Assert.Equal(0, LevelManager.Instance.CurLevelIndex);
        Assert.Equal(GameMode.StoryMode, game.Controller.GameMode);
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing && game.Hud.Entity.ActiveSelf, 180));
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
        Assert.True(TabPage.IsNeedUpdate);
        Assert.Equal(NotifyManager.EquipDone, game.Ui.NotifyManager!.TxtContent!.Text);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    private static bool LockShown(LevelItemUi item) => item.Transform.Find(LevelItemUi.LockIconName)?.Entity.ActiveSelf == true;
}
