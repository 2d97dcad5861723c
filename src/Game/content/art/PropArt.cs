/*
 * Builds a single prop picture on a canvas centred on the origin, layering fills from an ink
 * silhouette up to a half-transparent highlight, and adds it to the atlas it is given.
 */
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Art;

/// <summary>The stage props' pictures, painted at 100 pixels a unit: a wooden crate, its pivot at its foot.</summary>
public static class PropArt
{
    /// <summary>
    /// Kept in step by hand with the names PaintAll adds to the atlas.
    /// </summary>
    public static IReadOnlyList<string> Names => ["Crate"];

    public static void PaintAll(AtlasBuilder atlas) => atlas.Add("Crate", Crate(), new Vector2(0.5f, 0.02f));

    private static Canvas Crate()
    {
        var canvas = new Canvas(0.8f, 0.8f, EffectArt.PixelsPerUnit);
        Color wood = Palette.FromHex("B9793A");
        Shape box = Shape.Box(Vector2.Zero, new Vector2(0.36f, 0.36f), 0.02f);
        // The box is filled over this larger copy, which leaves a 0.02 ink rim; at 0.38 from the
        // centre it still fits the canvas's half size of 0.4.
        canvas.Fill(box.Grow(0.02f), Palette.Ink);
        canvas.Fill(box, wood);
        for (int i = -1; i <= 1; i++)
        {
            canvas.Fill(Shape.Rect(-0.36f, (i * 0.24f) - 0.005f, 0.36f, (i * 0.24f) + 0.005f), Palette.Shade(wood, 0.35f));
        }

        Shape frame = Shape.Box(Vector2.Zero, new Vector2(0.36f, 0.36f)).Subtract(Shape.Box(Vector2.Zero, new Vector2(0.29f, 0.29f)));
        canvas.Fill(frame, Palette.Shade(wood, 0.15f));
        // The brace has the frame's shade, so its round ends, which reach past 0.29, merge into
        // the frame.
        canvas.Fill(Shape.Capsule(new Vector2(-0.29f, -0.29f), new Vector2(0.29f, 0.29f), 0.04f), Palette.Shade(wood, 0.15f));
        canvas.Fill(Shape.Capsule(new Vector2(-0.29f, -0.29f), new Vector2(0.29f, 0.29f), 0.04f).Grow(0.012f).Subtract(Shape.Capsule(new Vector2(-0.29f, -0.29f), new Vector2(0.29f, 0.29f), 0.04f)), Palette.Ink);
        canvas.Fill(frame.Grow(0.01f).Subtract(frame), Palette.Ink with { A = 0.6f });
        canvas.Fill(Shape.Rect(-0.33f, 0.25f, 0.33f, 0.33f), Palette.Light(wood, 0.25f) with { A = 0.5f });
        return canvas;
    }
}
