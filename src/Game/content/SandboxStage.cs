using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content;

/// <summary>
/// The sandbox's backdrop, painted in code at build time (a few small textures, no art files):
/// a sky fading from deep blue to a warm horizon, hazy hills and a city skyline with lit
/// windows on the horizon, a pavement strip behind the fighters, the paved floor spanning the
/// walkable band (its top and bottom edges marked by kerbs) and a darker strip in front. Every
/// layer is on the "Background" sorting layer, wide enough for the whole stage, and stands
/// still: the camera moves over it.
/// </summary>
public static class SandboxStage
{
    private const string BackgroundLayer = "Background";
    private const float Width = 2f * (SandboxScene.StageHalfWidth + 12f);

    // How far the floor reaches past the walkable band, so feet at the band's edges stand on it.
    private const float FloorMargin = 0.3f;

    private static readonly Color SkyTop = new(0.16f, 0.27f, 0.52f);
    private static readonly Color SkyHorizon = new(0.96f, 0.7f, 0.5f);
    private static readonly Color Hills = new(0.5f, 0.5f, 0.68f);
    private static readonly Color Buildings = new(0.23f, 0.24f, 0.38f);
    private static readonly Color Window = new(1f, 0.84f, 0.5f);
    private static readonly Color Pavement = new(0.4f, 0.38f, 0.42f);
    private static readonly Color Kerb = new(0.78f, 0.75f, 0.7f);
    private static readonly Color Slab = new(0.64f, 0.58f, 0.52f);
    private static readonly Color Grout = new(0.55f, 0.5f, 0.46f);
    private static readonly Color Front = new(0.33f, 0.29f, 0.28f);

    /// <summary>Builds the backdrop for a walkable band from <paramref name="bottomY"/> to <paramref name="topY"/>.</summary>
    public static Entity Build(World world, float topY, float bottomY)
    {
        Entity stage = world.CreateEntity("Stage");
        float floorTop = topY + FloorMargin;
        float floorBottom = bottomY - FloorMargin;
        float horizon = floorTop + 0.35f;

        // The far strips start a little below the horizon: the pavement covers their soft lower edge.
        Layer(world, stage, "Sky", Sky(), horizon, 4.5f, 0, SpriteDrawMode.Simple);
        Layer(world, stage, "Hills", HillsStrip(), horizon - 0.1f, 0f, 1, SpriteDrawMode.Tiled);
        Layer(world, stage, "Skyline", Skyline(), horizon - 0.1f, 0f, 2, SpriteDrawMode.Tiled);
        Layer(world, stage, "Pavement", Solid("Pavement", Pavement), floorTop, horizon - floorTop, 3, SpriteDrawMode.Simple);
        Layer(world, stage, "Floor", FloorSlabs(), floorBottom, floorTop - floorBottom, 4, SpriteDrawMode.Tiled);
        Layer(world, stage, "BackKerb", Solid("Kerb", Kerb), floorTop - 0.04f, 0.08f, 5, SpriteDrawMode.Simple);
        Layer(world, stage, "Front", Solid("Front", Front), floorBottom - 6f, 6f, 5, SpriteDrawMode.Simple);
        Layer(world, stage, "FrontKerb", Solid("Kerb", Kerb), floorBottom - 0.04f, 0.08f, 6, SpriteDrawMode.Simple);
        return stage;
    }

    // A strip across the whole stage, its bottom edge at y = bottom, `height` high. A tiled strip
    // repeats its picture; with a height of 0 it is one picture high less two pixels, so its top
    // edge never filters in the picture's opaque bottom row (the texture wraps both ways).
    private static void Layer(World world, Entity stage, string name, Sprite sprite, float bottom, float height, int order, SpriteDrawMode mode)
    {
        Entity part = world.CreateEntity(name, stage.Transform);
        part.Transform.Position = new Vector3(-Width / 2f, bottom, 0f);
        SpriteRenderer renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = BackgroundLayer;
        renderer.SortingOrder = order;
        if (mode == SpriteDrawMode.Tiled)
        {
            renderer.DrawMode = SpriteDrawMode.Tiled;
            renderer.Size = new Vector2(Width, height > 0f ? height : sprite.Size.Y - (2f / sprite.PixelsPerUnit));
        }
        else
        {
            // A one-unit picture stretched to the strip.
            part.Transform.LocalScale = new Vector3(Width / sprite.Size.X, height / sprite.Size.Y, 1f);
        }
    }

    private static Sprite Solid(string name, Color color)
    {
        var texture = new Texture(name, 1, 1);
        texture.Fill(color);
        return new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: 1f, name: name);
    }

    private static Sprite Sky()
    {
        const int height = 64;
        var texture = new Texture("Sky", 1, height);
        for (int y = 0; y < height; y++)
        {
            float t = y / (height - 1f); // 0 at the top row
            texture.SetPixel(0, y, Mix(SkyTop, SkyHorizon, t * t));
        }

        return new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: height, name: "Sky");
    }

    // Rolling hills: a sum of waves whose periods fit the 16-unit tile, so it repeats seamlessly.
    private static Sprite HillsStrip()
    {
        const int ppu = 16;
        var texture = new Texture("Hills", 16 * ppu, (int)(2.2f * ppu));
        for (int x = 0; x < texture.Width; x++)
        {
            float u = x / (float)texture.Width * MathF.Tau;
            float top = (1.1f + (0.45f * MathF.Sin(u * 2f)) + (0.3f * MathF.Sin((u * 5f) + 1f)) + (0.12f * MathF.Sin((u * 11f) + 2f))) * ppu;
            FillColumn(texture, x, top, Hills);
        }

        return new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: ppu, name: "Hills");
    }

    // Blocks of varied width and height from a fixed pattern, with rows of lit and dark windows.
    private static Sprite Skyline()
    {
        const int ppu = 24;
        var texture = new Texture("Skyline", 16 * ppu, 3 * ppu);
        int x = 0;
        for (uint block = 1; x < texture.Width; block++)
        {
            uint h = Hash(block);
            int width = Math.Min((int)((0.8f + ((h % 7) * 0.2f)) * ppu), texture.Width - x);
            float top = (0.9f + ((h >> 3) % 9 * 0.22f)) * ppu;
            for (int column = x; column < x + width; column++)
            {
                FillColumn(texture, column, top, Buildings);
            }

            Windows(texture, x, width, (int)top, h);
            x += width + (int)((h >> 7) % 3);
        }

        return new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: ppu, name: "Skyline");
    }

    private static void Windows(Texture texture, int left, int width, int top, uint seed)
    {
        for (int row = 0; row * 7 < top - 8; row++)
        {
            for (int column = 0; (column * 6) + 7 < width; column++)
            {
                bool lit = Hash(seed + (uint)(row * 31) + (uint)column) % 3 == 0;
                int wx = left + 4 + (column * 6);
                int wy = texture.Height - top + 5 + (row * 7);
                Rectangle(texture, wx, wy, 3, 4, lit ? Window : Mix(Buildings, SkyTop, 0.35f));
            }
        }
    }

    // Two rows of slabs, the upper row offset by half a slab, grout lines between them.
    private static Sprite FloorSlabs()
    {
        const int ppu = 48;
        var texture = new Texture("Floor", 2 * ppu, ppu);
        texture.Fill(Slab);
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                int shifted = y < ppu / 2 ? x : (x + (ppu / 2)) % texture.Width;
                bool grout = y % (ppu / 2) < 2 || shifted % ppu < 2;
                float shade = 0.96f + (0.04f * (((shifted / ppu) + (y / (ppu / 2))) % 2));
                Color c = grout ? Grout : Slab;
                texture.SetPixel(x, y, new Color(c.R * shade, c.G * shade, c.B * shade));
            }
        }

        return new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: ppu, name: "Floor");
    }

    // Paints column x from the bottom up to `top` pixels high; rows are stored from the top.
    private static void FillColumn(Texture texture, int x, float top, Color color)
    {
        int from = Math.Clamp(texture.Height - (int)top, 0, texture.Height);
        for (int y = from; y < texture.Height; y++)
        {
            texture.SetPixel(x, y, color);
        }
    }

    private static void Rectangle(Texture texture, int x, int y, int width, int height, Color color)
    {
        for (int row = Math.Max(0, y); row < Math.Min(texture.Height, y + height); row++)
        {
            for (int column = Math.Max(0, x); column < Math.Min(texture.Width, x + width); column++)
            {
                texture.SetPixel(column, row, color);
            }
        }
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    // A fixed scramble, so the skyline is the same every run without touching the game's random source.
    private static uint Hash(uint n)
    {
        n = (n ^ 61u) ^ (n >> 16);
        n *= 9u;
        n ^= n >> 4;
        n *= 0x27d4eb2du;
        return n ^ (n >> 15);
    }
}
