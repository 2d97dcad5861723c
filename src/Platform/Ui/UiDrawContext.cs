using System.Numerics;
using System.Text;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using RectangleF = System.Drawing.RectangleF;

namespace AuraClash.Platform.Ui;

/// <summary>
/// Where one graphic draws: the render list, its canvas's sort keys, the matrix from the
/// graphic's local space (pivot at the origin, y up) to virtual-screen pixels, the alpha of the
/// canvas groups above it and the clip of the masks above it (canvas space).
/// </summary>
internal readonly struct UiDrawContext(RenderList list, int sortingLayer, int sortingOrder, Matrix3x2 localToScreen, float alpha, UiClipArea clip)
{
    public float Alpha { get; } = alpha;

    /// <summary>A quad showing <paramref name="source"/> of the texture over a local rectangle.</summary>
    public void AddQuad(Texture texture, RectangleF source, Vector2 localMin, Vector2 localSize, Color color)
    {
        ref DrawItem item = ref Add(DrawKind.Quad, color);
        item.Texture = texture;
        item.SourceRect = source;
        item.Transform = new Matrix3x2(localSize.X, 0f, 0f, localSize.Y, localMin.X, localMin.Y) * localToScreen;
    }

    /// <summary>Text whose first line's middle is at <paramref name="localAnchor"/>, lines <paramref name="lineHeight"/> apart going down.</summary>
    public void AddText(StringBuilder text, TextAlignment alignment, Vector2 localAnchor, float lineHeight, Color color)
    {
        ref DrawItem item = ref Add(DrawKind.Text, color);
        item.Text = text;
        item.Alignment = alignment;
        item.Transform = new Matrix3x2(lineHeight, 0f, 0f, lineHeight, localAnchor.X, localAnchor.Y) * localToScreen;
    }

    private ref DrawItem Add(DrawKind kind, Color color)
    {
        ref DrawItem item = ref list.Add(DrawSpace.Screen, sortingLayer, sortingOrder, 0f);
        item.Kind = kind;
        item.Color = color.WithAlpha(color.A * Alpha);
        if (clip.IsClipped)
        {
            UiRect r = clip.Rect;
            item.Clipped = true;
            item.ClipRect = new RectangleF(r.X, Canvas.ReferenceSize.Y - r.YMax, r.Width, r.Height);
        }

        return ref item;
    }
}

/// <summary>The clip of the masks above an element, in canvas space; none when no mask is above it.</summary>
internal readonly record struct UiClipArea(bool IsClipped, UiRect Rect)
{
    public UiClipArea Within(UiRect maskRect) => new(true, IsClipped ? Rect.Intersect(maskRect) : maskRect);
}
