using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Art.StagePaint;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A deep cavern lit by crystals: a dark violet gloom, stalactites hanging from the roof, far
/// rock walls, a mid band of teal and rose crystal clusters glowing softly, a floor of slate
/// flagstones with faint glowing veins, a rock lip at the back and in front, a great crystal
/// (its glow a child of it) and a stalagmite.
/// </summary>
public static class CavernArt
{
    public const string Stage = "cavern";

    public static readonly StagePictures Pictures = new(Stage,
    [
        ("gloom", Gloom), ("stalactites", Stalactites), ("walls", Walls), ("crystals", Crystals), ("slate", Slate),
        ("lip", name => Solid(name, Lip)), ("floor-shade", FloorShade), ("rock", FrontRock), ("cluster", Cluster),
        ("cluster-glow", ClusterGlow), ("stalagmite", Stalagmite), ("under", name => Solid(name, Deep)),
    ]);

    private static readonly Color Deep = new(0.07f, 0.05f, 0.13f);
    private static readonly Color Haze = new(0.2f, 0.14f, 0.29f);
    private static readonly Color RoofRock = new(0.13f, 0.1f, 0.2f);
    private static readonly Color WallRock = new(0.22f, 0.16f, 0.3f);
    private static readonly Color Teal = new(0.35f, 0.9f, 0.86f);
    private static readonly Color Rose = new(0.95f, 0.45f, 0.8f);
    private static readonly Color SlateStone = new(0.33f, 0.3f, 0.4f);
    private static readonly Color Joint = new(0.24f, 0.22f, 0.3f);
    private static readonly Color Lip = new(0.27f, 0.22f, 0.33f);

    private static Sprite Gloom(string name) => Gradient(name, 5f, 16f, v => Color.Lerp(Haze, Deep, MathF.Pow(v, 0.6f)));

    // Stalactites: the roof's edge along the top with long points hanging from it.
    private static Sprite Stalactites(string name)
    {
        var strip = new StripCanvas(16f, 1.8f, 32f);
        strip.Fill(strip.Rect(0f, 1.5f, strip.Width, 1.8f), RoofRock);
        for (uint i = 0; i < 26; i++)
        {
            float x = (i * (16f / 26f)) + (StageNoise.Unit(i, 111) * 0.3f);
            float length = 0.3f + (StageNoise.Unit(i, 112) * 1.2f);
            float half = 0.12f + (length * 0.12f);
            strip.FillWrapped(shift => Shape.Polygon(strip.At(x + shift - half, 1.55f), strip.At(x + shift + half, 1.55f), strip.At(x + shift, 1.55f - length)),
                p => Color.Lerp(RoofRock, Haze, 0.15f * (1.55f - p.Y)));
        }

        return strip.ToSprite(name);
    }

    private static Sprite Walls(string name) => Silhouette(name, 16f, 2.2f, 24f,
        u => 0.5f + (1.3f * StageNoise.Layered(u, 4, 4, 115)),
        p => Color.Lerp(WallRock, Haze, 0.35f * (1f - (p.Y / 2.2f))));

    // Clusters of crystal shards rising from rubble, each cluster in its own glow.
    private static Sprite Crystals(string name)
    {
        var strip = new StripCanvas(16f, 2f, 32f);
        strip.Ridge(u => 0.25f + (0.2f * StageNoise.Layered(u, 8, 2, 117)), _ => Palette.Shade(WallRock, 0.2f));
        for (uint i = 0; i < 7; i++)
        {
            float x = (i * (16f / 7f)) + (StageNoise.Unit(i, 118) * 1f);
            Color glow = i % 2 == 0 ? Teal : Rose;
            strip.FillWrapped(shift => Shape.Circle(strip.At(x + shift, 0.5f), 0.8f), glow with { A = 0.18f }, softness: 0.7f);
            Shards(strip, x, 0.2f, 0.5f + (StageNoise.Unit(i, 119) * 0.8f), glow, i);
        }

        return strip.ToSprite(name);
    }

    // Three to five shards fanning up from a point, light on one face and deeper on the other.
    private static void Shards(StripCanvas strip, float x, float y, float height, Color colour, uint seed)
    {
        int count = 3 + (int)(StageNoise.Hash(seed) % 3);
        for (int k = 0; k < count; k++)
        {
            float lean = (k - ((count - 1) / 2f)) * 0.35f;
            float h = height * (1f - (MathF.Abs(lean) * 0.6f));
            var tip = new Vector2(x + (lean * h * 0.6f), y + h);
            float half = 0.07f + (h * 0.06f);
            Color body = Color.Lerp(colour, Deep, 0.25f);
            strip.FillWrapped(shift => Shape.Polygon(strip.At(x + shift - half, y), strip.At(x + shift + half, y), strip.At(tip.X + shift, tip.Y)), body);
            strip.FillWrapped(shift => Shape.Polygon(strip.At(x + shift, y), strip.At(x + shift + half, y), strip.At(tip.X + shift, tip.Y)), Palette.Light(colour, 0.25f));
        }
    }

    // Slate flagstones, large and uneven, a thin glowing vein crossing some.
    private static Sprite Slate(string name)
    {
        const int ppu = 40;
        const int width = 4 * ppu;
        return Pattern(name, width, 48, ppu, (x, y) =>
        {
            (int column, int row, float edge) = Bond(x, y, 40, 24, width, r => r % 2 * 17);
            if (edge < 1.5f)
            {
                return Joint;
            }

            float u = x / (float)width;
            float vein = MathF.Abs((y % 24) - 12f - (8f * (StageNoise.Loop(u, 6, (uint)row + 121) - 0.5f)));
            Color stone = Times(SlateStone, 0.9f + (0.14f * CellShade(column, row, 123)));
            return vein < 0.7f && CellShade(column, row, 125) > 0.6f ? Color.Lerp(stone, Teal, 0.35f) : stone;
        });
    }

    private static Sprite FloorShade(string name) => Gradient(name, 3.6f, 16f,
        v => v > 0.6f ? Teal with { A = (v - 0.6f) * 0.1f } : Deep with { A = (0.6f - v) * 0.4f });

    private static Sprite FrontRock(string name) => Gradient(name, 0.6f, 32f,
        v => v > 0.85f ? Lip : Color.Lerp(Deep, RoofRock, v));

    // A great crystal cluster standing at the back of the floor; its glow is a child item behind it.
    private static Sprite Cluster(string name)
    {
        var strip = new StripCanvas(1.6f, 2.2f, 48f);
        Shards(strip, 0.8f, 0.05f, 2f, Teal, 7);
        return strip.ToSprite(name);
    }

    private static Sprite ClusterGlow(string name)
    {
        var strip = new StripCanvas(4f, 3f, 16f);
        strip.Fill(Shape.Circle(strip.At(2f, 1.2f), 1.1f), Teal with { A = 0.22f }, softness: 0.9f);
        return strip.ToSprite(name);
    }

    private static Sprite Stalagmite(string name)
    {
        var strip = new StripCanvas(0.9f, 1.6f, 48f);
        strip.Fill(Shape.Polygon(strip.At(0.05f, 0f), strip.At(0.85f, 0f), strip.At(0.55f, 0.9f), strip.At(0.47f, 1.55f), strip.At(0.35f, 0.8f)),
            p => Color.Lerp(WallRock, Haze, p.Y / 3f));
        return strip.ToSprite(name);
    }
}
