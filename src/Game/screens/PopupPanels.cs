/*
 * Builds the match popup screen once, as one canvas holding a veil, four sibling panels and a
 * separate coin row. Build creates the page component first, because each panel builder binds its
 * buttons to that page's methods and stores in the page's fields what must change later. Nothing
 * here decides what is visible: PopupPage.ShowPopup later activates one panel, and ShowGold and
 * HideGold switch the coin row on their own.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The look of the popup screen: a dark veil, the four panels (each a gold-rimmed board under a
/// ribbon title) and the match's coins with the x2 button, which sit over whichever panel shows.
/// </summary>
internal static class PopupPanels
{
    /// <summary>
    /// Centred at y -10, the board's top edge is at -10 + 540 / 2 = 260, so the ribbon at y 262
    /// straddles it.
    /// </summary>
    private static readonly Vector2 BoardSize = new(640f, 540f);
    /// <summary>
    /// At 84 high, buttons stacked 100 apart, as on the pause panel, keep a gap of 16.
    /// </summary>
    private static readonly Vector2 WideButton = new(300f, 84f);
    private static readonly Color Defeat = new(0.55f, 0.55f, 0.62f);

    /// <summary>
    /// The root stays inactive until every panel exists and the page's fields are filled, then it
    /// is switched on as the last step.
    /// </summary>
    public static PopupPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(PopupPage), ScreenOrder.Popups);
        root.SetActive(false);
        PopupPage page = root.AddComponent<PopupPage>();
        // The back key reaches PopupPage.ButtonBackClick, which acts only while the pause panel is
        // active, so Escape does not dismiss a revive offer or a result.
        page.UseEscToBack = true;
        Transform t = root.Transform;
        kit.Veil(t, 0.55f);

        page.pauseObj = Pause(kit, t, page);
        page.reviveObj = Revive(kit, t, page);
        page.gameoverObj = Gameover(kit, t, page);
        page.completeObj = Complete(kit, t, page);
        // Built last and parented to the root, so it lies over the panels and one coin row serves
        // both game over and complete.
        Gold(kit, t, page);
        root.SetActive(true);
        return page;
    }

    /// <summary>
    /// Returns the panel's own transform, not the board's, so a caller's content becomes a sibling
    /// of board, ribbon and title, and hiding the panel hides them together.
    /// </summary>
    private static Transform Board(UiKit kit, Transform parent, string name, string title, string ribbon = "Ribbon", Color? tint = null)
    {
        RectTransform panel = kit.Stretch(name, parent);
        kit.Panel("Board", panel.Transform, new Vector2(0f, -10f), BoardSize);
        kit.Image("Ribbon", panel.Transform, ribbon, new Vector2(0f, 262f), new Vector2(480f, 96f), tint).RaycastTarget = false;
        kit.Label("Title", panel.Transform, title, new Vector2(0f, 267f), new Vector2(440f, 64f), 48f, UiKit.Cream);
        return panel.Transform;
    }

    private static Entity Pause(UiKit kit, Transform parent, PopupPage page)
    {
        Transform p = Board(kit, parent, "Pause", "PAUSED");
        kit.Button("ButtonResume", p, "Green", "RESUME", new Vector2(0f, 120f), WideButton, page.ButtonResumeClick, "Play");
        page.btnReplayOnPause = kit.Button("ButtonReplay", p, "Orange", "REPLAY", new Vector2(0f, 20f), WideButton, page.ButtonReplay, "Replay").Entity;
        page.bttMenuOnPause = kit.Button("ButtonMenu", p, "Blue", "MENU", new Vector2(0f, -80f), WideButton, page.ButtonMenuClick, "Home").Entity;
        // Shares its place with MENU: ShowPause shows QUIT in a tournament and REPLAY and MENU
        // otherwise, so the two never overlap once it has run.
        page.btnQuitTournament = kit.Button("ButtonQuitTournament", p, "Grey", "QUIT", new Vector2(0f, -80f), WideButton, page.ButtonQuitTournament, "Close").Entity;
        kit.Button("ButtonSetting", p, "Round", null, new Vector2(0f, -190f), new Vector2(84f, 84f), page.ButtonSettingClick, "Gear");
        return p.Entity;
    }

    private static Entity Revive(UiKit kit, Transform parent, PopupPage page)
    {
        Transform p = Board(kit, parent, "Revive", "CONTINUE?");
        kit.Glow("Glow", p, new Vector2(0f, 120f), new Vector2(260f, 260f), new Color(1f, 0.3f, 0.4f, 0.6f));
        kit.Image("Heart", p, "Icon_Heart", new Vector2(0f, 120f), new Vector2(150f, 150f)).RaycastTarget = false;
        kit.Label("Offer", p, "Watch a video to fight on\nwith full health", new Vector2(0f, 0f), new Vector2(560f, 80f), 30f, UiKit.Cream);
        // Empty until CheckGameover makes the offer and fills it in; with 1 revive video already
        // started it reads 4 + 1 - 1 = 4 left.
        page.TxtRevivesLeft = kit.Label("TxtRevivesLeft", p, string.Empty, new Vector2(0f, -62f), new Vector2(560f, 30f), 22f, UiKit.Gold);
        kit.Button("ButtonRevive", p, "Green", "REVIVE", new Vector2(0f, -130f), WideButton, page.ButtonReviveClick, "Video");
        // Declining leads to the defeat caption and, after its delay, the game-over flow.
        kit.Button("ButtonCloseRevive", p, "Grey", "NO THANKS", new Vector2(0f, -222f), new Vector2(260f, 64f), page.ButtonCloseReviveClick);
        return p.Entity;
    }

    /// <summary>
    /// Needs no tournament variant of its buttons, since ShowGameover quits the tournament instead
    /// of opening this panel.
    /// </summary>
    private static Entity Gameover(UiKit kit, Transform parent, PopupPage page)
    {
        Transform p = Board(kit, parent, "Gameover", "DEFEAT", tint: Defeat);
        kit.Label("Caption", p, "You were knocked out", new Vector2(0f, 150f), new Vector2(560f, 40f), 30f, UiKit.Cream);
        // Only the caption belongs to the panel; the number comes from the shared coin row centred
        // at y 30, so move the two together.
        kit.Label("CoinsCaption", p, "COINS THIS FIGHT", new Vector2(0f, 90f), new Vector2(400f, 30f), 24f, UiKit.Gold);
        kit.Button("ButtonReplay", p, "Orange", "REPLAY", new Vector2(-150f, -170f), new Vector2(270f, 84f), page.ButtonReplay, "Replay");
        kit.Button("ButtonMenu", p, "Blue", "MENU", new Vector2(150f, -170f), new Vector2(270f, 84f), page.ButtonMenuClick, "Home");
        return p.Entity;
    }

    /// <summary>
    /// Holds two alternative contents, the ordinary result and the boss offer. ShowComplete starts
    /// with the first, and OfferWinCharacter swaps them and hides the coin row, which lies outside
    /// both groups.
    /// </summary>
    private static Entity Complete(UiKit kit, Transform parent, PopupPage page)
    {
        Transform p = Board(kit, parent, "Complete", "VICTORY!");

        RectTransform ordinary = kit.Stretch("WinGroup1", p);
        kit.Glow("Glow", ordinary.Transform, new Vector2(0f, 150f), new Vector2(520f, 200f), UiKit.Gold with { A = 0.5f });
        kit.Image("Star1", ordinary.Transform, "Icon_Star", new Vector2(-110f, 140f), new Vector2(96f, 96f)).RaycastTarget = false;
        kit.Image("Star2", ordinary.Transform, "Icon_Star", new Vector2(0f, 160f), new Vector2(124f, 124f)).RaycastTarget = false;
        kit.Image("Star3", ordinary.Transform, "Icon_Star", new Vector2(110f, 140f), new Vector2(96f, 96f)).RaycastTarget = false;
        kit.Label("CoinsCaption", ordinary.Transform, "COINS WON", new Vector2(0f, 80f), new Vector2(400f, 30f), 24f, UiKit.Gold);
        page._winGroup1 = ordinary.Entity;

        RectTransform offer = kit.Stretch("WinGroup2", p);
        kit.Glow("Glow", offer.Transform, new Vector2(-150f, 40f), new Vector2(320f, 320f), new Color(0.6f, 0.4f, 1f, 0.55f));
        page._winCharacterView = FighterFigure.Make(kit.World, "WinCharacterView", offer.Transform, new Vector2(-150f, -90f), 105f);
        kit.Label("Offer", offer.Transform, "THE BOSS WANTS\nTO JOIN YOU!", new Vector2(120f, 110f), new Vector2(330f, 80f), 30f, UiKit.Cream);
        page.TxtWinCharacter = kit.Label("TxtWinCharacter", offer.Transform, string.Empty, new Vector2(120f, 40f), new Vector2(330f, 40f), 34f, UiKit.Gold);
        // Kept as a UiButton rather than an entity because the page switches Interactable: on with
        // each offer, off once the video has earned the character.
        page._btnUnlockWinCharacter = kit.Button("ButtonUnlockWinCharacter", offer.Transform, "Green", "GET IT", new Vector2(120f, -40f),
            new Vector2(260f, 84f), page.ButtonUnlockWinCharacterClick, "Video");
        page._winGroup2 = offer.Entity;

        // MENU and NEXT hang on the panel, not on a group, so the player can move on whether or
        // not a boss is offered. At 270 wide and centred at -150 and 150, they leave a gap of 30.
        kit.Button("ButtonMenu", p, "Blue", "MENU", new Vector2(-150f, -180f), new Vector2(270f, 84f), page.ButtonMenuClick, "Home");
        kit.Button("ButtonNext", p, "Green", "NEXT", new Vector2(150f, -180f), new Vector2(270f, 84f), page.ButtonNextClick, "Play");
        return p.Entity;
    }

    // The coins of the match with the x2 video button beside them.
    private static void Gold(UiKit kit, Transform parent, PopupPage page)
    {
        RectTransform gold = kit.Rect("Gold", parent, new Vector2(0f, 30f), new Vector2(520f, 90f));
        kit.Image("Back", gold.Transform, "Bar_Back", new Vector2(-70f, 0f), new Vector2(260f, 72f)).RaycastTarget = false;
        kit.Image("Coin", gold.Transform, "Icon_Coin", new Vector2(-165f, 0f), new Vector2(80f, 80f)).RaycastTarget = false;
        // Must stay a direct child of the row: ShowGold and HideGold switch the whole row through
        // this label's parent.
        page.txtGold = kit.Label("TxtGold", gold.Transform, "0", new Vector2(-50f, 2f), new Vector2(180f, 60f), 44f, UiKit.Gold);
        // Has its own field because ShowGold shows the row regardless but this button only while a
        // video is ready, and a click hides it so the coins are doubled once.
        page.buttonX2Gold = kit.Button("ButtonX2Gold", gold.Transform, "Green", "x2", new Vector2(150f, 0f), new Vector2(170f, 76f), page.ButtonX2GoldClick, "Video").Entity;
    }
}
