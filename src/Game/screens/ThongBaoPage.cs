using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The unlock notice: a character standing in a glow with "NAME unlocked when you finish this
/// level" and an OK button. For a character already open nothing shows and the callback runs at once.
/// </summary>
public sealed class ThongBaoPage : PageBase
{
    public const string UnlockText = " unlocked when you finish this level";

    public Action? OnClose;
    public UiSkeletonView? CharacterView;
    public UiLabel? TxtContent;

    public void ShowPopup(int characterIndex, Action? onClose)
    {
        GameData? data = World.GetService<GameData>();
        if (data == null || characterIndex < 0 || characterIndex >= data.CharacterInfors.Count
            || (characterIndex < data.CharacterUnlock.Items.Count && data.CharacterUnlock.Items[characterIndex].IsOpen))
        {
            onClose?.Invoke();
            return;
        }

        Show();
        CharacterInfor character = data.CharacterInfors[characterIndex];
        if (CharacterView != null)
        {
            FighterFigure.Dress(CharacterView, character);
        }

        if (TxtContent != null)
        {
            TxtContent.Text = character.Name + UnlockText;
        }

        OnClose = onClose;
    }

    public void ButtonOkClick()
    {
        OnClose?.Invoke();
        Entity.SetActive(false);
        OnClose = null;
    }

    public static ThongBaoPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(ThongBaoPage), ScreenOrder.Dialogs);
        root.SetActive(false);
        ThongBaoPage page = root.AddComponent<ThongBaoPage>();
        kit.Veil(root.Transform);
        kit.Panel("Panel", root.Transform, new Vector2(0f, -10f), new Vector2(620f, 520f));
        kit.Image("Ribbon", root.Transform, "Ribbon", new Vector2(0f, 235f), new Vector2(460f, 90f)).RaycastTarget = false;
        kit.Label("Title", root.Transform, "NEW FIGHTER", new Vector2(0f, 240f), new Vector2(420f, 60f), 38f, UiKit.Cream);
        kit.Glow("Glow", root.Transform, new Vector2(0f, 40f), new Vector2(340f, 340f), UiKit.Gold with { A = 0.55f });
        RectTransform stand = kit.Rect("Stand", root.Transform, new Vector2(0f, -80f), new Vector2(10f, 10f));
        page.CharacterView = FighterFigure.Make(kit.World, "CharacterView", stand.Transform, Vector2.Zero, 95f);
        page.TxtContent = kit.Label("TxtContent", root.Transform, string.Empty, new Vector2(0f, -130f), new Vector2(560f, 40f), 26f, UiKit.Cream);
        kit.Button("ButtonOk", root.Transform, "Green", "OK", new Vector2(0f, -205f), new Vector2(220f, 76f), page.ButtonOkClick);
        root.SetActive(true);
        return page;
    }
}
