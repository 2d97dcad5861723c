/*
 * Drives the debug panel from the outside: by holding a screen corner or a key to switch it, and
 * by pressing its buttons or calling its cheats. Most tests start a GameSession with IsDebug
 * already saved as true, which skips the long hold, then compare the game's state with what was
 * written to the store. The wave test builds the page alone over a SandboxMatch, since it needs
 * enemies but no menus. Hold supplies the pointer presses and HeldKeys the keyboard ones.
 */
using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Shared;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Match;
using AuraClash.Platform.Input;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Tests.Screens;

/// <summary>The hidden switch held with the pointer or the F12 key, and each cheat of the panel.</summary>
public class DebugPanelTests
{
    // The invisible area in the bottom-left corner, in screen pixels (y down).
    private static readonly Vector2 Corner = new(24f, 696f);

    /// <summary>
    /// The hold of 5.8 s falls short of the six-second mark, 6.1 s passes it once, and 12.1 s
    /// passes it at 6 and at 12, which leaves the switch where it was.
    /// </summary>
    [Fact]
    public void A_press_shorter_than_six_seconds_toggles_nothing_and_a_long_one_toggles_every_six_seconds()
    {
        using var game = new GameSession();
        DebugPage debug = game.Ui.DebugPage!;
        Assert.False(debug.Entity.ActiveSelf);

        Hold(game, seconds: 5.8f);
        Assert.False(debug.Entity.ActiveSelf);

        Hold(game, seconds: 6.1f);
        Assert.True(debug.Entity.ActiveSelf);
        Assert.True(debug.Group!.ActiveSelf);
        Assert.True(PrefsKeys.IsDebug.Read(game.Store));

        Hold(game, seconds: 12.1f);
        Assert.True(debug.Entity.ActiveSelf, "twice toggled: on, off, on");
        Assert.True(PrefsKeys.IsDebug.Read(game.Store));
    }

    [Fact]
    public void The_saved_switch_shows_the_panel_at_start_and_the_f12_key_held_turns_it_off()
    {
        using var game = new GameSession(saved: store => PrefsKeys.IsDebug.Write(store, true));
        DebugPage debug = game.Ui.DebugPage!;
        Assert.True(debug.Entity.ActiveSelf);
        // A saved switch brings back the page with its group of cheats folded, whereas switching
        // it on by a hold opens the group as well.
        Assert.False(debug.Group!.ActiveSelf);
        game.Click(debug, "ButtonShowDebug");
        Assert.True(debug.Group.ActiveSelf);
        game.Click(debug, "ButtonHideDebug");
        Assert.False(debug.Group.ActiveSelf);

        var keys = new HeldKeys(game.World.Controls.Keys);
        game.World.Controls.AddSource(keys);
        // The key stays in the list until the test ends, so it counts as held on each frame of the
        // 6.1 s, long enough for one toggle.
        keys.Down.Add(ActiveDebug.HoldKey);
        game.StepSeconds(6.1f);
        Assert.False(debug.Entity.ActiveSelf);
        Assert.False(PrefsKeys.IsDebug.Read(game.Store));
    }

    [Fact]
    public void The_coin_level_and_fighter_cheats_save_what_they_open()
    {
        using var game = new GameSession(saved: store => PrefsKeys.IsDebug.Write(store, true));
        DebugPage debug = game.Ui.DebugPage!;
        // The roster is opened before the cheat is used, so its items already exist and must drop
        // their locks on the spot.
        CharacterPage roster = RosterTests.OpenRoster(game);
        game.Click(debug, "ButtonShowDebug");

        game.Click(debug, "ButtonCoin");
        Assert.Equal(1000, PrefsKeys.TotalCoin.Read(game.Store));

        game.Click(debug, "ButtonLevels");
        GameData data = game.World.GetService<GameData>()!;
        Assert.All(data.LevelUnlock.Levels, level => Assert.True(level.IsOpen));
        // The saved text holds a true or false for each entry, so finding no "false" shows that
        // the opened levels reached the store and not only memory.
        Assert.DoesNotContain("false", PrefsKeys.LevelPlayData.Read(game.Store), StringComparison.Ordinal);

        game.Click(debug, "ButtonCharacters");
        Assert.All(roster.Items, item => Assert.False(item.ObjLock!.ActiveSelf));
        Assert.DoesNotContain("false", PrefsKeys.CharacterUnlock.Read(game.Store), StringComparison.Ordinal);
    }

    [Fact]
    public void The_match_cheats_act_only_while_a_match_is_played()
    {
        using var game = new GameSession(saved: store => PrefsKeys.IsDebug.Write(store, true));
        DebugPage debug = game.Ui.DebugPage!;
        // No match is running yet, so both calls must leave the popup closed.
        debug.ShowGameover();
        debug.ShowComplete();
        Assert.False(game.Popup.Entity.ActiveSelf);

        game.StartStoryMatch();
        var keys = new HeldKeys(game.World.Controls.Keys);
        game.World.Controls.AddSource(keys);
        float hp = game.Player.CharacterHp!.CurHp;
        keys.Down.Add(DebugPage.HpKey);
        keys.Down.Add(DebugPage.KiKey);
        // A single frame with both keys down adds exactly 1000 health. The keys remain held, so
        // another step before the comparison would add more.
        game.Step();
        Assert.Equal(hp + 1000f, game.Player.CharacterHp.CurHp);
        Assert.True(game.Player.CharacterHp.CurKi >= 1000f);

        debug.ShowComplete();
        Assert.True(game.Popup.Entity.ActiveSelf);
        Assert.Equal(1, game.World.GetService<LevelManager>()!.CurLevelIndex);
        List<LevelPlayDataItem> levels = game.World.GetService<GameData>()!.LevelUnlock.Levels;
        // Winning the first level opens the second, at index 1. The count is tested first so that
        // a catalogue of one level does not index past its end.
        Assert.True(levels.Count < 2 || levels[1].IsOpen);
    }

    [Fact]
    public void Killing_the_wave_kills_every_living_enemy_at_once()
    {
        var match = new SandboxMatch();
        // The page is built straight on the sandbox's world and finds its enemies there, without a
        // GameScene.
        DebugPage debug = DebugPage.Build(new UiKit(match.Host.World));
        match.Step();
        LevelManager level = match.Host.World.GetService<LevelManager>()!;
        Assert.Equal(3, level.Enemies.Count);

        debug.KillWave();
        match.Step();

        Assert.Empty(level.Enemies);
        Assert.All(match.Scene.Enemies, enemy => Assert.True(enemy.IsDead));
        // A second call meets an empty wave and must return without throwing.
        debug.KillWave();
    }

    [Fact]
    public void Wiping_the_saves_deletes_every_key_and_quits()
    {
        // Both keys are written first so that there is something to delete; IsDebug also makes the
        // panel reachable.
        using var game = new GameSession(saved: store =>
        {
            PrefsKeys.IsDebug.Write(store, true);
            PrefsKeys.TotalCoin.Write(store, 77);
        });
        DebugPage debug = game.Ui.DebugPage!;
        game.Click(debug, "ButtonShowDebug");
        game.Click(debug, "ButtonResetAll");
        Assert.False(game.Store.HasKey(PrefsKeys.TotalCoin.Name));
        Assert.False(game.Store.HasKey(PrefsKeys.IsDebug.Name));
        Assert.True(game.World.QuitRequested);
    }

    private static void Hold(GameSession game, float seconds)
    {
        UiInput input = UiInput.Of(game.World);
        input.SetPointer(0, Corner, true);
        game.StepSeconds(seconds);
        input.SetPointer(0, Corner, false);
        // One more frame lets the game see the release, so the next hold is a new press.
        game.Step();
    }

    /// <summary>Keys held down for as long as they are in <see cref="Down"/>.</summary>
    private sealed class HeldKeys(KeyPresses keys) : IControlSource
    {
        public List<string> Down { get; } = [];

        /// <summary>
        /// Leaves the sample itself untouched and reports the keys by name to the shared
        /// KeyPresses. A key must be reported again at every sample to stay held.
        /// </summary>
        public void Sample(ref ControlSample sample)
        {
            foreach (string key in Down)
            {
                keys.SetKeyDown(key);
            }
        }
    }
}
