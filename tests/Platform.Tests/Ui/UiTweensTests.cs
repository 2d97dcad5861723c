using System.Numerics;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class UiTweensTests
{
    private readonly UiFixture _ui = new(frameSeconds: 0.1f);

    [Fact]
    public void Ui_tweens_reach_their_ends_and_stop_with_the_transforms_tweens()
    {
        // A loading bar slides in from one width to the left while its screen fades out.
        UiImage bar = _ui.Image("Bar", null, new Vector2(200, 20), new Vector2(-200, 30));
        CanvasGroup group = bar.Entity.AddComponent<CanvasGroup>();
        bar.RectTransform.TweenAnchoredX(0f, 1f).SetEase(Ease.Linear);
        group.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        bar.TweenAlpha(0.5f, 0.5f);
        _ui.Host.Step(6);

        Assert.Equal(-80f, bar.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(30f, bar.RectTransform.AnchoredPosition.Y);
        Assert.Equal((0f, 0.5f), (group.Alpha, bar.Color.A));

        _ui.World.Tweens().KillAll(bar.Transform);
        _ui.Host.Step(6);
        Assert.Equal(-80f, bar.RectTransform.AnchoredPosition.X, 3);
    }
}
