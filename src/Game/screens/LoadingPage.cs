using System.Globalization;
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The loading screen a match starts behind: for a second the bar fills from the left and the
/// label counts 0 % to 100 %, then the screen fades out over 0.2 s; when the fade is done the
/// callback runs (the match is set up, 1.2 s after the call) and the screen goes away. The
/// tweens run on game time, which the match start has just set running.
/// </summary>
public sealed class LoadingPage : Component
{
    public const float FillSeconds = 1f;
    public const float FadeSeconds = 0.2f;

    public RectTransform? Progress;
    public UiLabel? TxtPercent;

    private CanvasGroup? _group;
    private Action? _onComplete;
    private Action<float>? _showPercent;
    private Action? _finish;
    private int _shownPercent = -1;

    public void ShowLoading(Action? onComplete)
    {
        Entity.SetActive(true);
        _onComplete = onComplete;
        TweenEngine tweens = World.Tweens();
        if (Progress != null)
        {
            tweens.KillAll(Progress.Transform);
            Progress.AnchoredPosition = new Vector2(-Progress.Size.X, 0f);
            Progress.TweenAnchoredX(0f, FillSeconds).SetEase(Ease.Linear);
        }

        _showPercent ??= ShowPercent;
        _shownPercent = -1;
        ShowPercent(0f);
        tweens.FromTo(0f, 100f, FillSeconds, _showPercent);

        _group ??= GetComponent<CanvasGroup>();
        if (_group != null)
        {
            tweens.KillAll(_group);
            _group.Alpha = 1f;
            _finish ??= Finish;
            _group.TweenAlpha(0f, FadeSeconds).SetEase(Ease.Linear).SetDelay(FillSeconds).OnComplete(_finish);
        }
    }

    /// <summary>A full-screen dusk backdrop with the game's name, a bar and its percent.</summary>
    public static LoadingPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(LoadingPage), ScreenOrder.Loading);
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        LoadingPage page = root.AddComponent<LoadingPage>();
        kit.Cover("Backdrop", root.Transform, "Backdrop", Color.White);
        kit.Cover("Shade", root.Transform, null, new Color(0f, 0f, 0.03f, 0.45f));
        kit.Glow("Glow", root.Transform, new Vector2(0f, 90f), new Vector2(900f, 360f), new Color(1f, 0.55f, 0.3f, 0.35f));
        kit.Label("Title", root.Transform, "AURA CLASH", new Vector2(0f, 110f), new Vector2(1000f, 120f), 104f, UiKit.Gold);
        kit.Label("Loading", root.Transform, "LOADING", new Vector2(0f, -120f), new Vector2(600f, 40f), 30f, UiKit.Cream);

        UiImage back = kit.Image("Bar", root.Transform, "Bar_Back", new Vector2(0f, -175f), new Vector2(640f, 40f));
        back.Entity.AddComponent<Mask>();
        UiImage fill = kit.Cover("Progress", back.Transform, "Bar_Fill", new Color(1f, 0.68f, 0.2f));
        kit.Cover("Frame", back.Transform, "Bar_Frame", Color.White);
        page.Progress = UiKit.RectOf(fill);
        page.TxtPercent = kit.Label("TxtPercent", root.Transform, "0%", new Vector2(0f, -228f), new Vector2(200f, 40f), 30f, Color.White);
        return page;
    }

    // The label changes only when the whole percent does, so the count makes no garbage in between.
    private void ShowPercent(float value)
    {
        int percent = (int)value;
        if (percent != _shownPercent && TxtPercent != null)
        {
            _shownPercent = percent;
            TxtPercent.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }
    }

    private void Finish()
    {
        Action? done = _onComplete;
        _onComplete = null;
        done?.Invoke();
        Entity.SetActive(false);
    }
}
