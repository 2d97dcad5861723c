/*
 * Fills one reusable dialog from a character's data and unlock record, and leaves the unlocking
 * itself to the page. Build creates the canvas switched off and wires the coin and video buttons
 * to the page's handlers; ShowPopup then rewrites the contents and switches the canvas on. Those
 * handlers receive no character: they act on the page's CurCharacterInfor and CurCharacterUnlock,
 * so the page must set both to the same character before it calls ShowPopup.
 */
using System.Globalization;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The unlock offer of a closed character on the character choice: the fighter, and either the
/// level that opens it or its coin price and video count as buttons. Its buttons call the page.
/// </summary>
public sealed class SelectCharacterUnlockPopup : Component
{
    public UiSkeletonView? CharacterView;
    public UiLabel? TxtName;
    public UiLabel? TxtAds;
    public UiLabel? TxtCoin;
    public UiLabel? TxtRequireLevel;
    public Entity? BtnCoinUnlock;
    public Entity? BtnAdsUnlock;
    public Entity? BtnRequireLevelUnlock;

    public void ShowPopup(CharacterInfor infor, CharacterUnlockInfor record)
    {
        if (CharacterView != null)
        {
            FighterFigure.Dress(CharacterView, infor);
        }

        TxtName?.Text = infor.Name.ToUpperInvariant();
        // The dialog is reused, so all three choices are cleared first; otherwise a button shown
        // for the previous character would stay beside the new one's.
        BtnCoinUnlock?.SetActive(false);
        BtnAdsUnlock?.SetActive(false);
        BtnRequireLevelUnlock?.SetActive(false);
        // A level requirement takes precedence over any price: with LevelUnlock 5 and CoinValue
        // 1000 only the level badge appears, and the coin price is not offered.
        if (infor.LevelUnlock > 0f)
        {
            TxtRequireLevel?.Text = string.Format(CultureInfo.InvariantCulture, "Require\n Level {0}", infor.LevelUnlock);
            BtnRequireLevelUnlock?.SetActive(true);
        }
        else
        {
            // The two prices are tested independently, so one, both or neither button may appear;
            // with both values at 0 only the close button is left to press.
            if (infor.CoinValue > 0f)
            {
                TxtCoin?.Text = infor.CoinValue.ToString(CultureInfo.InvariantCulture);
                BtnCoinUnlock?.SetActive(true);
            }

            if (infor.AdsValue > 0f)
            {
                // The page holds this same label as txtRewardValue and rewrites it from the video
                // callback, so the count can change while the dialog stays open.
                TxtAds?.Text = CharacterUnlockOffer.VideoCount(record.NumWatched, infor.AdsValue);
                BtnAdsUnlock?.SetActive(true);
            }
        }

        // One way to pay stands in the middle; two stand side by side.
        bool both = infor.LevelUnlock <= 0f && infor.CoinValue > 0f && infor.AdsValue > 0f;
        // Both positions are set on each call because they persist: after a character with two
        // prices the coin button stands at -135, and a following one with coins alone must bring
        // it back to 0.
        UiKit.PlaceAtX(BtnCoinUnlock, both ? -135f : 0f);
        UiKit.PlaceAtX(BtnAdsUnlock, both ? 135f : 0f);
        Entity.SetActive(true);
    }


    public void Hide() => Entity.SetActive(false);

    /// <summary>A canvas of its own over the page, so the page's figures stay beneath it; the page hides it with itself.</summary>
    public static SelectCharacterUnlockPopup Build(UiKit kit, SelectCharacterPage page)
    {
        Entity root = kit.Canvas(nameof(SelectCharacterUnlockPopup), ScreenOrder.Dialogs);
        // The root stays inactive when Build returns; ShowPopup is what first makes the dialog
        // visible, after its contents are filled in.
        root.SetActive(false);
        SelectCharacterUnlockPopup popup = root.AddComponent<SelectCharacterUnlockPopup>();
        Transform t = root.Transform;
        kit.Veil(t, 0.65f);
        kit.Panel("Panel", t, new Vector2(0f, -10f), new Vector2(600f, 520f));
        kit.Image("Ribbon", t, "Ribbon", new Vector2(0f, 222f), new Vector2(420f, 84f)).RaycastTarget = false;
        kit.Label("Title", t, "LOCKED", new Vector2(0f, 226f), new Vector2(380f, 56f), 38f, UiKit.Cream);
        kit.Button("ButtonClose", t, "Round", null, new Vector2(265f, 205f), new Vector2(70f, 70f), popup.Hide, "Close");
        kit.Glow("Glow", t, new Vector2(0f, 40f), new Vector2(320f, 320f), new Color(0.55f, 0.35f, 1f, 0.5f));
        popup.CharacterView = FighterFigure.Make(kit.World, "CharacterView", t, new Vector2(0f, -95f), 95f);
        popup.TxtName = kit.Label("TxtName", t, string.Empty, new Vector2(0f, -125f), new Vector2(500f, 48f), 36f, UiKit.Gold);
        popup.BtnCoinUnlock = kit.Button("BtnCoinUnlock", t, "Orange", "0", new Vector2(-135f, -200f), new Vector2(240f, 80f), page.ButtonUnlockByCoinClick, "Coin").Entity;
        popup.TxtCoin = popup.BtnCoinUnlock.FindChild("Text")!.GetComponent<UiLabel>();
        popup.BtnAdsUnlock = kit.Button("BtnAdsUnlock", t, "Green", "0/0", new Vector2(135f, -200f), new Vector2(240f, 80f), page.ButtonUnlockByAdsClick, "Video").Entity;
        popup.TxtAds = popup.BtnAdsUnlock.FindChild("Text")!.GetComponent<UiLabel>();
        // The level requirement is a plain panel without a click handler, since nothing can be
        // paid here to meet it.
        UiImage badge = kit.Panel("BtnRequireLevelUnlock", t, new Vector2(0f, -200f), new Vector2(300f, 90f));
        kit.Image("Lock", badge.Transform, "Icon_Lock", new Vector2(-105f, 0f), new Vector2(54f, 54f)).RaycastTarget = false;
        popup.TxtRequireLevel = kit.Label("TxtRequireLevel", badge.Transform, string.Empty, new Vector2(25f, 0f), new Vector2(210f, 80f), 27f, UiKit.Cream);
        popup.BtnRequireLevelUnlock = badge.Entity;
        return popup;
    }
}
