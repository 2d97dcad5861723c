using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using RectangleF = System.Drawing.RectangleF;

namespace AuraClash.Platform.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum UiImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, edges and middle stretch.</summary>
    Sliced,
}

/// <summary>
/// A picture over its rectangle: a sprite tinted by the colour, or a plain colour when it has no
/// sprite. <see cref="FillAmount"/> shows only the left part of it (a health bar at 0.25 shows
/// its left quarter, the picture cut rather than squeezed). One sprite pixel is one canvas unit:
/// <see cref="SetNativeSize"/> makes the rectangle the sprite's pixel size.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public UiImageType Type { get; set; } = UiImageType.Simple;

    /// <summary>How much of the image shows, from the left: 0 none, 1 all.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.Size = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
        }
    }

    internal override void AppendDrawItems(in UiDrawContext context)
    {
        Color color = DrawColor;
        if (color.A * context.Alpha <= 0f || _fillAmount <= 0f)
        {
            return;
        }

        UiRect rect = RectTransform.Rect;
        float fillEdge = rect.XMin + (rect.Width * _fillAmount);
        if (Sprite == null)
        {
            AddCut(context, BuiltinTextures.White, new RectangleF(0, 0, 1, 1), rect.Min, rect.Size, fillEdge, color);
            return;
        }

        if (Type == UiImageType.Simple || Sprite.Border.IsEmpty)
        {
            AddCut(context, Sprite.Texture, Sprite.Rect, rect.Min, rect.Size, fillEdge, color);
            return;
        }

        SpriteBorder b = Sprite.Border;
        var border = new Vector4(b.Left, b.Bottom, b.Right, b.Top);
        Span<SliceLayout.Cell> cells = stackalloc SliceLayout.Cell[SliceLayout.MaxCells];
        int count = SliceLayout.Layout(rect.Min, rect.Size, border, Sprite.Rect, border, cells);
        for (int i = 0; i < count; i++)
        {
            AddCut(context, Sprite.Texture, cells[i].Source, cells[i].Min, cells[i].Size, fillEdge, color);
        }
    }

    /// <summary>Adds the part of a quad left of <paramref name="fillEdge"/>, its picture cut in the same proportion.</summary>
    private static void AddCut(in UiDrawContext context, Texture texture, RectangleF source, Vector2 min, Vector2 size, float fillEdge, Color color)
    {
        if (min.X >= fillEdge || size.X <= 0f)
        {
            return;
        }

        if (min.X + size.X > fillEdge)
        {
            float part = (fillEdge - min.X) / size.X;
            size.X *= part;
            source.Width *= part;
        }

        context.AddQuad(texture, source, min, size, color);
    }
}
