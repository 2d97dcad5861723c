using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A canvas with the colours of one look, and the three strokes every body part is made of:
/// the outline of its silhouette, a two-tone fill (the back of the part in shade) and a band
/// across it (cuffs, boot tops).
/// </summary>
public sealed class PartPaint(Canvas canvas, SkinLook look)
{
    public Canvas Canvas { get; } = canvas;

    public SkinLook Look { get; } = look;

    public Color Skin { get; } = Palette.FromHex(look.SkinTone);

    public Color Hair { get; } = Palette.FromHex(look.HairColor);

    public Color Gi { get; } = Palette.FromHex(look.Gi);

    public Color Belt { get; } = Palette.FromHex(look.Belt);

    public Color Pants { get; } = Palette.FromHex(look.Pants);

    public Color Boots { get; } = Palette.FromHex(look.Boots);

    public Color Accessory { get; } = Palette.FromHex(look.AccessoryColor);

    /// <summary>Sleeves show only on a gi; vests and bare chests leave the arms bare.</summary>
    public string SleeveLength => Look.Top == "Gi" ? Look.Sleeves : "None";

    public void Outline(params Shape[] silhouette) => Canvas.Outline(Palette.Ink, FighterPainter.Line, silhouette);

    /// <summary>Fills the shape, then shades the part of it behind the front of the body (x below −<paramref name="depth"/> × 0.12).</summary>
    public void TwoTone(Shape shape, Color color, float depth)
    {
        Canvas.Fill(shape, color);
        Canvas.Fill(shape.Intersect(Shape.Rect(-10f, -10f, -depth * 0.12f, 10f)), Palette.Shade(color));
    }

    /// <summary>A line across the shape at height <paramref name="y"/>.</summary>
    public void Band(Shape shape, float y, float halfWidth, Color color) =>
        Canvas.Fill(shape.Intersect(Shape.Rect(-10f, y - halfWidth, 10f, y + halfWidth)), color);
}
