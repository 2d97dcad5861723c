using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The strokes every stage is painted with: vertical gradients (skies, haze, floor shading),
/// solid strips, height-line silhouettes (hills, peaks, dunes) and pixel patterns (floor tiles),
/// all as whole-texture pictures of <see cref="StripCanvas"/>.
/// </summary>
public static class StagePaint
{
    /// <summary>A strip coloured from bottom (v = 0) to top (v = 1); one unit wide, so it tiles along any width.</summary>
    public static Sprite Gradient(string name, float height, float pixelsPerUnit, Func<float, Color> colourAt)
    {
        var strip = new StripCanvas(1f, height, pixelsPerUnit);
        strip.Paint(p => colourAt(p.Y / strip.Height));
        return strip.ToSprite(name);
    }

    /// <summary>One colour, a unit square: drawn tiled, it fills any strip.</summary>
    public static Sprite Solid(string name, Color colour) => Gradient(name, 1f, 4f, _ => colour);

    /// <summary>A silhouette under a height line (units above the bottom, u from 0 to 1 across, repeating at 1), coloured by point.</summary>
    public static Sprite Silhouette(string name, float width, float height, float pixelsPerUnit, Func<float, float> top, Func<Vector2, Color> colour)
    {
        var strip = new StripCanvas(width, height, pixelsPerUnit);
        strip.Ridge(top, colour);
        return strip.ToSprite(name);
    }

    /// <summary>A pattern coloured pixel by pixel from whole pixel columns and rows (row 0 at the top), as tiles need.</summary>
    public static Sprite Pattern(string name, int widthPixels, int heightPixels, float pixelsPerUnit, Func<int, int, Color> colourAt)
    {
        var strip = new StripCanvas(widthPixels / pixelsPerUnit, heightPixels / pixelsPerUnit, pixelsPerUnit);
        strip.Paint(p => colourAt(
            Math.Clamp((int)(p.X * pixelsPerUnit), 0, widthPixels - 1),
            Math.Clamp(heightPixels - 1 - (int)(p.Y * pixelsPerUnit), 0, heightPixels - 1)));
        return strip.ToSprite(name);
    }

    /// <summary>A wave that repeats across a strip: <paramref name="cycles"/> whole cycles for u from 0 to 1.</summary>
    public static float Wave(float u, int cycles, float phase = 0f) => MathF.Sin((u * cycles * MathF.Tau) + phase);

    /// <summary>The colour times a brightness (alpha kept).</summary>
    public static Color Times(Color c, float brightness) => new(c.R * brightness, c.G * brightness, c.B * brightness, c.A);

    /// <summary>Three stops from bottom to top: <paramref name="low"/> at v = 0, <paramref name="mid"/> at <paramref name="midAt"/>, <paramref name="high"/> at 1.</summary>
    public static Color ThreeStops(float v, Color low, Color mid, Color high, float midAt) =>
        v < midAt ? Color.Lerp(low, mid, v / midAt) : Color.Lerp(mid, high, (v - midAt) / (1f - midAt));

    /// <summary>
    /// Which cell of a laid pattern (bricks, planks, cobbles, flagstones) a pixel falls in, and how
    /// many pixels it lies inside its cell's nearest edge. Rows of <paramref name="cellHeight"/>
    /// pixels are shifted by <paramref name="rowShift"/>(row) pixels; the pattern repeats across
    /// <paramref name="widthPixels"/>, a whole number of cells.
    /// </summary>
    public static (int Column, int Row, float Edge) Bond(int x, int y, int cellWidth, int cellHeight, int widthPixels, Func<int, int> rowShift)
    {
        int row = y / cellHeight;
        int sx = ((x + rowShift(row)) % widthPixels + widthPixels) % widthPixels;
        int inX = sx % cellWidth;
        int inY = y % cellHeight;
        float edge = MathF.Min(MathF.Min(inX, cellWidth - 1 - inX), MathF.Min(inY, cellHeight - 1 - inY));
        return (sx / cellWidth, row, edge);
    }

    /// <summary>A number from 0 to 1 for a cell, so each stone or board has its own shade.</summary>
    public static float CellShade(int column, int row, uint seed) => StageNoise.Unit((uint)((row * 977) + column), seed);
}
