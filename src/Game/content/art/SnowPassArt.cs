using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Art.StagePaint;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A mountain pass under an overcast sky: far jagged peaks with snowfields, a line of snowy
/// pines, a floor of packed snow with soft blue hollows and old tracks, a snowbank along the
/// back, a drift in front, a fence of posts capped with snow and a stone waymarker.
/// </summary>
public static class SnowPassArt
{
    public const string Stage = "snowpass";

    public static readonly StagePictures Pictures = new(Stage,
    [
        ("sky", Sky), ("peaks", Peaks), ("pines", Pines), ("snow", Snow), ("bank", Bank), ("floor-shade", FloorShade),
        ("drift", Drift), ("under", name => Solid(name, new Color(0.2f, 0.22f, 0.3f))), ("fence", Fence), ("marker", Marker),
    ]);

    private static readonly Color SkyLow = new(0.86f, 0.89f, 0.93f);
    private static readonly Color SkyHigh = new(0.56f, 0.64f, 0.76f);
    private static readonly Color Rock = new(0.55f, 0.6f, 0.72f);
    private static readonly Color SnowCap = new(0.93f, 0.95f, 0.98f);
    private static readonly Color Pine = new(0.27f, 0.37f, 0.42f);
    private static readonly Color SnowFloor = new(0.86f, 0.88f, 0.93f);
    private static readonly Color Hollow = new(0.7f, 0.76f, 0.86f);
    private static readonly Color Timber = new(0.38f, 0.3f, 0.28f);

    private static Sprite Sky(string name) => Gradient(name, 5f, 16f, v => Color.Lerp(SkyLow, SkyHigh, MathF.Pow(v, 0.8f)));

    // Jagged peaks: sharp noise, snow above a wavering line and on the upper slopes.
    private static Sprite Peaks(string name)
    {
        var strip = new StripCanvas(24f, 2.8f, 24f);
        float Top(float u)
        {
            float ridge = 1f - MathF.Abs((2f * StageNoise.Layered(u, 5, 4, 61)) - 1f);
            return 0.3f + (2.3f * ridge * ridge);
        }

        strip.Ridge(Top, p =>
        {
            float snowLine = 1.2f + (0.25f * StageNoise.Loop(p.X / strip.Width, 17, 63));
            float below = Top(p.X / strip.Width) - p.Y;
            return p.Y > snowLine || below < 0.08f ? Color.Lerp(SnowCap, SkyLow, 0.25f) : Color.Lerp(Rock, SkyLow, 0.3f * (1f - (p.Y / 2.8f)));
        });
        return strip.ToSprite(name);
    }

    // A line of pines, each a stack of three widening tiers, dusted with snow on top.
    private static Sprite Pines(string name)
    {
        var strip = new StripCanvas(16f, 1.8f, 32f);
        strip.Fill(strip.Rect(0f, 0f, strip.Width, 0.3f), Pine);
        for (uint i = 0; i < 40; i++)
        {
            float x = (i * 0.4f) + (StageNoise.Unit(i, 71) * 0.3f);
            float height = 0.8f + (StageNoise.Unit(i, 72) * 0.9f);
            float width = height * 0.42f;
            Color tree = Color.Lerp(Pine, SkyLow, 0.12f * StageNoise.Unit(i, 73));
            for (int tier = 0; tier < 3; tier++)
            {
                float bottom = 0.15f + (tier * height * 0.26f);
                float top = bottom + (height * 0.45f);
                float half = width * (1f - (tier * 0.25f)) / 2f;
                strip.FillWrapped(shift => Shape.Polygon(strip.At(x + shift - half, bottom), strip.At(x + shift + half, bottom), strip.At(x + shift, top)), tree);
                strip.FillWrapped(shift => Shape.Polygon(strip.At(x + shift - (half * 0.35f), top - ((top - bottom) * 0.35f)),
                    strip.At(x + shift + (half * 0.35f), top - ((top - bottom) * 0.35f)), strip.At(x + shift, top)), Color.Lerp(SnowCap, Pine, 0.15f));
            }
        }

        return strip.ToSprite(name);
    }

    // Packed snow: gentle blue hollows and faint old tracks, nothing sharp.
    private static Sprite Snow(string name)
    {
        const int ppu = 40;
        const int width = 4 * ppu;
        return Pattern(name, width, 48, ppu, (x, y) =>
        {
            float u = x / (float)width;
            float hollow = StageNoise.Layered(u + (MathF.Sin(y * 0.13f) * 0.05f), 4, 2, (uint)(y / 16) + 81);
            bool track = (y % 24 is 10 or 11) && StageNoise.Loop(u, 10, 83) > 0.55f;
            Color c = Color.Lerp(SnowFloor, Hollow, (hollow * hollow * 0.5f) + (track ? 0.18f : 0f));
            return c;
        });
    }

    // The bank along the back: a soft, lumpy top.
    private static Sprite Bank(string name) => Silhouette(name, 8f, 0.6f, 32f,
        u => 0.3f + (0.1f * StageNoise.Layered(u, 6, 2, 85)),
        p => Color.Lerp(Hollow, SnowCap, Math.Clamp(p.Y / 0.4f, 0f, 1f)));

    private static Sprite FloorShade(string name) => Gradient(name, 3.6f, 16f,
        v => v > 0.55f ? SkyLow with { A = (v - 0.55f) * 0.25f } : new Color(0.35f, 0.42f, 0.58f, (0.55f - v) * 0.3f));

    // The drift in front: snow over dark rock.
    private static Sprite Drift(string name) => Gradient(name, 0.6f, 32f,
        v => v > 0.55f ? Color.Lerp(Hollow, SnowFloor, (v - 0.55f) * 2f) : Color.Lerp(new Color(0.2f, 0.22f, 0.3f), Hollow, v * 1.5f));

    // Four fence posts joined by two rails, snow resting on top of each.
    private static Sprite Fence(string name)
    {
        var strip = new StripCanvas(5f, 1.1f, 40f);
        Color wood = Color.Lerp(Timber, SkyLow, 0.15f);
        foreach (float y in (ReadOnlySpan<float>)[0.35f, 0.7f])
        {
            strip.Fill(strip.Rect(0.25f, y, 4.75f, y + 0.07f), Palette.Shade(wood, 0.1f));
        }

        for (int i = 0; i < 4; i++)
        {
            float x = 0.3f + (i * 1.45f);
            strip.Fill(strip.Rect(x - 0.07f, 0f, x + 0.07f, 0.92f), wood);
            strip.Fill(Shape.Ellipse(strip.At(x, 0.94f), new Vector2(0.11f, 0.06f)), SnowCap);
        }

        return strip.ToSprite(name);
    }

    // A standing stone with a painted red band and a cap of snow.
    private static Sprite Marker(string name)
    {
        var strip = new StripCanvas(0.7f, 1.4f, 48f);
        Color stone = Color.Lerp(new Color(0.5f, 0.52f, 0.58f), SkyLow, 0.15f);
        strip.Fill(Shape.Polygon(strip.At(0.12f, 0f), strip.At(0.58f, 0f), strip.At(0.5f, 1.2f), strip.At(0.2f, 1.25f)), stone);
        strip.Fill(strip.Rect(0.14f, 0.8f, 0.56f, 0.92f).Intersect(Shape.Polygon(strip.At(0.12f, 0f), strip.At(0.58f, 0f), strip.At(0.5f, 1.2f), strip.At(0.2f, 1.25f))),
            new Color(0.72f, 0.28f, 0.26f));
        strip.Fill(Shape.Ellipse(strip.At(0.35f, 1.24f), new Vector2(0.2f, 0.07f)), SnowCap);
        return strip.ToSprite(name);
    }
}
