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
/// The back key closes it without going on (the map stays, the level is not entered).
/// </summary>
public sealed class ThongBaoPage : PageBase
{
    public const string UnlockText = " unlocked when you finish this level";

    public Action? OnClose;
    public UiSkeletonView? CharacterView;
    public UiLabel? TxtContent;

    private int _closedFrame = -1;

    public override bool HoldsBackKey => Entity.ActiveSelf || _closedFrame == Time.FrameCount;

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
        Close();
    }

    public override void ButtonBackClick() => Close();

    private void Close()
    {
        Entity.SetActive(false);
        OnClose = null;
        _closedFrame = Time.FrameCount;
    }

    public static ThongBaoPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(ThongBaoPage), ScreenOrder.Dialogs);
        root.SetActive(false);
        ThongBaoPage page = root.AddComponent<ThongBaoPage>();
        page.UseEscToBack = true;
        (page.CharacterView, page.TxtContent) = kit.FighterDialog(root.Transform, "NEW FIGHTER", UiKit.Cream);
        kit.Button("ButtonOk", root.Transform, "Green", "OK", new Vector2(0f, -210f), new Vector2(220f, 76f), page.ButtonOkClick);
        root.SetActive(true);
        return page;
    }
}
