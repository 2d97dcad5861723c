/*
 * Puts testing shortcuts on a canvas of their own and wires them to the running match and the
 * saves. Build lays out the panel and hands the buttons their methods; Update calls three of the
 * same methods from the keyboard. Two layers of visibility exist: ShowHideDebug switches the whole
 * entity along with the saved setting, while the two small button handlers swap the opened panel
 * for the button that opens it. The match, the saves and the popups are looked up at the moment of
 * a call, so a shortcut used where its target is absent does nothing.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The developer's panel over every screen, present only while the saved debug switch is on
/// (<see cref="ActiveDebug"/> flips it). A small button opens the testing shortcuts: end the
/// current wave, top up the fighter or the purse, open the whole campaign and roster, jump to
/// either end-of-match popup, or erase the saves and close the game. F6, F7 and F8 kill the wave and add health and ki (function keys,
/// so that no play key fires a cheat).
/// </summary>
public sealed class DebugPage : Component
{
    public const string KillWaveKey = "F6";
    public const string HpKey = "F7";
    public const string KiKey = "F8";

    public Entity? Group;
    public Entity? ButtonShowDebug;
    public Entity? ButtonHideDebug;

    /// <summary>The saved debug switch.</summary>
    public bool IsDebug
    {
        // Without a preferences store the switch reads as off, and the setter below drops the
        // value.
        get => Store is { } store && PrefsKeys.IsDebug.Read(store);
        set
        {
            if (Store is { } store)
            {
                PrefsKeys.IsDebug.Write(store, value);
            }
        }
    }

    private PreferencesStore? Store => World.GetService<PreferencesStore>();

    private PlayerController? Player => World.GetService<GameController>()?.Player;

    public void ShowHideDebug()
    {
        IsDebug = !IsDebug;
        // Reads the switch back instead of reusing the flipped value, so the entity follows what
        // the store holds; with no store it ends up hidden.
        Entity.SetActive(IsDebug);
        if (IsDebug)
        {
            ButtonShowDebugClick();
        }
    }

    public void ButtonShowDebugClick()
    {
        Group?.SetActive(true);
        ButtonShowDebug?.SetActive(false);
    }

    public void ButtonHideDebugClick()
    {
        ButtonShowDebug?.SetActive(true);
        Group?.SetActive(false);
    }

    /// <summary>Every living enemy dies now; a copy of the list is walked, as each death leaves it.</summary>
    public void KillWave()
    {
        if (World.GetService<LevelManager>() is not { } level)
        {
            return;
        }

        foreach (BaseCharacter enemy in level.Enemies.ToArray())
        {
            enemy.SetDie();
        }
    }

    /// <summary>
    /// Goes through the CurHp property, so whatever that setter does applies here too; with no
    /// player or no CharacterHp the addition is skipped.
    /// </summary>
    public void Add1000Hp() => Player?.CharacterHp?.CurHp += 1000f;

    public void Add1000Ki() => Player?.CharacterHp?.CurKi += 1000f;

    public void Add1000Coin() => GameData.AddCoins(1000);

    public void UnlockAllLevel()
    {
        if (World.GetService<GameData>() is not { } data)
        {
            return;
        }

        data.LevelUnlock.Levels.ForEach(level => level.IsOpen = true);
        // The levels are opened in memory first, then written in one save; saving before the loop
        // would store the old state.
        data.LevelUnlock.SaveLevelPlayInfor();
        ScreenFlags.Current[ScreenFlags.LevelPage] = true;
    }

    public void UnlockAllCharacteres()
    {
        if (World.GetService<GameData>() is not { } data)
        {
            return;
        }

        data.CharacterUnlock.Items.ForEach(character => character.IsOpen = true);
        data.CharacterUnlock.Save();
        // A roster page on screen is redrawn at once. The two flags below are raised in either
        // case, for the pages to pick up.
        if (UiManager.Instance?.CharacterPage is { Entity.ActiveSelf: true } roster)
        {
            roster.UpdateState();
        }

        CharacterPage.IsNeedUpdate = true;
        SelectCharacterPage.IsNeedUpdate = true;
    }

    public void ShowGameover()
    {
        if (GameController.GameState == GameState.Playing)
        {
            UiManager.Instance?.PopupPage?.ShowGameover();
        }
    }

    /// <summary>
    /// Plays out a win by hand during a match: hides the caption, opens the next level, moves the
    /// index on and then raises the popup.
    /// </summary>
    public void ShowComplete()
    {
        if (GameController.GameState != GameState.Playing)
        {
            return;
        }

        UiManager.Instance?.GamePage?.PreComplete?.SetActive(false);
        if (World.GetService<LevelManager>() is { } level)
        {
            // Unlock before the index moves: at index 4 this opens 5 and then makes 5 current.
            // With the two lines swapped, 6 would be opened and 5 left as it was.
            World.GetService<GameData>()?.LevelUnlock.UnlockLevel(level.CurLevelIndex + 1);
            level.CurLevelIndex += 1;
        }

        UiManager.Instance?.PopupPage?.ShowComplete();
    }

    /// <summary>Every save is wiped and the game quits: the next start is a first install.</summary>
    public void ButtonResetAllClick()
    {
        // The wipe has to come before quitting, while the store can still be reached.
        Store?.DeleteAll();
        World.Quit();
    }

    public static DebugPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(DebugPage), ScreenOrder.Debug);
        // The root stays inactive until its fields and buttons are in place, and is switched on as
        // the last step before returning.
        root.SetActive(false);
        DebugPage page = root.AddComponent<DebugPage>();
        Transform t = root.Transform;
        page.ButtonShowDebug = kit.Button("ButtonShowDebug", t, "Grey", "DEBUG", new Vector2(-80f, 40f), new Vector2(130f, 50f), page.ButtonShowDebugClick, anchor: UiKit.BottomRight).Entity;
        RectTransform group = kit.Rect("Group", t, new Vector2(-190f, 0f), new Vector2(360f, 660f), new Vector2(1f, 0.5f));
        kit.Image("Back", group.Transform, "Panel", Vector2.Zero, new Vector2(360f, 660f));
        page.Group = group.Entity;
        page.ButtonHideDebug = kit.Button("ButtonHideDebug", group.Transform, "Round", null, new Vector2(150f, 300f), new Vector2(56f, 56f), page.ButtonHideDebugClick, "Close").Entity;
        kit.Label("Title", group.Transform, "DEBUG", new Vector2(-20f, 300f), new Vector2(200f, 44f), 32f, UiKit.Gold);
        (string Name, string Text, Action Click)[] cheats =
        [
            ("ButtonKillWave", "KILL WAVE", page.KillWave), ("ButtonHp", "+1000 HP", page.Add1000Hp), ("ButtonKi", "+1000 KI", page.Add1000Ki),
            ("ButtonCoin", "+1000 COINS", page.Add1000Coin), ("ButtonLevels", "ALL LEVELS", page.UnlockAllLevel),
            ("ButtonCharacters", "ALL FIGHTERS", page.UnlockAllCharacteres), ("ButtonGameover", "GAME OVER", page.ShowGameover),
            ("ButtonComplete", "COMPLETE", page.ShowComplete), ("ButtonResetAll", "WIPE SAVES", page.ButtonResetAllClick),
        ];
        // Rows step down by 64 with buttons 56 high, leaving gaps of 8. The nine rows run from y
        // 235 to 235 - 8 * 64 = -277, within the panel's half height of 330; a tenth at -341 would
        // fall outside.
        for (int i = 0; i < cheats.Length; i++)
        {
            string colour = cheats[i].Name == "ButtonResetAll" ? "Orange" : "Blue";
            kit.Button(cheats[i].Name, group.Transform, colour, cheats[i].Text, new Vector2(0f, 235f - (i * 64f)), new Vector2(300f, 56f), cheats[i].Click);
        }

        root.SetActive(true);
        return page;
    }

    /// <summary>
    /// Build leaves both the panel and its opening button active; this folds the panel away so that
    /// the button alone shows.
    /// </summary>
    protected override void Start()
    {
        Group?.SetActive(false);
        ButtonShowDebug?.SetActive(true);
    }

    protected override void Update()
    {
        // The checks don't look at Group, so the keys work with the panel folded. They are
        // independent, so keys pressed in the same frame all take effect.
        var keys = World.Controls.Keys;
        if (keys.WasKeyPressed(KillWaveKey))
        {
            KillWave();
        }

        if (keys.WasKeyPressed(HpKey))
        {
            Add1000Hp();
        }

        if (keys.WasKeyPressed(KiKey))
        {
            Add1000Ki();
        }
    }
}
