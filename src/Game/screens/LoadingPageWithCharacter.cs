using System.Numerics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The loading screen of a tournament match: the two fighters face each other for 2 s of real
/// time, then the screen goes away and the callback runs. The tournament screens fill in the
/// fighters' names and the round around this frame.
/// </summary>
public sealed class LoadingPageWithCharacter : Component
{
    public const float ShowSeconds = 2f;

    public UiSkeletonView? CharacterView1;
    public UiSkeletonView? CharacterView2;

    /// <summary>The fighters' names and the round, filled in by the bracket before it shows the screen.</summary>
    public UiLabel? TxtName1;
    public UiLabel? TxtName2;
    public UiLabel? TxtRound;

    private Action? _action;
    private Action? _finish;

    public void ShowLoading(int skeletonIndex1, int skeletonIndex2, string skin1, string skin2, Action? action)
    {
        Entity.SetActive(true);
        if (CharacterView1 != null)
        {
            FighterFigure.Dress(CharacterView1, skeletonIndex1, skin1);
        }

        if (CharacterView2 != null)
        {
            FighterFigure.Dress(CharacterView2, skeletonIndex2, skin2);
        }

        _action = action;
        _finish ??= Finish;
        World.Tweens().DelayedCall(ShowSeconds, _finish, unscaled: true);
    }

    /// <summary>The dusk backdrop split by a "VS", a fighter on each side.</summary>
    public static LoadingPageWithCharacter Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(LoadingPageWithCharacter), ScreenOrder.Loading);
        root.SetActive(false);
        LoadingPageWithCharacter page = root.AddComponent<LoadingPageWithCharacter>();
        kit.Cover("Backdrop", root.Transform, "Backdrop", Color.White);
        kit.Cover("Shade", root.Transform, null, new Color(0f, 0f, 0.03f, 0.35f));
        kit.Glow("Left", root.Transform, new Vector2(-330f, -20f), new Vector2(480f, 480f), new Color(0.3f, 0.6f, 1f, 0.45f));
        kit.Glow("Right", root.Transform, new Vector2(330f, -20f), new Vector2(480f, 480f), new Color(1f, 0.3f, 0.25f, 0.45f));
        page.CharacterView1 = FighterFigure.Make(kit.World, "CharacterView1", root.Transform, new Vector2(-330f, -200f), 130f);
        page.CharacterView2 = FighterFigure.Make(kit.World, "CharacterView2", root.Transform, new Vector2(330f, -200f), 130f, faceLeft: true);
        kit.Label("Versus", root.Transform, "VS", new Vector2(0f, 0f), new Vector2(300f, 140f), 130f, UiKit.Gold);
        page.TxtName1 = kit.Label("TxtName1", root.Transform, string.Empty, new Vector2(-330f, -250f), new Vector2(420f, 56f), 44f, UiKit.Cream);
        page.TxtName2 = kit.Label("TxtName2", root.Transform, string.Empty, new Vector2(330f, -250f), new Vector2(420f, 56f), 44f, UiKit.Cream);
        page.TxtRound = kit.Label("TxtRound", root.Transform, string.Empty, new Vector2(0f, 270f), new Vector2(600f, 70f), 54f, UiKit.Gold);
        return page;
    }

    private void Finish()
    {
        Entity.SetActive(false);
        Action? action = _action;
        _action = null;
        action?.Invoke();
    }
}
