/*
 * Paints the pictures of one stage in code and offers them as a table of named painter delegates.
 * Each painter takes the picture's name and returns a finished sprite: flat fills, gradients and
 * repeating patterns go through the StagePaint helpers, while scenes with separate objects are
 * drawn on a StripCanvas and converted at the end. Within a strip the farthest things are filled
 * first, since later fills land on top. Variation comes from StageNoise values keyed by an item's
 * index, not from a random generator.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Art.StagePaint;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A street market at night: an indigo sky with a scatter of stars, a hillside town of small
/// lights, a row of two-storey shopfronts with lit windows and awnings, strings of paper lanterns
/// across the street, dark cobbles with warm pools of light, a kerb in front, and market stalls
/// with striped awnings (tinted per stall) each with a lantern of its own.
/// </summary>
public static class NightMarketArt
{
    public const string Stage = "nightmarket";

    /// <summary>
    /// Static fields initialise in textual order, so the colours below are still unset while this
    /// table is built. The entries read a colour only when they run; calling Solid directly here
    /// would paint with a default colour.
    /// </summary>
    public static readonly StagePictures Pictures = new(Stage,
    [
        ("sky", Sky), ("stars", Stars), ("town", Town), ("shops", Shops), ("lanterns", Lanterns), ("cobbles", Cobbles),
        ("kerb", name => Solid(name, KerbStone)), ("floor-shade", FloorShade), ("gutter", Gutter), ("under", name => Solid(name, new Color(0.1f, 0.09f, 0.13f))),
        ("glow", Glow),
        ("stall", Stall), ("lantern", Lantern),
    ]);

    private static readonly Color SkyLow = new(0.22f, 0.17f, 0.33f);
    private static readonly Color SkyHigh = new(0.07f, 0.07f, 0.18f);
    private static readonly Color Hill = new(0.13f, 0.12f, 0.24f);
    private static readonly Color Light = new(1f, 0.78f, 0.46f);
    private static readonly Color Facade = new(0.27f, 0.2f, 0.28f);
    private static readonly Color Stone = new(0.42f, 0.37f, 0.39f);
    private static readonly Color Mortar = new(0.33f, 0.29f, 0.32f);
    private static readonly Color KerbStone = new(0.5f, 0.45f, 0.46f);
    private static readonly Color PaperRed = new(0.9f, 0.36f, 0.26f);

    private static Sprite Sky(string name) => Gradient(name, 5f, 16f, v => Color.Lerp(SkyLow, SkyHigh, MathF.Pow(v, 0.7f)));

    private static Sprite Stars(string name)
    {
        var strip = new StripCanvas(16f, 2.2f, 32f);
        for (uint i = 0; i < 60; i++)
        {
            // The second argument (91 to 94) gives each property of a star its own noise value.
            // For values from 0 to 1, y stays within 0.4 to 2.1, so even the largest star, radius
            // 0.032, clears the 2.2 top.
            float x = StageNoise.Unit(i, 91) * strip.Width;
            float y = 0.4f + (StageNoise.Unit(i, 92) * 1.7f);
            float r = 0.012f + (StageNoise.Unit(i, 93) * 0.02f);
            strip.Fill(Shape.Circle(strip.At(x, y), r), new Color(1f, 0.96f, 0.86f, 0.5f + (StageNoise.Unit(i, 94) * 0.5f)));
        }

        return strip.ToSprite(name);
    }

    // A dark hillside with the small lit windows of a town climbing it.
    private static Sprite Town(string name)
    {
        var strip = new StripCanvas(16f, 1.6f, 32f);
        float Top(float u) => 0.45f + (0.7f * StageNoise.Layered(u, 3, 3, 95));
        strip.Ridge(Top, _ => Hill);
        for (uint i = 0; i < 90; i++)
        {
            float u = StageNoise.Unit(i, 96);
            // The 0.9 leaves room for the window's own height: where the hill is 0.45 high, the
            // lower edge is at most 0.405 and the window ends at 0.445, still under the ridge.
            float y = StageNoise.Unit(i, 97) * Top(u) * 0.9f;
            strip.Fill(strip.Rect(u * strip.Width, y, (u * strip.Width) + 0.05f, y + 0.04f), Light with { A = 0.55f });
        }

        return strip.ToSprite(name);
    }

    // Two-storey fronts of varied width: a lit shop window below, small windows above, an awning.
    private static Sprite Shops(string name)
    {
        var strip = new StripCanvas(16f, 2.8f, 32f);
        float x = 0f;
        // Stops once 0.5 or less remains, because the 0.2 insets on both sides would leave a shop
        // window just 0.1 wide at that width and would cross below 0.4.
        for (uint i = 0; x < strip.Width - 0.5f; i++)
        {
            // The minimum trims the last front to the strip's right edge.
            float width = MathF.Min(1.8f + (StageNoise.Unit(i, 101) * 1.4f), strip.Width - x);
            float height = 1.9f + (StageNoise.Unit(i, 102) * 0.8f);
            float left = x;
            Color front = Times(Facade, 0.85f + (0.3f * StageNoise.Unit(i, 103)));
            strip.Fill(strip.Rect(left, 0f, left + width, height), front);
            strip.Fill(strip.Rect(left - 0.05f, height - 0.08f, left + width + 0.05f, height), Palette.Shade(front, 0.35f));
            strip.Fill(strip.Rect(left + 0.2f, 0.05f, left + width - 0.2f, 0.75f), Light with { A = 0.55f });
            strip.Fill(strip.Rect(left + 0.15f, 0.75f, left + width - 0.15f, 0.9f), Color.Lerp(PaperRed, Facade, 0.45f + (0.3f * StageNoise.Unit(i, 104))));
            // Windows repeat every 0.6 and must end more than 0.2 short of the right wall. A front
            // 1.8 wide gets two, at 0.3 and 0.9; a third at 1.5 would end at 1.8.
            for (float wx = left + 0.3f; wx + 0.3f < left + width - 0.2f; wx += 0.6f)
            {
                bool lit = StageNoise.Hash((uint)(wx * 100f) + i) % 3 != 0;
                strip.Fill(strip.Rect(wx, 1.2f, wx + 0.3f, 1.6f), lit ? Light with { A = 0.5f } : Palette.Shade(front, 0.4f));
            }

            x += width;
        }

        return strip.ToSprite(name);
    }

    // Strings of round paper lanterns swinging low between the fronts.
    private static Sprite Lanterns(string name)
    {
        var strip = new StripCanvas(8f, 1f, 40f);
        Color cord = new(0.18f, 0.14f, 0.18f);
        // Half a sine wave: the cord sags from 0.85 at both ends to 0.5 in the middle. Equal end
        // heights let copies side by side meet without a step.
        float CordY(float t) => 0.85f - (0.35f * MathF.Sin(t * MathF.PI));
        for (int i = 0; i < 32; i++)
        {
            float t0 = i / 32f;
            float t1 = (i + 1) / 32f;
            strip.Fill(Shape.Capsule(strip.At(t0 * strip.Width, CordY(t0)), strip.At(t1 * strip.Width, CordY(t1)), 0.015f), cord);
        }

        for (int i = 1; i < 8; i++)
        {
            float t = i / 8f;
            Color paper = i % 3 == 0 ? Light : PaperRed;
            var at = new Vector2(t * strip.Width, CordY(t) - 0.14f);
            strip.Fill(Shape.Circle(strip.At(at.X, at.Y), 0.3f), paper with { A = 0.2f }, softness: 0.25f);
            strip.Fill(Shape.Ellipse(strip.At(at.X, at.Y), new Vector2(0.13f, 0.11f)), paper);
            // The cap bridges paper and cord. The paper ends 0.11 above its centre and the cord
            // runs at 0.14, so a cap from 0.09 to 0.13 overlaps the one and reaches the 0.015
            // radius of the other.
            strip.Fill(strip.Rect(at.X - 0.05f, at.Y + 0.09f, at.X + 0.05f, at.Y + 0.13f), cord);
        }

        return strip.ToSprite(name);
    }

    // Rounded cobbles in rows, each its own shade, in dark mortar.
    private static Sprite Cobbles(string name)
    {
        const int ppu = 40;
        const int width = 4 * ppu;
        return Pattern(name, width, 48, ppu, (x, y) =>
        {
            (int column, int row, float edge) = Bond(x, y, 10, 8, width, r => r % 2 * 5);
            // Gives each cobble a soft rim: an edge value of 0 is pure mortar, 1.25 an even mix,
            // and 2.5 or more the full stone shade.
            float round = Math.Clamp(edge / 2.5f, 0f, 1f);
            return Color.Lerp(Mortar, Times(Stone, 0.9f + (0.12f * CellShade(column, row, 105))), round);
        });
    }

    /// <summary>
    /// Both branches fade to zero alpha at v = 0.6, so no seam shows where the tints meet. The dark
    /// side reaches 0.21 at v = 0, the warm side just 0.048 at v = 1.
    /// </summary>
    private static Sprite FloorShade(string name) => Gradient(name, 3.6f, 16f,
        v => v > 0.6f ? Light with { A = (v - 0.6f) * 0.12f } : new Color(0.06f, 0.05f, 0.1f, (0.6f - v) * 0.35f));

    /// <summary>
    /// The blend starts from the same dark colour as the "under" picture in the table, so change
    /// the two together.
    /// </summary>
    private static Sprite Gutter(string name) => Gradient(name, 0.6f, 32f,
        v => v > 0.85f ? KerbStone : Color.Lerp(new Color(0.1f, 0.09f, 0.13f), Mortar, v));

    // A warm pool of light on the cobbles, soft all round.
    private static Sprite Glow(string name)
    {
        var strip = new StripCanvas(5f, 1.6f, 16f);
        strip.Fill(Shape.Ellipse(strip.At(2.5f, 0.8f), new Vector2(1.8f, 0.45f)), Light with { A = 0.16f }, softness: 0.6f);
        return strip.ToSprite(name);
    }

    // A stall: two poles, a striped awning (white stripes over a colour the stage data tints), a counter of goods.
    private static Sprite Stall(string name)
    {
        var strip = new StripCanvas(2.6f, 2.2f, 48f);
        Color pole = new(0.3f, 0.24f, 0.24f);
        strip.Fill(strip.Rect(0.2f, 0f, 0.3f, 1.8f), pole);
        strip.Fill(strip.Rect(2.3f, 0f, 2.4f, 1.8f), pole);
        strip.Fill(strip.Rect(0.15f, 0f, 2.45f, 0.7f, 0.03f), new Color(0.45f, 0.34f, 0.3f));
        // Centred at 0.8 with radius 0.13, the goods dip 0.03 below the counter's top at 0.7 and
        // so look set down on it.
        for (int i = 0; i < 6; i++)
        {
            float cx = 0.45f + (i * 0.34f);
            strip.Fill(Shape.Circle(strip.At(cx, 0.8f), 0.13f), i % 2 == 0 ? new Color(0.95f, 0.7f, 0.3f) : new Color(0.75f, 0.85f, 0.45f));
        }

        // Eight stripes of 0.3125 span 2.5, centred on the 2.6 canvas. They are filled last to
        // hide the pole tops, which reach 1.8 while the awning starts at 1.65.
        for (int i = 0; i < 8; i++)
        {
            Color stripe = i % 2 == 0 ? Color.White : new Color(0.78f, 0.78f, 0.8f);
            float left = 0.05f + (i * 0.3125f);
            strip.Fill(Shape.Polygon(strip.At(left, 1.65f), strip.At(left + 0.3125f, 1.65f), strip.At(left + 0.3125f, 2.15f), strip.At(left, 2.15f)), stripe);
            strip.Fill(Shape.Circle(strip.At(left + 0.156f, 1.65f), 0.156f), stripe);
        }

        return strip.ToSprite(name);
    }

    /// <summary>
    /// The glow goes down first so the paper stays solid over it; the cord runs up to 0.8, the
    /// canvas top, so the lantern seems to hang from something above.
    /// </summary>
    private static Sprite Lantern(string name)
    {
        var strip = new StripCanvas(0.8f, 0.8f, 48f);
        strip.Fill(Shape.Circle(strip.At(0.4f, 0.4f), 0.38f), Light with { A = 0.3f }, softness: 0.3f);
        strip.Fill(Shape.Ellipse(strip.At(0.4f, 0.38f), new Vector2(0.16f, 0.14f)), PaperRed);
        strip.Fill(strip.Rect(0.34f, 0.5f, 0.46f, 0.56f), new Color(0.18f, 0.14f, 0.18f));
        strip.Fill(strip.Rect(0.39f, 0.56f, 0.41f, 0.8f), new Color(0.18f, 0.14f, 0.18f));
        return strip.ToSprite(name);
    }
}
