/*
 * Plays matches on the full scene and checks what the HUD and the end popups show, save and
 * unlock. Most tests start with StartStoryMatch, then end the match through KillPlayer or
 * WinWithCoins, and the popup's buttons carry on from there. GameController.GameState and
 * GameData.TotalCoin are reached through static members, so they are read only after a session has
 * been built. Whether a rewarded video is ready, and how it ends, is set on game.Videos before the
 * button that plays it is pressed.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Tests.Screens;

/// <summary>The HUD during a match and the popups that end it, on the real game scene.</summary>
public class HudAndPopupTests
{
    /// <summary>
    /// Losing 50 health takes the bar to 0.75, so full health is 200. Ki starts at half, and adding
    /// 0.255 of its maximum gives 0.755.
    /// </summary>
    [Fact]
    public void The_hud_bars_follow_the_players_health_and_ki()
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        CharacterHp hp = game.Player.CharacterHp!;
        Assert.Equal(1f, game.Hud.HpProgress!.FillAmount);
        Assert.Equal("50%", game.Hud.TxtKiPercent!.Text);

        hp.SubHp(50f);
        hp.AddKi(hp.MaxKi * 0.255f);
        Assert.Equal(0.75f, game.Hud.HpProgress.FillAmount, 3);
        Assert.Equal(0.755f, game.Hud.KiProgress!.FillAmount, 3);
        // The text drops the fraction instead of rounding: 75.5 percent reads as 75%.
        Assert.Equal("75%", game.Hud.TxtKiPercent.Text);
        Assert.False(game.Ui.ObjTotalCoinBar!.ActiveSelf);
    }

    [Fact]
    public void A_boss_shows_its_bars_on_the_hud_instead_of_over_its_head_and_takes_them_away_when_it_dies()
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        Enemy boss = game.Scene.Match.SpawnEnemy(new Vector3(3f, -2f, 0f), 7);
        // The enemy is switched off and on around the flag so that it is enabled again as a boss,
        // which is when its bars move to the HUD.
        boss.Entity.SetActive(false);
        boss.CharacterHp!.IsBoss = true;
        boss.Entity.SetActive(true);
        game.Step();
        Assert.True(game.Hud.BossHpBar!.ActiveSelf);
        Assert.False(boss.CharacterHp.HpBar!.Entity.ActiveSelf);

        boss.CharacterHp.SubHp(boss.CharacterHp.MaxHp * 0.4f);
        boss.CharacterHp.SubKi(boss.CharacterHp.MaxKi * 0.5f);
        // Read without a step in between: the damage call itself updates the bars. Ki falls to 0
        // because taking half the maximum uses up the half it started with.
        Assert.Equal(0.6f, game.Hud.BossHpProgress!.FillAmount, 3);
        Assert.Equal(0f, game.Hud.BossKiProgress!.FillAmount, 3);
        Assert.Equal("0%", game.Hud.TxtBossKiPercent!.Text);
        Assert.Equal(1f, game.Hud.HpProgress!.FillAmount);

        // The boss has 0.6 of its health left, so losing the full maximum kills it, and the bars
        // go in the same call.
        boss.CharacterHp.SubHp(boss.CharacterHp.MaxHp);
        Assert.False(game.Hud.BossHpBar.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_the_match_and_a_slow_motion_under_way_or_started_during_it_does_not_end_it()
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        Enemy enemy = game.Scene.Match.SpawnEnemy(new Vector3(3f, -2f, 0f), 2);
        // One slow motion is under way before the pause and another is started during it. Each
        // changes the time scale, so the end of either could set the frozen match moving again.
        game.Controller.SlowAndZoomCameraEffect(enemy);
        game.Step(3);
        game.Click(game.Hud, "ButtonPause");
        Assert.True(game.Popup.pauseObj!.ActiveSelf);
        Assert.True(game.Popup.btnReplayOnPause!.ActiveSelf);
        Assert.False(game.Popup.btnQuitTournament!.ActiveSelf);

        Vector3 player = game.Player.Transform.Position;
        float gameTime = game.World.Time.Time;
        // The stick stays pushed to the right from here on. The player must not move while paused,
        // and the same input proves after the resume that movement works again.
        game.Host.Input.Horizontal = 1f;
        game.Controller.SlowAndZoomCameraEffect(enemy);
        game.StepSeconds(2.5f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(gameTime, game.World.Time.Time);
        Assert.Equal(player, game.Player.Transform.Position);

        game.Click(game.Popup, "ButtonResume");
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Step(20);
        Assert.True(game.Player.Transform.Position.X > player.X);
    }

    [Fact]
    public void Pause_does_nothing_once_the_match_is_over()
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        // The state is set by hand and the click handler called directly, so only the handler's
        // own check of the state can refuse the pause.
        GameController.GameState = GameState.Complete;
        game.Hud.ButtonPauseClick();
        Assert.False(game.Popup.Entity.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// After the first revive the day's count is 1 and a video is still ready, so nothing but the
    /// limit of one per match can refuse the second offer.
    /// </summary>
    [Fact]
    public void A_death_offers_one_revive_per_match_and_a_watched_video_brings_the_player_back()
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        KillPlayer(game);
        Assert.True(game.Popup.reviveObj!.ActiveSelf);
        Assert.Equal(GameState.Gameover, GameController.GameState);
        Assert.Equal("Revives left today: 5", game.Popup.TxtRevivesLeft!.Text);

        game.Click(game.Popup, "ButtonRevive");
        Assert.Equal(1, game.Store.GetInt("NumReviveInDay"));
        Assert.Equal(GameState.Playing, GameController.GameState);
        Assert.True(game.Player.Entity.ActiveSelf);
        Assert.Equal(game.Player.CharacterHp!.MaxHp, game.Player.CharacterHp.CurHp);
        Assert.False(game.Popup.Entity.ActiveSelf);

        // The second death of the match goes to the caption and the game-over panel.
        KillPlayer(game);
        // ActiveSelf is an object's own flag and may stay true inside a closed popup, so the offer
        // counts as shown only when both are active.
        Assert.False(game.Popup.reviveObj.ActiveSelf && game.Popup.Entity.ActiveSelf);
        Assert.True(game.Hud.PreGameover!.ActiveSelf);
    }

    [Theory]
    [InlineData(ScriptedVideoOutcome.ClosedEarly)]
    [InlineData(ScriptedVideoOutcome.FailedToShow)]
    public void A_revive_video_not_watched_to_its_end_still_counts_and_earns_nothing(ScriptedVideoOutcome outcome)
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        KillPlayer(game);
        game.Videos.Outcome = outcome;
        game.Click(game.Popup, "ButtonRevive");
        // The day's count goes up for the attempt, whatever the video's outcome.
        Assert.Equal(1, game.Store.GetInt("NumReviveInDay"));
        Assert.Equal(GameState.Gameover, GameController.GameState);
        Assert.False(game.Player.Entity.ActiveSelf);
        // Closed early shows the game-over panel; a video that never showed leaves the offer up.
        Assert.Equal(outcome == ScriptedVideoOutcome.ClosedEarly, game.Popup.gameoverObj!.ActiveSelf);
    }

    /// <summary>
    /// The limit is exclusive: 4 revives today still allow a fifth, 5 do not. Without a ready video
    /// even a count of 0 gets no offer, and the death goes to the caption.
    /// </summary>
    [Theory]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    [InlineData(0, false, false)]
    public void The_revive_offer_needs_a_video_and_fewer_than_five_revives_today(int revivesToday, bool videoReady, bool offered)
    {
        using var game = new GameSession(saved: store => store.SetInt("NumReviveInDay", revivesToday));
        game.Videos.IsVideoReady = videoReady;
        game.StartStoryMatch();
        KillPlayer(game);
        Assert.Equal(offered, game.Popup.Entity.ActiveSelf && game.Popup.reviveObj!.ActiveSelf);
        Assert.Equal(!offered, game.Hud.PreGameover!.ActiveSelf);
    }

    [Fact]
    public void Game_over_shows_the_caption_for_three_seconds_of_real_time_then_the_panel_with_the_coins()
    {
        using var game = new GameSession();
        // With no video ready the death skips the revive offer and goes straight to the caption.
        // For the same reason the x2 button stays hidden later, despite the 6 coins.
        game.Videos.IsVideoReady = false;
        game.StartStoryMatch();
        game.Controller.CurCoin = 6;
        KillPlayer(game);
        // The two waits straddle the three-second mark, 2.9 s and then 3.1 s, so the caption can
        // be neither short nor long by more than about a tenth of a second.
        game.StepSeconds(2.9f);
        Assert.False(game.Popup.Entity.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(game.Popup.gameoverObj!.ActiveSelf);
        Assert.False(game.Hud.PreGameover!.ActiveSelf);
        Assert.Equal("6", game.Popup.txtGold!.Text);
        Assert.False(game.Popup.buttonX2Gold!.ActiveSelf);
        Assert.False(game.Ui.ControlGroup!.IsShown);

        game.Click(game.Popup, "ButtonMenu");
        Assert.Equal(GameState.None, GameController.GameState);
        Assert.True(game.Ui.LevelPage!.Entity.ActiveSelf && game.Ui.UIBackground!.ActiveSelf && game.Ui.ObjTotalCoinBar!.ActiveSelf);
        Assert.False(game.Hud.Entity.ActiveSelf);
    }

    /// <summary>
    /// Unlike the daily reward, this doubling ignores how the video ended. The 12 coins are already
    /// in the total when the popup opens, so the button adds 12 more: 24.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideoOutcome.Watched)]
    [InlineData(ScriptedVideoOutcome.ClosedEarly)]
    public void The_x2_video_doubles_the_coins_of_the_match_even_when_closed_early(ScriptedVideoOutcome outcome)
    {
        using var game = new GameSession();
        game.StartStoryMatch();
        WinWithCoins(game, 12);
        Assert.True(game.Popup.completeObj!.ActiveSelf);
        Assert.Equal("12", game.Popup.txtGold!.Text);
        Assert.True(game.Popup.buttonX2Gold!.ActiveSelf);

        game.Videos.Outcome = outcome;
        game.Click(game.Popup, "ButtonX2Gold");
        Assert.Equal("12x2", game.Popup.txtGold.Text);
        Assert.Equal(24, GameData.TotalCoin);
        Assert.Equal(24, game.Store.GetInt("TotalCoin"));
        Assert.False(game.Popup.buttonX2Gold.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_the_win_keeps_its_coins_and_hides_the_x2_button()
    {
        using var game = new GameSession();
        game.Videos.IsVideoReady = false;
        game.StartStoryMatch();
        WinWithCoins(game, 12);
        Assert.True(game.Popup.completeObj!.ActiveSelf);
        Assert.False(game.Popup.buttonX2Gold!.ActiveSelf);
        Assert.Equal(12, GameData.TotalCoin);
    }

    [Fact]
    public void Next_plays_the_following_level_and_a_character_tied_to_the_level_is_opened_once_with_its_notice()
    {
        using var game = new GameSession();
        GameData data = GameData.Instance!;
        // Takes the first character still locked and ties it to level 1, the level about to be
        // won, so the test does not depend on the shipped catalogue's own ties.
        int tied = data.CharacterUnlock.Items.FindIndex(r => !r.IsOpen);
        data.CharacterInfors[tied].LevelUnlock = 1f;
        game.StartStoryMatch();
        WinWithCoins(game, 0);
        Assert.True(data.CharacterUnlock.Items[tied].IsOpen);
        Assert.Contains("\"IsOpen\":true", game.Store.GetString("CharacterUnlock"));
        Assert.True(game.Ui.PopupNotifyUnlockLevel!.Entity.ActiveSelf);
        Assert.True(ScreenFlags.Current[ScreenFlags.CharacterPage]);

        // Click searches under the notice, not the popup, so the notice is dismissed on its own
        // before the next level is asked for.
        game.Click(game.Ui.PopupNotifyUnlockLevel, "ButtonGet");
        game.Click(game.Popup, "ButtonNext");
        Assert.Equal(1, LevelManager.Instance!.CurLevelIndex);
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing, 120));
        Assert.False(game.Popup.Entity.ActiveSelf);
    }

    /// <summary>
    /// Level 3 hands over its boss with the win. Level 6, a multiple of six, only offers it, and
    /// the character stays locked until the video has been watched.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void A_won_boss_level_gives_its_boss_character_at_once_or_after_every_sixth_level_for_a_video(int levelNumber, bool byVideo)
    {
        using var game = new GameSession();
        GameData data = GameData.Instance!;
        // Level numbers count from 1 and indexes from 0, so level 3 is looked up at 2. The skin
        // name links the level's boss to its catalogue entry.
        string skin = LevelManager.Instance!.FindBossSkinName(levelNumber - 1);
        int boss = data.CharacterInfors.FindIndex(c => c.SkinName == skin);
        Assert.True(boss >= 0, $"the boss of level {levelNumber} ({skin}) is no character of the catalogue");
        Assert.False(data.CharacterUnlock.Items[boss].IsOpen);
        // Setting the index and starting directly skips the map and the character choice, so a
        // later level can be played without winning those before it.
        LevelManager.Instance.CurLevelIndex = levelNumber - 1;
        game.Controller.StartGame();
        Assert.True(game.Host.StepUntil(() => GameController.GameState == GameState.Playing, 180));

        // The director's completion reaches the popup through the match's screens.
        GameController.GameState = GameState.Complete;
        game.World.GetService<IMatchScreens>()!.ShowComplete();
        game.Step();

        Assert.True(game.Popup.completeObj!.ActiveSelf);
        Assert.Equal(boss, game.Popup.CharacterUnlockIndex);
        Assert.Equal(byVideo, game.Popup._winGroup2!.ActiveSelf);
        Assert.Equal(!byVideo, data.CharacterUnlock.Items[boss].IsOpen);

        // Every character the win opened is announced, one popup after the other: the level's own, then its boss.
        string[] tied = [.. data.CharacterInfors.Where(c => c.LevelUnlock == levelNumber && c.SkinName != skin).Select(c => c.Name)];
        // With the video still to be watched, the boss must be missing from the first round of
        // notices; its name comes alone once the offer is taken.
        Assert.Equal([.. tied, .. byVideo ? Array.Empty<string>() : [data.CharacterInfors[boss].Name]], Announced(game));
        if (byVideo)
        {
            Assert.False(game.Popup.buttonX2Gold!.ActiveSelf); // the offer replaces the coins
            game.Click(game.Popup, "ButtonUnlockWinCharacter");
            Assert.True(data.CharacterUnlock.Items[boss].IsOpen);
            Assert.Equal([data.CharacterInfors[boss].Name], Announced(game));
        }

        // A second store opened on the same folder reads what was really written to disk.
        // Splitting on the marker gives one piece more than there are matches, so three open
        // characters make four pieces, less one.
        var saved = new AuraClash.Platform.Preferences.PreferencesStore(Path.GetDirectoryName(game.Store.FilePath)!, _ => { });
        Assert.Equal(data.CharacterUnlock.Items.Count(r => r.IsOpen), saved.GetString("CharacterUnlock").Split("\"IsOpen\":true").Length - 1);
    }

    // The names the unlock popup shows, closing it each time, until it stays closed.
    private static List<string> Announced(GameSession game)
    {
        PopupNotifyUnlockLevel popup = game.Ui.PopupNotifyUnlockLevel!;
        var names = new List<string>();
        // The limit of five keeps a popup that never closes from looping for ever; the comparison
        // of names then fails instead.
        while (popup.Entity.ActiveSelf && names.Count < 5)
        {
            // The content is the character's name followed by UnlockedText, so cutting that many
            // characters from the end leaves the name.
            names.Add(popup.TxtContent!.Text[..^PopupNotifyUnlockLevel.UnlockedText.Length]);
            game.Click(popup, "ButtonGet");
            game.Step();
        }

        return names;
    }

    private static void KillPlayer(GameSession game)
    {
        // Far more than the player's 200 health, so one hit kills. The entity is switched off only
        // after the death has played, awaited for up to 600 frames or ten seconds, and one further
        // frame lets the screens react.
        game.Player.CharacterHp!.SubHp(10_000f);
        Assert.True(game.Host.StepUntil(() => !game.Player.Entity.ActiveSelf, 600));
        game.Step();
    }

    private static void WinWithCoins(GameSession game, int coins)
    {
        // CurCoin is the match's own count, which the popup shows, and AddCoins puts the same
        // amount in the total. Both are needed for the x2 tests to start from a match whose coins
        // are already banked.
        game.Controller.CurCoin = coins;
        GameData.AddCoins(coins);
        GameController.GameState = GameState.Complete;
        game.Popup.ShowComplete();
        game.Step();
    }
}
