/*
 * Paints the interface sprites from code and adds them to an atlas under fixed names. PaintAll
 * drives everything: it calls one painter per kind of picture, each returning a fresh canvas, and
 * attaches slice borders to those meant to stretch. Painters work in units around a centre origin
 * with y upwards, and layer by order, each fill covering the one before. Names lists the same
 * sprites without painting them, so the fixed names there and in PaintAll have to be changed
 * together. Colours and icons need only their table entry for the name, though a new icon also
 * needs its own drawing.
 */
using System.Collections.Frozen;
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The interface pictures, painted at 100 pixels a unit: buttons in four colours and a round
/// one (with its grey "off" twin), panels, bar back / fill / frame (nine-sliced: draw them sliced to any size) and icons
/// (coin, lock, star, play, pause, back, close, video, sound, music, trophy, heart, gift, gear,
/// buzz, home, replay), the menus' backdrop (small and soft, made to be stretched over the
/// screen), a soft round glow and a ribbon for titles. The bar fill and the glow are white, to be tinted.
/// </summary>
public static class InterfaceArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// Border width for the 96-pixel buttons and panels. It has to contain the whole rounded
    /// corner, or stretching would distort it: the button's corner ends 18 pixels in (2 of margin
    /// plus a radius of 16), the panel's 15.
    /// </summary>
    private const int Slice = 24;

    /// <summary>
    /// Each key becomes a sprite called Button_ plus the key, in both Names and PaintAll. Lookups
    /// are case-sensitive, and a frozen dictionary promises no enumeration order, so do not rely on
    /// the order of the buttons.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ButtonColours = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Orange"] = "FF9A2E", ["Blue"] = "3B8CFF", ["Green"] = "3FC45A", ["Grey"] = "8A90A0",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Each entry is painted as Icon_ plus the name. An entry without its own arm in Icon raises no
    /// error but comes out as the gift box.
    /// </summary>
    public static readonly IReadOnlyList<string> Icons =
        ["Coin", "Lock", "Star", "Play", "Pause", "Back", "Close", "Video", "Sound", "Music", "Trophy", "Heart", "Gift", "Gear", "Buzz", "Home", "Replay"];

    /// <summary>
    /// Built anew on every read, so keep the result if it is needed repeatedly. It holds 31 names:
    /// four coloured buttons, ten fixed pictures and seventeen icons.
    /// </summary>
    public static IReadOnlyList<string> Names =>
    [
        .. ButtonColours.Keys.Select(c => $"Button_{c}"), "Button_Round", "Button_RoundOff", "Panel", "Panel_Light", "Bar_Back", "Bar_Fill", "Bar_Frame",
        "Backdrop", "Glow", "Ribbon", .. Icons.Select(i => $"Icon_{i}"),
    ];

    public static void PaintAll(AtlasBuilder atlas)
    {
        var border = new SpriteBorder(Slice, Slice, Slice, Slice);
        foreach ((string name, string hex) in ButtonColours)
        {
            atlas.Add($"Button_{name}", Button(Palette.FromHex(hex)), border: border);
        }

        // Round buttons get no border, since slicing would pull the circle out of shape.
        atlas.Add("Button_Round", RoundButton(Palette.FromHex("FF9A2E")));
        atlas.Add("Button_RoundOff", RoundButton(Palette.FromHex("6A7080")));
        atlas.Add("Panel", Panel(new Color(0.1f, 0.1f, 0.16f, 0.88f), Palette.FromHex("F2C230")), border: border);
        atlas.Add("Panel_Light", Panel(Palette.FromHex("F4EEDC"), Palette.FromHex("8A6A3A")), border: border);
        // Bars are only 28 pixels high, so the 24-pixel border would not fit twice. Twelve still
        // holds the corner, which ends 11 pixels in, and leaves a 4-pixel middle to stretch.
        var barBorder = new SpriteBorder(12, 12, 12, 12);
        atlas.Add("Bar_Back", Bar(new Color(0f, 0f, 0f, 0.6f), null), border: barBorder);
        atlas.Add("Bar_Fill", Bar(Color.White, null), border: barBorder);
        // The clear colour is never painted: passing a rim makes Bar draw the ring alone.
        atlas.Add("Bar_Frame", Bar(Color.Clear, Palette.Ink), border: barBorder);
        foreach (string icon in Icons)
        {
            atlas.Add($"Icon_{icon}", Icon(icon));
        }

        atlas.Add("Backdrop", Backdrop());
        atlas.Add("Glow", Glow());
        // The wide 40-pixel ends keep the notches, which reach 12 pixels in, out of the part that
        // stretches sideways.
        atlas.Add("Ribbon", Ribbon(Palette.FromHex("D8342C")), border: new SpriteBorder(40, 12, 40, 12));
    }

    // Dusk over a city of rooftops: a violet-to-ember sky, a pale sun ring and a dark skyline.
    private static Canvas Backdrop()
    {
        var c = new Canvas(3.2f, 1.8f, PixelsPerUnit);
        Color top = Palette.FromHex("1A1036");
        Color middle = Palette.FromHex("5A1F5E");
        Color low = Palette.FromHex("E0663A");
        // The rectangle overshoots the 3.2 by 1.8 canvas so that the sky reaches every edge.
        c.Fill(Shape.Rect(-2f, -2f, 2f, 2f), p =>
        {
            // t runs from 0 at the bottom edge to 1 at the top. Both branches give the middle
            // colour at 0.45, so no seam shows; at y = 0, t is 0.5 and the sky is about 9% of the
            // way from middle to top.
            float t = Math.Clamp((p.Y + 0.9f) / 1.8f, 0f, 1f);
            return t > 0.45f ? Color.Lerp(middle, top, (t - 0.45f) / 0.55f) : Color.Lerp(low, middle, t / 0.45f);
        });
        // The wide soft halo goes down first and the sharper disc on the same centre covers its
        // core.
        c.Fill(Shape.Circle(new Vector2(0.55f, -0.05f), 0.42f), Palette.FromHex("FFB46A") with { A = 0.35f }, softness: 0.25f);
        c.Fill(Shape.Circle(new Vector2(0.55f, -0.05f), 0.26f), Palette.FromHex("FFE0A0") with { A = 0.8f }, softness: 0.04f);
        Color far = Palette.FromHex("2A1640");
        Color near = Palette.FromHex("120A1E");
        // Far before near. The near roofs peak at about -0.39 and the far ones start at about
        // -0.36, so a strip of the far row always stays visible.
        c.Fill(Skyline(-0.42f, 0.18f, 7), far);
        c.Fill(Skyline(-0.62f, 0.24f, 11), near);
        return c;
    }

    // A row of block roofs from left to right, their heights varied by a fixed pattern.
    private static Shape Skyline(float baseY, float height, int seed)
    {
        // A solid slab below the roofs, wider than the canvas, so the gaps between blocks open
        // only above baseY.
        var blocks = new List<Shape> { Shape.Rect(-1.7f, -1f, 1.7f, baseY) };
        float x = -1.7f;
        int step = seed;
        while (x < 1.7f)
        {
            // A small repeatable number sequence, so the skyline is the same on every run. Seed 7
            // gives 270 % 97 = 76, hence a width of 0.155 and 95% of the height. Avoid seed 94: it
            // maps to itself and would make every block alike.
            step = ((step * 37) + 11) % 97;
            float width = 0.12f + (step % 5 * 0.035f);
            float top = baseY + (height * (0.35f + (step % 7 / 10f)));
            // Starts slightly below baseY so that the block overlaps the slab and no hairline
            // shows between them.
            blocks.Add(Shape.Rect(x, baseY - 0.01f, x + width, top));
            x += width + 0.015f;
        }

        return Shape.Union([.. blocks]);
    }

    private static Canvas Glow()
    {
        var c = new Canvas(0.64f, 0.64f, PixelsPerUnit);
        c.Fill(Shape.Circle(Vector2.Zero, 0.3f), p =>
        {
            // Opacity falls with the square of the distance left to the rim: full at the centre,
            // 0.25 halfway, zero at 0.3. That is inside the canvas half-width of 0.32, so the glow
            // has no cut edge.
            float t = Math.Clamp(p.Length() / 0.3f, 0f, 1f);
            return Color.White with { A = (1f - t) * (1f - t) };
        });
        return c;
    }

    // A title band with notched ends.
    private static Canvas Ribbon(Color face)
    {
        var c = new Canvas(1.28f, 0.4f, PixelsPerUnit);
        Shape band = Shape.Polygon(new(-0.62f, 0.17f), new(0.62f, 0.17f), new(0.52f, 0f), new(0.62f, -0.17f), new(-0.62f, -0.17f), new(-0.52f, 0f));
        c.Fill(band, Palette.Ink);
        // Shrinking the band leaves 2.5 pixels of the ink beneath as its rim, notches included.
        Shape inner = band.Grow(-0.025f);
        c.Fill(inner, face);
        c.Fill(inner.Intersect(Shape.Rect(-1f, 0.02f, 1f, 1f)), Palette.Light(face, 0.15f));
        return c;
    }

    // A raised rounded button: dark rim, face, lighter top half, a gloss line.
    private static Canvas Button(Color face)
    {
        var c = new Canvas(0.96f, 0.96f, PixelsPerUnit);
        Shape outer = Shape.Box(Vector2.Zero, new Vector2(0.46f, 0.46f), 0.16f);
        c.Fill(outer, Palette.Ink);
        // The darker lip. Its bottom is at -0.425 and the face above ends at -0.36, so about 6
        // pixels show below and make the button look raised.
        c.Fill(Shape.Box(new Vector2(0f, -0.015f), new Vector2(0.42f, 0.41f), 0.13f), Palette.Shade(face, 0.35f));
        Shape top = Shape.Box(new Vector2(0f, 0.02f), new Vector2(0.42f, 0.38f), 0.13f);
        c.Fill(top, face);
        c.Fill(top.Intersect(Shape.Rect(-1f, 0.04f, 1f, 1f)), Palette.Light(face, 0.18f));
        c.Fill(Shape.Capsule(new Vector2(-0.28f, 0.3f), new Vector2(0.28f, 0.3f), 0.025f), Palette.Light(face, 0.6f) with { A = 0.8f });
        return c;
    }

    /// <summary>
    /// The same layers as Button built from circles, without the gloss line. The face is both
    /// smaller and higher than the lip, so the shade is thickest underneath.
    /// </summary>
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

    /// <summary>
    /// The rim is a full box, and the smaller box painted over it leaves a 4-pixel edge.
    /// </summary>
    private static Canvas Panel(Color fill, Color rim)
    {
        var c = new Canvas(0.96f, 0.96f, PixelsPerUnit);
        c.Fill(Shape.Box(Vector2.Zero, new Vector2(0.47f, 0.47f), 0.14f), rim);
        c.Fill(Shape.Box(Vector2.Zero, new Vector2(0.43f, 0.43f), 0.11f), fill);
        return c;
    }

    /// <summary>
    /// With a rim only a 3.5-pixel ring is drawn, fill is ignored and the middle stays transparent;
    /// without one the whole bar is filled. Both cases share one outline, so back, fill and frame
    /// line up when stacked.
    /// </summary>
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
        // Each icon becomes a single shape, however many pieces it has, so the rim added below
        // follows the joined silhouette and not each piece. The last arm is the gift's drawing,
        // reached by "Gift" and by any name not listed.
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
            "Gear" => Gear(),
            "Buzz" => Shape.Union(Shape.Box(Vector2.Zero, new Vector2(0.09f, 0.17f), 0.04f),
                Shape.Capsule(new Vector2(-0.17f, -0.08f), new Vector2(-0.17f, 0.08f), 0.025f), Shape.Capsule(new Vector2(0.17f, -0.08f), new Vector2(0.17f, 0.08f), 0.025f),
                Shape.Capsule(new Vector2(-0.24f, -0.04f), new Vector2(-0.24f, 0.04f), 0.02f), Shape.Capsule(new Vector2(0.24f, -0.04f), new Vector2(0.24f, 0.04f), 0.02f)),
            "Home" => Shape.Union(Shape.Polygon(new(-0.24f, 0.02f), new(0f, 0.24f), new(0.24f, 0.02f)).Grow(0.015f),
                Shape.Rect(-0.16f, -0.2f, 0.16f, 0.04f, 0.02f).Subtract(Shape.Rect(-0.05f, -0.21f, 0.05f, -0.06f))),
            "Replay" => Shape.Union(Shape.Circle(Vector2.Zero, 0.2f).Subtract(Shape.Circle(Vector2.Zero, 0.12f)).Subtract(Shape.Rect(0f, 0f, 1f, 1f)),
                Shape.Circle(Vector2.Zero, 0.2f).Subtract(Shape.Circle(Vector2.Zero, 0.12f)).Intersect(Shape.Rect(-1f, 0f, 0f, 1f)),
                Shape.Polygon(new(0.05f, 0.3f), new(0.05f, 0.02f), new(0.22f, 0.16f))),
            _ => Shape.Union(Shape.Rect(-0.2f, -0.2f, 0.2f, 0.08f, 0.03f), Shape.Rect(-0.23f, 0.04f, 0.23f, 0.14f, 0.03f),
                Shape.Ellipse(new Vector2(-0.08f, 0.2f), new Vector2(0.08f, 0.05f)), Shape.Ellipse(new Vector2(0.08f, 0.2f), new Vector2(0.08f, 0.05f))),
        };
        Color fill = icon switch
        {
            "Coin" or "Star" or "Trophy" => Palette.FromHex("FFC83A"),
            "Heart" => Palette.FromHex("FF4A5A"),
            "Gift" => Palette.FromHex("E04AF0"),
            "Buzz" => Palette.FromHex("6AE0FF"),
            "Lock" => Palette.FromHex("C8CCD8"),
            _ => white,
        };
        // Rim, face, then shade: the ink copy must come first, as the face covers all but its
        // outer 0.035. The shade is clipped to the icon's own shape below y = -0.05.
        c.Fill(shape.Grow(0.035f), Palette.Ink);
        c.Fill(shape, fill);
        c.Fill(shape.Intersect(Shape.Rect(-1f, -1f, 1f, -0.05f)), Palette.Shade(fill, 0.2f));
        if (icon == "Coin")
        {
            // The coin's inner ring goes on after the shade, so it keeps one tone all the way
            // round.
            c.Fill(Shape.Circle(Vector2.Zero, 0.15f).Subtract(Shape.Circle(Vector2.Zero, 0.11f)), Palette.Shade(fill, 0.35f));
        }

        return c;
    }

    // A cog: a ring with eight teeth round a hole.
    private static Shape Gear()
    {
        var teeth = new List<Shape> { Shape.Circle(Vector2.Zero, 0.16f) };
        for (int i = 0; i < 8; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.PI / 4f);
            // Teeth sit every 45 degrees, centred just outside the disc's 0.16 radius so that they
            // overlap it and join. For i = 1 the centre is about (0.12, 0.12). The boxes are moved
            // but not turned, so diagonal teeth point a corner outwards.
            teeth.Add(Shape.Box(new Vector2(cos, sin) * 0.17f, new Vector2(0.045f, 0.045f), 0.01f));
        }

        // The hole is cut after the union; cut from the disc alone, it could be filled again by a
        // piece that reached the centre.
        return Shape.Union([.. teeth]).Subtract(Shape.Circle(Vector2.Zero, 0.07f));
    }
}
