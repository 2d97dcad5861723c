/*
 * Runs UI tweens on a fixture with a fixed 0.1-second frame, so a step count converts directly to
 * elapsed time and mid-tween values can be worked out by hand. The tween tests step partway, check
 * the values, kill the tweens by transform and step again to prove nothing moves. The last test
 * checks image sizing and steps no frames.
 */
using System.Numerics;
using AuraClash.Platform.Rendering;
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
        // No ease is set here because only the end value is checked, after the tween's 0.5 seconds
        // have passed.
        bar.TweenAlpha(0.5f, 0.5f);
        _ui.Host.Step(6);

        // Six frames are 0.6 s of a 1 s linear slide: -200 + 0.6 * 200 = -80.
        Assert.Equal(-80f, bar.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(30f, bar.RectTransform.AnchoredPosition.Y);
        Assert.Equal((0f, 0.5f), (group.Alpha, bar.Color.A));

        _ui.World.Tweens().KillAll(bar.Transform);
        _ui.Host.Step(6);
        // Killing leaves the bar where it was; it neither returns to -200 nor jumps to 0.
        Assert.Equal(-80f, bar.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_pop_up_slides_and_grows_to_its_place_and_stops_with_its_transform()
    {
        RectTransform panel = _ui.Rect("Panel", null, new Vector2(300, 200), new Vector2(0, -400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        panel.TweenAnchoredPosition(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        panel.TweenScale(1f, 1f).SetEase(Ease.Linear);
        _ui.Host.Step(5);
        // Five frames are half the duration, so each value is midway: scale goes from 0.5 to 0.75.
        Assert.Equal(new Vector2(50, -200), panel.AnchoredPosition);
        Assert.Equal(0.75f, panel.Transform.LocalScale.X, 3);

        _ui.World.Tweens().KillAll(panel.Transform);
        _ui.Host.Step(5);
        Assert.Equal(new Vector2(50, -200), panel.AnchoredPosition);
        Assert.Equal(0.75f, panel.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void An_image_takes_its_pictures_pixel_size_and_keeps_its_size_without_one()
    {
        UiImage icon = _ui.Image("Icon", null, new Vector2(10, 10));
        // With no sprite assigned, the call must leave the size alone.
        icon.SetNativeSize();
        Assert.Equal(new Vector2(10, 10), icon.RectTransform.Size);

        icon.Sprite = new Sprite(new Texture("icon", 64, 32));
        icon.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), icon.RectTransform.Size);
    }
}
