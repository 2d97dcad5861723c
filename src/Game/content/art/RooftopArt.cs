using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Art.StagePaint;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The rooftop at dusk: a sky fading from deep blue to a warm horizon, hazy hills and a city
/// skyline with lit windows (both scroll slower than the roof), the roof's paved floor with
/// kerbs, the street gap in front, and on the roof a vent housing and a water tank on legs.
/// </summary>
public static class RooftopArt
{
    public const string Stage = "rooftop";

    public static readonly StagePictures Pictures = new(Stage,
    [
        ("sky", Sky), ("hills", Hills), ("skyline", Skyline), ("pavement", name => Solid(name, Pavement)),
        ("floor", Floor), ("kerb", name => Solid(name, Kerb)), ("front", name => Solid(name, Front)),
        ("floor-shade", FloorShade), ("vent", Vent), ("tank", Tank),
    ]);

    private static readonly Color SkyTop = new(0.16f, 0.27f, 0.52f);
    private static readonly Color SkyHorizon = new(0.96f, 0.7f, 0.5f);
    private static readonly Color HillColour = new(0.5f, 0.5f, 0.68f);
    private static readonly Color Buildings = new(0.23f, 0.24f, 0.38f);
    private static readonly Color Window = new(1f, 0.84f, 0.5f);
    private static readonly Color Pavement = new(0.4f, 0.38f, 0.42f);
    private static readonly Color Kerb = new(0.78f, 0.75f, 0.7f);
    private static readonly Color Slab = new(0.64f, 0.58f, 0.52f);
    private static readonly Color Grout = new(0.55f, 0.5f, 0.46f);
    private static readonly Color Front = new(0.33f, 0.29f, 0.28f);
    private static readonly Color Metal = new(0.36f, 0.36f, 0.44f);

    private static Sprite Sky(string name) => Gradient(name, 4.5f, 16f, v => Color.Lerp(SkyTop, SkyHorizon, (1f - v) * (1f - v)));

    // Rolling hills: waves whose periods fit the 16-unit strip.
    private static Sprite Hills(string name) => Silhouette(name, 16f, 2.25f, 16f,
        u => 1.1f + (0.45f * Wave(u, 2)) + (0.3f * Wave(u, 5, 1f)) + (0.12f * Wave(u, 11, 2f)),
        _ => HillColour);

    // Blocks of varied width and height from a fixed pattern, each with rows of lit and dark windows.
    private static Sprite Skyline(string name)
    {
        const float ppu = 24f;
        var strip = new StripCanvas(16f, 3f, ppu);
        float x = 0f;
        for (uint block = 1; x < strip.Width; block++)
        {
            uint h = StageNoise.Hash(block);
            float left = x;
            float width = MathF.Min(0.8f + (h % 7 * 0.2f), strip.Width - x);
            float top = 0.9f + ((h >> 3) % 9 * 0.22f);
            strip.Fill(strip.Rect(left, 0f, left + width, top), Buildings);
            Windows(strip, left, width, top, h, ppu);
            x += width + ((h >> 7) % 3 / ppu);
        }

        return strip.ToSprite(name);
    }

    private static void Windows(StripCanvas strip, float left, float width, float top, uint seed, float ppu)
    {
        Color dark = Color.Lerp(Buildings, SkyTop, 0.35f);
        for (int row = 0; (row * 7f / ppu) < top - (8f / ppu); row++)
        {
            for (int column = 0; ((column * 6f) + 7f) / ppu < width; column++)
            {
                bool lit = StageNoise.Hash(seed + (uint)(row * 31) + (uint)column) % 3 == 0;
                float wx = left + ((4f + (column * 6f)) / ppu);
                float wy = top - ((5f + (row * 7f)) / ppu);
                strip.Fill(strip.Rect(wx, wy - (4f / ppu), wx + (3f / ppu), wy), lit ? Window : dark);
            }
        }
    }

    // Two rows of slabs, the upper row offset by half a slab, grout lines between them.
    private static Sprite Floor(string name)
    {
        const int ppu = 48;
        return Pattern(name, 2 * ppu, ppu, ppu, (x, y) =>
        {
            int shifted = y < ppu / 2 ? x : (x + (ppu / 2)) % (2 * ppu);
            bool grout = y % (ppu / 2) < 2 || shifted % ppu < 2;
            float shade = 0.96f + (0.04f * (((shifted / ppu) + (y / (ppu / 2))) % 2));
            return Times(grout ? Grout : Slab, shade);
        });
    }

    // The far side of the roof a shade hazier, the near side a shade darker: depth without lines.
    private static Sprite FloorShade(string name) => Gradient(name, 3.6f, 16f,
        v => v > 0.5f ? SkyHorizon with { A = (v - 0.5f) * 0.16f } : Front with { A = (0.5f - v) * 0.3f });

    // A box housing with louvres and a fan cowl on top, standing on the roof behind the kerb.
    private static Sprite Vent(string name)
    {
        var strip = new StripCanvas(1.6f, 1.2f, 48f);
        Color body = Color.Lerp(Metal, SkyHorizon, 0.12f);
        strip.Fill(strip.Rect(0.08f, 0.02f, 1.52f, 0.82f, 0.04f), body);
        for (int i = 0; i < 5; i++)
        {
            float y = 0.16f + (i * 0.12f);
            strip.Fill(strip.Rect(0.2f, y, 1.4f, y + 0.04f), Palette.Shade(body, 0.3f));
        }

        strip.Fill(strip.Rect(0.5f, 0.82f, 1.1f, 1.02f, 0.05f), Palette.Shade(body, 0.15f));
        return strip.ToSprite(name);
    }

    // A round water tank with a conical cap on four thin legs.
    private static Sprite Tank(string name)
    {
        var strip = new StripCanvas(2f, 3f, 48f);
        Color wood = Color.Lerp(new Color(0.42f, 0.32f, 0.3f), Buildings, 0.4f);
        foreach (float x in (ReadOnlySpan<float>)[0.45f, 0.8f, 1.2f, 1.55f])
        {
            strip.Fill(Shape.Capsule(strip.At(x, 0.05f), strip.At(x + ((1f - x) * 0.08f), 1.3f), 0.04f), Palette.Shade(Metal, 0.2f));
        }

        strip.Fill(strip.Rect(0.38f, 1.3f, 1.62f, 2.6f, 0.08f), wood);
        for (int i = 0; i < 3; i++)
        {
            float y = 1.55f + (i * 0.4f);
            strip.Fill(strip.Rect(0.38f, y, 1.62f, y + 0.05f), Palette.Shade(wood, 0.3f));
        }

        strip.Fill(Shape.Polygon(strip.At(0.3f, 2.58f), strip.At(1.7f, 2.58f), strip.At(1f, 2.95f)), Palette.Shade(wood, 0.15f));
        return strip.ToSprite(name);
    }
}
