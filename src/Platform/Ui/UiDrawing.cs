using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Ui;

/// <summary>
/// Appends a canvas's graphics to the render list in screen space, parents before children and
/// siblings in order, so later ones lie on top. Canvas group alpha multiplies down the tree (a
/// subtree at alpha 0 is skipped), enabled masks clip what lies below them, and a held button
/// draws its subtree at its press scale.
/// </summary>
internal static class UiDrawing
{
    public static void AppendCanvas(Canvas canvas, RenderList list, int sortingLayer, int sortingOrder)
    {
        Matrix3x2 toCanvas = Matrix3x2.CreateTranslation(Canvas.ReferenceSize * 0.5f);
        Draw(canvas.Transform, toCanvas, 1f, default, new Target(list, sortingLayer, sortingOrder));
    }

    private static void Draw(Transform transform, Matrix3x2 toCanvas, float alpha, UiClipArea clip, Target target)
    {
        RectTransform? rect = transform.Entity.GetComponent<RectTransform>();
        if (rect != null)
        {
            if (rect.Group is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
            }

            if (alpha <= 0f)
            {
                return;
            }

            if (rect.Button is { IsActiveAndEnabled: true } button && button.CurrentScale != 1f)
            {
                toCanvas = Matrix3x2.CreateScale(button.CurrentScale) * toCanvas;
            }

            if (rect.Graphic is { IsActiveAndEnabled: true } graphic)
            {
                var context = new UiDrawContext(target.List, target.SortingLayer, target.SortingOrder, toCanvas * UiSpace.CanvasToScreenMatrix, alpha, clip);
                graphic.AppendDrawItems(context);
            }

            if (rect.Mask is { IsActiveAndEnabled: true })
            {
                clip = clip.Within(rect.Rect.Transform(toCanvas));
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (child.Entity.ActiveSelf && !IsCanvasRoot(child))
            {
                Draw(child, UiSpace.LocalToParent(child) * toCanvas, alpha, clip, target);
            }
        }
    }

    /// <summary>A canvas below another draws itself, in its own order, not as part of its parent.</summary>
    internal static bool IsCanvasRoot(Transform transform) => transform.Entity.GetComponent<RectTransform>() is { HostCanvas: not null };

    private readonly record struct Target(RenderList List, int SortingLayer, int SortingOrder);
}
