using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A small software painter: a canvas of <see cref="Width"/> × <see cref="Height"/> pixels on
/// which shapes are painted in units (origin at the centre, y up, <see cref="PixelsPerUnit"/>
/// pixels a unit), anti-aliased from their signed distance, composited one over another.
/// Paint, then <see cref="CopyTo"/> a texture. Painting is done once, at start-up, never per frame.
/// </summary>
public sealed class Canvas
{
    // Premultiplied RGBA while painting; turned into straight-alpha bytes when copied out.
    private readonly float[] _pixels;

    public Canvas(float widthUnits, float heightUnits, float pixelsPerUnit)
    {
        PixelsPerUnit = pixelsPerUnit;
        Width = Math.Max(1, (int)MathF.Ceiling(widthUnits * pixelsPerUnit));
        Height = Math.Max(1, (int)MathF.Ceiling(heightUnits * pixelsPerUnit));
        _pixels = new float[Width * Height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Paints a shape in one colour; <paramref name="softness"/> (units) blurs the edge beyond the usual pixel.</summary>
    public void Fill(Shape shape, Color color, float softness = 0f) => Fill(shape, _ => color, softness);

    /// <summary>Paints a shape whose colour depends on the point (gradients, glows).</summary>
    public void Fill(Shape shape, Func<Vector2, Color> shader, float softness = 0f)
    {
        float edge = MathF.Max(softness, 1f / PixelsPerUnit);
        (int x0, int y0, int x1, int y1) = PixelBounds(shape, edge);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 p = ToUnits(x, y);
                float coverage = Math.Clamp(0.5f - (shape.Distance(p) / edge), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, shader(p), coverage);
                }
            }
        }
    }

    /// <summary>Paints the shapes' joint silhouette grown by <paramref name="width"/>: an outline once the shapes are painted over it.</summary>
    public void Outline(Color color, float width, params Shape[] shapes) => Fill(Shape.Union(shapes).Grow(width), color);

    /// <summary>Writes the canvas into <paramref name="texture"/> with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public void CopyTo(Texture texture, int left, int top)
    {
        byte[] target = texture.Pixels;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int s = ((y * Width) + x) * 4;
                int d = (((top + y) * texture.Width) + left + x) * 4;
                float a = _pixels[s + 3];
                float unpremultiply = a > 0f ? 1f / a : 0f;
                target[d] = ToByte(_pixels[s] * unpremultiply);
                target[d + 1] = ToByte(_pixels[s + 1] * unpremultiply);
                target[d + 2] = ToByte(_pixels[s + 2] * unpremultiply);
                target[d + 3] = ToByte(a);
            }
        }

        texture.MarkChanged();
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    // Pixel centres in units: x from the left, y from the bottom (rows are stored from the top).
    private Vector2 ToUnits(int x, int y) => new(
        ((x + 0.5f) - (Width / 2f)) / PixelsPerUnit,
        ((Height / 2f) - (y + 0.5f)) / PixelsPerUnit);

    private (int X0, int Y0, int X1, int Y1) PixelBounds(Shape shape, float edge)
    {
        Vector2 min = shape.Min - new Vector2(edge);
        Vector2 max = shape.Max + new Vector2(edge);
        int x0 = Math.Max(0, (int)MathF.Floor((min.X * PixelsPerUnit) + (Width / 2f)));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X * PixelsPerUnit) + (Width / 2f)));
        int y0 = Math.Max(0, (int)MathF.Floor((Height / 2f) - (max.Y * PixelsPerUnit)));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((Height / 2f) - (min.Y * PixelsPerUnit)));
        return (x0, y0, x1, y1);
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        int i = ((y * Width) + x) * 4;
        float a = color.A * coverage;
        float keep = 1f - a;
        _pixels[i] = (color.R * a) + (_pixels[i] * keep);
        _pixels[i + 1] = (color.G * a) + (_pixels[i + 1] * keep);
        _pixels[i + 2] = (color.B * a) + (_pixels[i + 2] * keep);
        _pixels[i + 3] = a + (_pixels[i + 3] * keep);
    }
}
