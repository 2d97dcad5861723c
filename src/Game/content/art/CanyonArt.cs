using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Art.StagePaint;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A desert canyon at sunset: a sky from hot orange to violet, a low sun behind far flat-topped
/// mesas, nearer buttes and spires in shadow, a band of dunes, a floor of packed sandstone with
/// strata and pebbles, a rock rim at the back and a ledge in front, a cairn and a dry shrub.
/// </summary>
public static class CanyonArt
{
    public const string Stage = "canyon";

    public static readonly StagePictures Pictures = new(Stage,
    [
        ("sky", Sky), ("mesas", Mesas), ("buttes", Buttes), ("dunes", Dunes), ("floor", Floor), ("rim", name => Solid(name, Rim)),
        ("floor-shade", FloorShade), ("ledge", Ledge), ("under", name => Solid(name, Palette.Shade(Ledge0, 0.2f))), ("cairn", Cairn), ("shrub", Shrub),
    ]);

    private static readonly Color SkyLow = new(1f, 0.66f, 0.38f);
    private static readonly Color SkyMid = new(0.88f, 0.46f, 0.44f);
    private static readonly Color SkyHigh = new(0.36f, 0.25f, 0.46f);
    private static readonly Color Sun = new(1f, 0.9f, 0.62f);
    private static readonly Color FarRock = new(0.7f, 0.42f, 0.46f);
    private static readonly Color NearRock = new(0.47f, 0.26f, 0.3f);
    private static readonly Color Sand = new(0.8f, 0.56f, 0.4f);
    private static readonly Color Stone = new(0.72f, 0.55f, 0.42f);
    private static readonly Color Rim = new(0.56f, 0.38f, 0.32f);
    private static readonly Color Ledge0 = new(0.4f, 0.25f, 0.23f);

    private static Sprite Sky(string name) => Gradient(name, 5f, 16f, v => ThreeStops(v, SkyLow, SkyMid, SkyHigh, 0.4f));

    // Flat-topped mesas in the haze, and the low sun glowing behind them.
    private static Sprite Mesas(string name)
    {
        var strip = new StripCanvas(24f, 2.6f, 24f);
        strip.Fill(Shape.Circle(strip.At(7f, 1.2f), 1.1f), Sun with { A = 0.25f }, softness: 0.9f);
        strip.Fill(Shape.Circle(strip.At(7f, 1.2f), 0.55f), Sun);
        strip.Ridge(u =>
        {
            // Plateaus: the noise is flattened into shelves, then steep sides between them.
            float n = StageNoise.Layered(u, 6, 2, 31);
            float shelf = MathF.Round(n * 3f) / 3f;
            return 0.25f + (1.2f * ((0.8f * shelf) + (0.2f * n)));
        }, p => Color.Lerp(FarRock, SkyLow, 0.25f * (1f - (p.Y / 2.6f))));
        return strip.ToSprite(name);
    }

    // Nearer buttes and thin spires, darker, their sunlit edges picked out.
    private static Sprite Buttes(string name)
    {
        var strip = new StripCanvas(16f, 2.4f, 24f);
        strip.Ridge(u =>
        {
            float n = StageNoise.Layered(u, 4, 3, 37);
            float spire = MathF.Max(0f, Wave(u, 7, 0.6f) - 0.85f) * 6f;
            return 0.3f + (1.1f * n * n) + spire;
        }, p => Color.Lerp(NearRock, FarRock, 0.2f * (p.Y / 2.4f)));
        return strip.ToSprite(name);
    }

    private static Sprite Dunes(string name) => Silhouette(name, 16f, 0.9f, 24f,
        u => 0.3f + (0.22f * Wave(u, 3, 0.4f)) + (0.12f * Wave(u, 7, 1.3f)),
        p => Color.Lerp(Palette.Shade(Sand, 0.12f), Sand, Math.Clamp(p.Y / 0.6f, 0f, 1f)));

    // Packed sandstone: faint strata, a slab joint here and there, scattered pebbles.
    private static Sprite Floor(string name)
    {
        const int ppu = 40;
        const int width = 4 * ppu;
        return Pattern(name, width, 48, ppu, (x, y) =>
        {
            float u = x / (float)width;
            float strata = StageNoise.Loop(u + (y * 0.013f), 5, (uint)(y / 6));
            (_, _, float edge) = Bond(x, y, width / 2, 24, width, r => r * 47 % (width / 2));
            uint spot = StageNoise.Hash((uint)((y / 3 * 211) + (x / 3)));
            float pebble = spot % 97 == 0 ? 0.9f : 1f;
            float shade = (0.95f + (0.05f * strata)) * pebble * (edge < 1f ? 0.96f : 1f);
            return Times(Stone, shade);
        });
    }

    private static Sprite FloorShade(string name) => Gradient(name, 3.6f, 16f,
        v => v > 0.55f ? SkyLow with { A = (v - 0.55f) * 0.22f } : Ledge0 with { A = (0.55f - v) * 0.28f });

    // The ledge in front: a lighter lip over dark rock.
    private static Sprite Ledge(string name) => Gradient(name, 0.6f, 32f, v => v > 0.85f ? Rim : Color.Lerp(Palette.Shade(Ledge0, 0.2f), Ledge0, v));

    // A cairn: stones piled smaller toward the top.
    private static Sprite Cairn(string name)
    {
        var strip = new StripCanvas(1f, 1.2f, 48f);
        Color rock = Color.Lerp(Rim, SkyMid, 0.1f);
        float y = 0f;
        for (int i = 0; i < 5; i++)
        {
            float r = 0.36f - (i * 0.06f);
            float h = r * 0.65f;
            float x = 0.5f + ((i % 2 == 0 ? -1f : 1f) * 0.03f);
            strip.Fill(Shape.Ellipse(strip.At(x, y + h), new Vector2(r, h)), i % 2 == 0 ? rock : Palette.Shade(rock, 0.12f));
            y += (h * 1.7f);
        }

        return strip.ToSprite(name);
    }

    // A dry shrub: thin twigs fanning out of one root.
    private static Sprite Shrub(string name)
    {
        var strip = new StripCanvas(1.4f, 0.9f, 48f);
        Color twig = new(0.46f, 0.32f, 0.24f);
        for (uint i = 0; i < 11; i++)
        {
            float angle = MathF.PI * (0.15f + (0.7f * i / 10f));
            float length = 0.45f + (StageNoise.Unit(i, 51) * 0.35f);
            var tip = new Vector2(0.7f + (MathF.Cos(angle) * length), 0.04f + (MathF.Sin(angle) * length));
            strip.Fill(Shape.Capsule(strip.At(0.7f, 0.04f), strip.At(tip.X, tip.Y), 0.03f, 0.012f), twig);
        }

        return strip.ToSprite(name);
    }
}
