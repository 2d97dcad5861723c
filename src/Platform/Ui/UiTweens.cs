using System.Numerics;
using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Ui;

/// <summary>
/// Tweens of UI elements on the world's tween engine. Position and scale tweens have the
/// element's transform as their target, so killing the transform's tweens stops them too; fades
/// have the faded component as their target. Options (ease, delay, unscaled time) are set on the
/// returned handle as for any tween.
/// </summary>
public static class UiTweens
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        rect.World.Tweens().AnchoredPosition(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect.Transform);

    /// <summary>Tweens the anchored x only; the y stays free for others.</summary>
    public static Tween TweenAnchoredX(this RectTransform rect, float end, float duration) =>
        rect.World.Tweens().AnchoredPositionX(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect.Transform);

    /// <summary>Tweens the local scale to a uniform <paramref name="end"/>.</summary>
    public static Tween TweenScale(this RectTransform rect, float end, float duration) =>
        rect.World.Tweens().Scale(rect.Transform, end, duration);

    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        group.World.Tweens().To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    /// <summary>Tweens the alpha of an image's or label's colour; its red, green and blue stay free.</summary>
    public static Tween TweenAlpha(this UiGraphic graphic, float end, float duration) =>
        graphic.World.Tweens().Alpha(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);
}
