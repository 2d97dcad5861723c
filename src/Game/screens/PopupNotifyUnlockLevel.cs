using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The popup after a win that brought a new fighter: the character standing in a glow with
/// "NAME unlocked", a button to take it and one to equip it at once as the story's fighter
/// (the menus then show the new fighter when next shown, and a notice says "Equip Done!").
/// </summary>
public sealed class PopupNotifyUnlockLevel : PageBase
{
    public const string UnlockedText = " unlocked";

    public UiSkeletonView? ImgPreview;
    public UiLabel? TxtContent;
    public int _characterIndex = -1;

    public void ShowPopup(CharacterInfor infor, int characterIndex)
    {
        Show();
        World.Log.Info("SkinName = " + infor.SkinName);
        World.Log.Info("SkinIndex = " + infor.SkeletonIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _characterIndex = characterIndex;
        if (ImgPreview != null)
        {
            FighterFigure.Dress(ImgPreview, infor);
        }

        TxtContent?.Text = infor.Name + UnlockedText;
    }

    public void ButtonGetClick() => Hide();

    public void ButtonEquipClick()
    {
        TabPage.IsNeedUpdate = true;
        ScreenFlags.Current[ScreenFlags.CharacterPage] = true;
        ScreenFlags.Current[ScreenFlags.SelectCharacterPage] = true;
        if (World.GetService<GameData>() is { } data && _characterIndex >= 0)
        {
            data.CurPlayerIndex = _characterIndex;
        }

        UiManager.Instance?.NotifyManager?.ShowNotify(NotifyManager.EquipDone);
        Hide();
    }

    public static PopupNotifyUnlockLevel Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(PopupNotifyUnlockLevel), ScreenOrder.Dialogs);
        root.SetActive(false);
        PopupNotifyUnlockLevel page = root.AddComponent<PopupNotifyUnlockLevel>();
        Transform t = root.Transform;
        (page.ImgPreview, page.TxtContent) = kit.FighterDialog(t, "NEW FIGHTER!", UiKit.Gold);
        kit.Button("ButtonGet", t, "Green", "GET", new Vector2(-130f, -210f), new Vector2(220f, 76f), page.ButtonGetClick);
        kit.Button("ButtonEquip", t, "Orange", "EQUIP", new Vector2(130f, -210f), new Vector2(220f, 76f), page.ButtonEquipClick);
        root.SetActive(true);
        return page;
    }
}
