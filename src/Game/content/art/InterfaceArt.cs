using System.Collections.Frozen;
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The interface pictures, painted at 100 pixels a unit: buttons in four colours and a round
/// one, panels, bar back / fill / frame (nine-sliced: draw them sliced to any size) and icons
/// (coin, lock, star, play, pause, back, close, video, sound, music, trophy, heart, gift).
/// The bar fill is white, to be tinted.
/// </summary>
public static class InterfaceArt
{
    public const float PixelsPerUnit = 100f;

    private const int Slice = 24;

    public static readonly IReadOnlyDictionary<string, string> ButtonColours = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Orange"] = "FF9A2E", ["Blue"] = "3B8CFF", ["Green"] = "3FC45A", ["Grey"] = "8A90A0",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static readonly IReadOnlyList<string> Icons =
        ["Coin", "Lock", "Star", "Play", "Pause", "Back", "Close", "Video", "Sound", "Music", "Trophy", "Heart", "Gift"];

    public static IReadOnlyList<string> Names =>
    [
        .. ButtonColours.Keys.Select(c => $"Button_{c}"), "Button_Round", "Panel", "Panel_Light", "Bar_Back", "Bar_Fill", "Bar_Frame",
        .. Icons.Select(i => $"Icon_{i}"),
    ];

    public static void PaintAll(AtlasBuilder atlas)
    {
        var border = new SpriteBorder(Slice, Slice, Slice, Slice);
        foreach ((string name, string hex) in ButtonColours)
        {
            atlas.Add($"Button_{name}", Button(Palette.FromHex(hex)), border: border);
        }

        atlas.Add("Button_Round", RoundButton(Palette.FromHex("FF9A2E")));
        atlas.Add("Panel", Panel(new Color(0.1f, 0.1f, 0.16f, 0.88f), Palette.FromHex("F2C230")), border: border);
        atlas.Add("Panel_Light", Panel(Palette.FromHex("F4EEDC"), Palette.FromHex("8A6A3A")), border: border);
        var barBorder = new SpriteBorder(12, 12, 12, 12);
        atlas.Add("Bar_Back", Bar(new Color(0f, 0f, 0f, 0.6f), null), border: barBorder);
        atlas.Add("Bar_Fill", Bar(Color.White, null), border: barBorder);
        atlas.Add("Bar_Frame", Bar(Color.Clear, Palette.Ink), border: barBorder);
        foreach (string icon in Icons)
        {
            atlas.Add($"Icon_{icon}", Icon(icon));
        }
    }

    // A raised rounded button: dark rim, face, lighter top half, a gloss line.
    private static Canvas Button(Color face)
    {
        var c = new Canvas(0.96f, 0.96f, PixelsPerUnit);
        Shape outer = Shape.Box(Vector2.Zero, new Vector2(0.46f, 0.46f), 0.16f);
        c.Fill(outer, Palette.Ink);
        c.Fill(Shape.Box(new Vector2(0f, -0.015f), new Vector2(0.42f, 0.41f), 0.13f), Palette.Shade(face, 0.35f));
        Shape top = Shape.Box(new Vector2(0f, 0.02f), new Vector2(0.42f, 0.38f), 0.13f);
        c.Fill(top, face);
        c.Fill(top.Intersect(Shape.Rect(-1f, 0.04f, 1f, 1f)), Palette.Light(face, 0.18f));
        c.Fill(Shape.Capsule(new Vector2(-0.28f, 0.3f), new Vector2(0.28f, 0.3f), 0.025f), Palette.Light(face, 0.6f) with { A = 0.8f });
        return c;
    }

    private static Canvas RoundButton(Color face)
    {
        var c = new Canvas(0.96f, 0.96f, PixelsPerUnit);
        c.Fill(Shape.Circle(Vector2.Zero, 0.46f), Palette.Ink);
        c.Fill(Shape.Circle(new Vector2(0f, -0.015f), 0.41f), Palette.Shade(face, 0.35f));
        Shape top = Shape.Circle(new Vector2(0f, 0.02f), 0.39f);
        c.Fill(top, face);
        c.Fill(top.Intersect(Shape.Rect(-1f, 0.05f, 1f, 1f)), Palette.Light(face, 0.18f));
        return c;
    }

    private static Canvas Panel(Color fill, Color rim)
    {
        var c = new Canvas(0.96f, 0.96f, PixelsPerUnit);
        c.Fill(Shape.Box(Vector2.Zero, new Vector2(0.47f, 0.47f), 0.14f), rim);
        c.Fill(Shape.Box(Vector2.Zero, new Vector2(0.43f, 0.43f), 0.11f), fill);
        return c;
    }

    private static Canvas Bar(Color fill, Color? rim)
    {
        var c = new Canvas(0.48f, 0.28f, PixelsPerUnit);
        Shape bar = Shape.Box(Vector2.Zero, new Vector2(0.23f, 0.13f), 0.1f);
        if (rim is { } ring)
        {
            c.Fill(bar.Subtract(bar.Grow(-0.035f)), ring);
        }
        else
        {
            c.Fill(bar, fill);
        }

        return c;
    }

    private static Canvas Icon(string icon)
    {
        var c = new Canvas(0.64f, 0.64f, PixelsPerUnit);
        Color white = Color.White;
        Shape shape = icon switch
        {
            "Coin" => Shape.Circle(Vector2.Zero, 0.24f),
            "Lock" => Shape.Union(Shape.Box(new Vector2(0f, -0.08f), new Vector2(0.19f, 0.15f), 0.04f),
                Shape.Circle(new Vector2(0f, 0.1f), 0.14f).Subtract(Shape.Circle(new Vector2(0f, 0.1f), 0.08f)).Intersect(Shape.Rect(-1f, 0.05f, 1f, 1f)),
                Shape.Rect(-0.14f, 0.02f, -0.08f, 0.1f), Shape.Rect(0.08f, 0.02f, 0.14f, 0.1f)),
            "Star" => Shape.Polygon(EffectArt.Star(Vector2.Zero, 0.26f, 0.11f, 5)),
            "Play" => Shape.Polygon(new(-0.12f, 0.2f), new(0.2f, 0f), new(-0.12f, -0.2f)).Grow(0.03f),
            "Pause" => Shape.Union(Shape.Box(new Vector2(-0.09f, 0f), new Vector2(0.05f, 0.2f), 0.02f), Shape.Box(new Vector2(0.09f, 0f), new Vector2(0.05f, 0.2f), 0.02f)),
            "Back" => Shape.Union(Shape.Polygon(new(-0.22f, 0f), new(0f, 0.2f), new(0f, -0.2f)).Grow(0.02f), Shape.Rect(-0.04f, -0.07f, 0.22f, 0.07f, 0.02f)),
            "Close" => Shape.Union(Shape.Capsule(new Vector2(-0.17f, -0.17f), new Vector2(0.17f, 0.17f), 0.055f), Shape.Capsule(new Vector2(-0.17f, 0.17f), new Vector2(0.17f, -0.17f), 0.055f)),
            "Video" => Shape.Union(Shape.Box(new Vector2(-0.05f, 0f), new Vector2(0.16f, 0.13f), 0.04f), Shape.Polygon(new(0.1f, 0f), new(0.25f, 0.12f), new(0.25f, -0.12f))),
            "Sound" => Shape.Union(Shape.Polygon(new(-0.22f, 0.07f), new(-0.1f, 0.07f), new(0.05f, 0.2f), new(0.05f, -0.2f), new(-0.1f, -0.07f), new(-0.22f, -0.07f)),
                Shape.Circle(new Vector2(0.05f, 0f), 0.2f).Subtract(Shape.Circle(new Vector2(0.05f, 0f), 0.14f)).Intersect(Shape.Rect(0.12f, -1f, 1f, 1f))),
            "Music" => Shape.Union(Shape.Ellipse(new Vector2(-0.1f, -0.15f), new Vector2(0.09f, 0.07f)), Shape.Rect(-0.03f, -0.15f, 0.02f, 0.22f),
                Shape.Polygon(new(0.02f, 0.22f), new(0.18f, 0.12f), new(0.18f, 0.04f), new(0.02f, 0.12f))),
            "Trophy" => Shape.Union(Shape.Polygon(new(-0.18f, 0.2f), new(0.18f, 0.2f), new(0.1f, -0.02f), new(-0.1f, -0.02f)).Grow(0.02f),
                Shape.Rect(-0.03f, -0.14f, 0.03f, 0f), Shape.Rect(-0.13f, -0.22f, 0.13f, -0.14f, 0.02f),
                Shape.Circle(new Vector2(-0.19f, 0.1f), 0.07f).Subtract(Shape.Circle(new Vector2(-0.19f, 0.1f), 0.035f)),
                Shape.Circle(new Vector2(0.19f, 0.1f), 0.07f).Subtract(Shape.Circle(new Vector2(0.19f, 0.1f), 0.035f))),
            "Heart" => Shape.Union(Shape.Circle(new Vector2(-0.1f, 0.07f), 0.12f), Shape.Circle(new Vector2(0.1f, 0.07f), 0.12f),
                Shape.Polygon(new(-0.21f, 0.03f), new(0.21f, 0.03f), new(0f, -0.22f))),
            _ => Shape.Union(Shape.Rect(-0.2f, -0.2f, 0.2f, 0.08f, 0.03f), Shape.Rect(-0.23f, 0.04f, 0.23f, 0.14f, 0.03f),
                Shape.Ellipse(new Vector2(-0.08f, 0.2f), new Vector2(0.08f, 0.05f)), Shape.Ellipse(new Vector2(0.08f, 0.2f), new Vector2(0.08f, 0.05f))),
        };
        Color fill = icon switch
        {
            "Coin" or "Star" or "Trophy" => Palette.FromHex("FFC83A"),
            "Heart" => Palette.FromHex("FF4A5A"),
            "Gift" => Palette.FromHex("E04AF0"),
            "Lock" => Palette.FromHex("C8CCD8"),
            _ => white,
        };
        c.Fill(shape.Grow(0.035f), Palette.Ink);
        c.Fill(shape, fill);
        c.Fill(shape.Intersect(Shape.Rect(-1f, -1f, 1f, -0.05f)), Palette.Shade(fill, 0.2f));
        if (icon == "Coin")
        {
            c.Fill(Shape.Circle(Vector2.Zero, 0.15f).Subtract(Shape.Circle(Vector2.Zero, 0.11f)), Palette.Shade(fill, 0.35f));
        }

        return c;
    }
}
