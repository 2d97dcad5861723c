using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Art.StagePaint;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The harbour pier on a clear morning: a pale sky with drifting cumulus, a hazy far shore with
/// a striped lighthouse, the bay glinting, a rope railing along the pier's far edge, weathered
/// deck planks, the pier's front face over dark water, an iron bollard and a stack of crates.
/// </summary>
public static class HarbourArt
{
    public const string Stage = "harbour";

    public static readonly StagePictures Pictures = new(Stage,
    [
        ("sky", Sky), ("clouds", Clouds), ("far-shore", FarShore), ("sea", Sea), ("railing", Railing), ("planks", Planks),
        ("beam", name => Solid(name, Beam)), ("floor-shade", FloorShade), ("face", Face), ("under", name => Solid(name, DeepWater)),
        ("bollard", Bollard), ("crates", Crates),
    ]);

    private static readonly Color SkyLow = new(0.94f, 0.91f, 0.82f);
    private static readonly Color SkyMid = new(0.64f, 0.8f, 0.92f);
    private static readonly Color SkyHigh = new(0.36f, 0.57f, 0.82f);
    private static readonly Color Shore = new(0.6f, 0.68f, 0.76f);
    private static readonly Color SeaNear = new(0.25f, 0.47f, 0.56f);
    private static readonly Color SeaFar = new(0.52f, 0.71f, 0.79f);
    private static readonly Color Wood = new(0.6f, 0.52f, 0.43f);
    private static readonly Color Seam = new(0.44f, 0.37f, 0.31f);
    private static readonly Color Beam = new(0.4f, 0.32f, 0.26f);
    private static readonly Color DarkWood = new(0.3f, 0.24f, 0.2f);
    private static readonly Color DeepWater = new(0.1f, 0.2f, 0.26f);
    private static readonly Color Iron = new(0.24f, 0.26f, 0.3f);

    private static Sprite Sky(string name) => Gradient(name, 5.5f, 16f, v => ThreeStops(v, SkyLow, SkyMid, SkyHigh, 0.4f));

    // Clusters of soft puffs, white on top and a touch grey underneath.
    private static Sprite Clouds(string name)
    {
        var strip = new StripCanvas(24f, 1.6f, 24f);
        for (uint i = 0; i < 6; i++)
        {
            float cx = (i * 4f) + (StageNoise.Unit(i, 3) * 2f);
            float cy = 0.5f + (StageNoise.Unit(i, 4) * 0.5f);
            for (uint puff = 0; puff < 5; puff++)
            {
                float px = cx + ((puff - 2f) * 0.45f);
                float r = 0.28f + (StageNoise.Unit((i * 8) + puff, 5) * 0.25f) - (MathF.Abs(puff - 2f) * 0.05f);
                strip.FillWrapped(shift => Shape.Circle(strip.At(px + shift, cy + (r * 0.4f)), r),
                    p => Color.Lerp(new Color(0.86f, 0.88f, 0.92f, 0.9f), new Color(1f, 1f, 1f, 0.9f), Math.Clamp((p.Y - cy + 0.1f) * 2.5f, 0f, 1f)),
                    softness: 0.06f);
            }
        }

        return strip.ToSprite(name);
    }

    // Low hills on the far side of the bay and a lighthouse with a red band.
    private static Sprite FarShore(string name)
    {
        var strip = new StripCanvas(24f, 0.9f, 24f);
        strip.Ridge(u => 0.12f + (0.32f * StageNoise.Layered(u, 5, 3, 11)) + (0.12f * Wave(u, 2)), _ => Shore);
        const float x = 16.5f;
        Color tower = Color.Lerp(Shore, Color.White, 0.55f);
        strip.Fill(Shape.Polygon(strip.At(x - 0.09f, 0.3f), strip.At(x + 0.09f, 0.3f), strip.At(x + 0.06f, 0.82f), strip.At(x - 0.06f, 0.82f)), tower);
        strip.Fill(strip.Rect(x - 0.08f, 0.5f, x + 0.08f, 0.6f), Color.Lerp(new Color(0.75f, 0.35f, 0.32f), Shore, 0.35f));
        strip.Fill(strip.Rect(x - 0.05f, 0.82f, x + 0.05f, 0.88f), Color.Lerp(Shore, Color.White, 0.3f));
        return strip.ToSprite(name);
    }

    // The bay, lighter toward the horizon, with short glints that grow denser and longer up close.
    private static Sprite Sea(string name)
    {
        var strip = new StripCanvas(8f, 1.25f, 32f);
        strip.Paint(p => Color.Lerp(SeaNear, SeaFar, MathF.Pow(p.Y / strip.Height, 0.8f)));
        for (uint i = 0; i < 70; i++)
        {
            float y = StageNoise.Unit(i, 21) * strip.Height * 0.95f;
            float near = 1f - (y / strip.Height);
            float x = StageNoise.Unit(i, 22) * strip.Width;
            float length = 0.08f + (near * 0.3f);
            strip.FillWrapped(shift => Shape.Capsule(strip.At(x + shift - length, y), strip.At(x + shift + length, y), 0.012f + (near * 0.012f)),
                new Color(0.92f, 0.97f, 1f, 0.25f + (near * 0.25f)));
        }

        return strip.ToSprite(name);
    }

    // One bay of the railing: a post at the left and the rope sagging to the next post.
    private static Sprite Railing(string name)
    {
        var strip = new StripCanvas(4f, 1f, 40f);
        Color post = Color.Lerp(Beam, SkyMid, 0.12f);
        Color rope = new(0.66f, 0.6f, 0.48f);
        for (int i = 0; i < 24; i++)
        {
            float t0 = i / 24f;
            float t1 = (i + 1) / 24f;
            float RopeY(float t) => 0.78f - (0.2f * MathF.Sin(t * MathF.PI));
            strip.FillWrapped(shift => Shape.Capsule(strip.At(0.25f + (t0 * 4f) + shift, RopeY(t0)), strip.At(0.25f + (t1 * 4f) + shift, RopeY(t1)), 0.025f), rope);
        }

        strip.Fill(strip.Rect(0.18f, 0f, 0.32f, 0.86f, 0.03f), post);
        strip.Fill(Shape.Circle(strip.At(0.25f, 0.86f), 0.08f), post);
        return strip.ToSprite(name);
    }

    // Long deck boards along the pier, butt joints staggered row by row, each board a shade of its own.
    private static Sprite Planks(string name)
    {
        const int ppu = 40;
        const int width = 4 * ppu;
        return Pattern(name, width, 48, ppu, (x, y) =>
        {
            (int column, int row, float edge) = Bond(x, y, width, 8, width, r => r * 53 % width);
            float grain = 0.97f + (0.04f * StageNoise.Loop((x / (float)width) + (row * 0.31f), 13, (uint)row));
            return edge < 1f ? Color.Lerp(Seam, Wood, 0.3f) : Times(Wood, (0.95f + (0.06f * CellShade(column, row, 41))) * grain);
        });
    }

    private static Sprite FloorShade(string name) => Gradient(name, 3.6f, 16f,
        v => v > 0.55f ? SkyLow with { A = (v - 0.55f) * 0.2f } : DeepWater with { A = (0.55f - v) * 0.3f });

    // The pier's front: upright boards, a lighter edge board along the top.
    private static Sprite Face(string name)
    {
        const int ppu = 32;
        return Pattern(name, 2 * ppu, 16, ppu, (x, y) =>
            y < 3 ? Seam : x % 16 < 1 ? Times(DarkWood, 0.8f) : Times(DarkWood, 0.95f + (0.08f * CellShade(x / 16, 0, 43))));
    }

    // A mooring bollard: a squat iron post with a wide cap.
    private static Sprite Bollard(string name)
    {
        var strip = new StripCanvas(0.8f, 0.7f, 48f);
        Color iron = Color.Lerp(Iron, SkyMid, 0.1f);
        strip.Fill(strip.Rect(0.22f, 0f, 0.58f, 0.42f, 0.05f), iron);
        strip.Fill(Shape.Ellipse(strip.At(0.4f, 0.46f), new Vector2(0.3f, 0.12f)), Palette.Light(iron, 0.12f));
        strip.Fill(strip.Rect(0.22f, 0.08f, 0.58f, 0.13f), Palette.Shade(iron));
        return strip.ToSprite(name);
    }

    // Two crates, the smaller one set back on top of the larger.
    private static Sprite Crates(string name)
    {
        var strip = new StripCanvas(1.8f, 1.75f, 48f);
        Color wood = Color.Lerp(new Color(0.64f, 0.5f, 0.34f), SkyMid, 0.08f);
        Crate(strip, 0.1f, 0f, 1.1f, wood);
        Crate(strip, 0.7f, 1.1f, 0.62f, Palette.Shade(wood, 0.08f));
        return strip.ToSprite(name);
    }

    private static void Crate(StripCanvas strip, float left, float bottom, float size, Color wood)
    {
        Color frame = Palette.Shade(wood, 0.25f);
        strip.Fill(strip.Rect(left, bottom, left + size, bottom + size), frame);
        float inset = size * 0.1f;
        strip.Fill(strip.Rect(left + inset, bottom + inset, left + size - inset, bottom + size - inset), wood);
        strip.Fill(Shape.Capsule(strip.At(left + inset, bottom + inset), strip.At(left + size - inset, bottom + size - inset), size * 0.05f), frame);
    }
}
