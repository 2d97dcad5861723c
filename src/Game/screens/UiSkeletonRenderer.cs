using System.Numerics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Ui;
using UiCanvas = AuraClash.Platform.Ui.Canvas;

namespace AuraClash.Game.Screens;

/// <summary>
/// Draws the <see cref="UiSkeletonView"/> on the same entity on its screen, over the canvas it
/// lies under (clipped by a mask above it) (a portrait, the menu's fighter): each posed quad goes through the entity's place
/// on the canvas to virtual-screen pixels, faded by the canvas groups above it. The entity is a
/// plain child of a UI element (no rectangle of its own); its scale is pixels per skeleton unit.
/// Nothing is allocated once the art is painted.
/// </summary>
public sealed class UiSkeletonRenderer : Component, IRenderable
{
    private UiSkeletonView? _view;
    private IPictureLibrary? _art;
    private UiCanvas? _canvas;

    /// <summary>Multiplies the drawing (a dark silhouette, a faded figure).</summary>
    public Color Color { get; set; } = Color.White;

    public void AppendDrawItems(RenderList list)
    {
        _view ??= GetComponent<UiSkeletonView>();
        _art ??= World.GetService<IPictureLibrary>();
        _canvas ??= GetComponentInParent<UiCanvas>();
        if (_view == null || _art == null || _canvas == null || _view.Skeleton == null)
        {
            return;
        }

        float alpha = GroupAlpha() * Color.A;
        if (alpha <= 0f || !Matrix3x2.Invert(EntityToWorld(), out Matrix3x2 worldToEntity))
        {
            return;
        }

        Matrix3x2 toScreen = worldToEntity * UiSpace.LocalToCanvas(Transform) * UiSpace.CanvasToScreenMatrix;
        UiRect? clip = MaskArea();
        // Over every graphic of its canvas (and of any canvas sharing its sort order).
        const int overTheCanvas = int.MaxValue;
        foreach (SkeletonDrawItem item in _view.DrawItems)
        {
            if (_art.Find(item.Image) is not { } sprite)
            {
                continue;
            }

            ref DrawItem quad = ref list.Add(DrawSpace.Screen, _canvas.SortOrder, overTheCanvas, 0f);
            quad.Kind = DrawKind.Quad;
            quad.Texture = sprite.Texture;
            quad.SourceRect = sprite.Rect;
            quad.Transform = item.Transform * toScreen;
            quad.Color = new Color(item.Color.R * Color.R, item.Color.G * Color.G, item.Color.B * Color.B, item.Color.A * alpha);
            if (clip is { } area)
            {
                quad.Clipped = true;
                quad.ClipRect = new System.Drawing.RectangleF(area.X, UiCanvas.ReferenceSize.Y - area.YMax, area.Width, area.Height);
            }
        }
    }

    // A portrait shows only inside the nearest mask above it (its round frame).
    private UiRect? MaskArea()
    {
        for (Entity? e = Entity.Parent; e != null; e = e.Parent)
        {
            if (e.GetComponent<Mask>() is { IsActiveAndEnabled: true } && e.GetComponent<RectTransform>() is { } rect)
            {
                return rect.CanvasRect;
            }
        }

        return null;
    }

    private float GroupAlpha()
    {
        float alpha = 1f;
        for (Entity? e = Entity; e != null; e = e.Parent)
        {
            if (e.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    // The same placement the view gives its skeleton.
    private Matrix3x2 EntityToWorld()
    {
        Vector3 origin = Transform.TransformPoint(Vector3.Zero);
        Vector3 xAxis = Transform.TransformPoint(Vector3.UnitX) - origin;
        Vector3 yAxis = Transform.TransformPoint(Vector3.UnitY) - origin;
        return new Matrix3x2(xAxis.X, xAxis.Y, yAxis.X, yAxis.Y, origin.X, origin.Y);
    }
}
