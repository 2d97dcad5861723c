/*
 * Builds small software-painted pictures and hands them to an atlas under fixed names. PaintAll is
 * the way in: it calls one painter per picture, and each painter makes a fresh Canvas, fills it
 * from the back layer to the front and returns it to be added. Later fills cover earlier ones, so
 * the order of Fill calls is part of each picture. The painters share no changing state and use no
 * randomness, so each run gives the same pixels. The caller must still call Build on the atlas to
 * get sprites.
 */
using System.Collections.Frozen;
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The effect pictures, painted at 100 pixels a unit: hit and knock-down sparks, coin and its
/// shadow, off-screen arrow, teleport marker, muzzle, counter and pick-up flashes, ki auras
/// (white, to be tinted with the fighter's aura colour), the charge glow, the skill-shot bullet
/// and its burst, smoke, dust and the launch flash. The ultimates' own pictures are
/// <see cref="UltimateArt"/>'s.
/// </summary>
public static class EffectArt
{
    /// <summary>
    /// Each canvas here uses this scale and AtlasBuilder passes it on to the sprite, so raising it
    /// adds detail without changing the size in units. It also sets the sharpest edge Canvas.Fill
    /// can draw: 1 / 100 = 0.01 units.
    /// </summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Colours of the ultimates, by the names the effect templates use.</summary>
    public static readonly IReadOnlyDictionary<string, Color> Colours = new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        ["Blue"] = Palette.FromHex("3FA8FF"), ["Gold"] = Palette.FromHex("FFD23F"), ["Green"] = Palette.FromHex("5CFF7A"),
        ["Purple"] = Palette.FromHex("C46BFF"), ["Red"] = Palette.FromHex("FF4A3F"), ["Fire"] = Palette.FromHex("FF8A1E"),
        ["Storm"] = Palette.FromHex("8FE8FF"), ["Dark"] = Palette.FromHex("7A3FC0"), ["Frost"] = Palette.FromHex("BFF4FF"),
        ["Power"] = Palette.FromHex("FF3FA0"), ["White"] = Palette.FromHex("FFFFFF"),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Repeats by hand the names PaintAll adds, so a picture added, renamed or dropped there must
    /// change here too. The order differs from PaintAll's, so match sprites by name and not by
    /// index. The list is made anew on each read.
    /// </summary>
    public static IReadOnlyList<string> Names =>
    [
        "HitSpark", "KnockdownSpark", "Coin", "CoinShadow", "OffscreenArrow", "TeleportMarker", "MuzzleFlash", "CounterFlash",
        "PickupSparkle", "KiAuraCharging", "KiAuraFull", "ChargeGlow", "Bullet", "BulletExplosion", "SmokePuff", "GroundDust", "LaunchFlash",
    ];

    /// <summary>
    /// Call once per atlas and before its Build: Add only appends, so a second call would pack each
    /// picture twice under the same name. The order of the calls is the order of the sprites Build
    /// returns.
    /// </summary>
    public static void PaintAll(AtlasBuilder atlas)
    {
        Color white = Color.White;
        Color hot = Palette.FromHex("FFF2A0");
        atlas.Add("HitSpark", Burst(0.9f, 8, hot, Palette.FromHex("FFB020")));
        atlas.Add("KnockdownSpark", Burst(1.4f, 12, white, Palette.FromHex("FF6A20"), ring: true));
        atlas.Add("CounterFlash", Burst(1.2f, 6, white, Palette.FromHex("6AE0FF"), ring: true));
        atlas.Add("PickupSparkle", Burst(0.6f, 4, white, Palette.FromHex("FFD84A")));
        atlas.Add("LaunchFlash", Burst(1.2f, 10, white, hot));
        atlas.Add("BulletExplosion", Burst(0.7f, 7, hot, Palette.FromHex("FF7A20"), ring: true));
        atlas.Add("Coin", Coin());
        atlas.Add("CoinShadow", Soft(0.5f, 0.16f, new Color(0f, 0f, 0f, 0.45f)));
        atlas.Add("OffscreenArrow", Arrow());
        atlas.Add("TeleportMarker", Marker());
        atlas.Add("MuzzleFlash", Muzzle());
        atlas.Add("KiAuraCharging", Aura(1.6f, 2.4f, 0.55f, tongues: 3));
        atlas.Add("KiAuraFull", Aura(2f, 3f, 0.8f, tongues: 6));
        atlas.Add("ChargeGlow", Glow(0.8f, white));
        atlas.Add("Bullet", Bullet());
        atlas.Add("SmokePuff", Cloud(0.9f, 0.7f, Palette.FromHex("D8D8DC"), 6));
        // The one picture with its own pivot, (0.5, 0.15); the others take the atlas default, the
        // centre.
        atlas.Add("GroundDust", Cloud(1.8f, 0.5f, Palette.FromHex("C8B89A"), 8), new Vector2(0.5f, 0.15f));
    }

    // A star of rays round a hot core, optionally with a shock ring.
    private static Canvas Burst(float size, int rays, Color core, Color rim, bool ring = false)
    {
        var c = new Canvas(size, size, PixelsPerUnit);
        float r = size / 2f;
        // A faint halo whose alpha falls in a straight line from 0.35 at the centre to 0 at 0.7 r;
        // halfway, at 0.35 r, it is 0.175.
        c.Fill(Shape.Circle(Vector2.Zero, r * 0.7f), p => rim with { A = 0.35f * (1f - (p.Length() / (r * 0.7f))) }, r * 0.3f);
        if (ring)
        {
            // The ring is a disc with a smaller disc cut out. For KnockdownSpark r is 0.7, so it
            // runs from about 0.50 to 0.60 units.
            c.Fill(Shape.Circle(Vector2.Zero, r * 0.85f).Subtract(Shape.Circle(Vector2.Zero, r * 0.72f)), rim with { A = 0.8f }, 0.02f);
        }

        for (int i = 0; i < rays; i++)
        {
            float angle = (i * MathF.Tau / rays) + 0.3f;
            // Even rays are long and odd ones short: with r = 0.45 they reach about 0.43 and 0.29.
            // An even count alternates all the way round; with an odd count, such as 7, the first
            // and last rays are neighbours and both long.
            float reach = r * (i % 2 == 0 ? 0.95f : 0.65f);
            Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 side = new Vector2(-dir.Y, dir.X) * r * 0.1f;
            c.Fill(Shape.Polygon(side, dir * reach, -side), rim);
            // The same ray at half the width and three quarters of the length, so the rim colour
            // stays visible along its sides and at its tip.
            c.Fill(Shape.Polygon(side * 0.5f, dir * reach * 0.75f, -side * 0.5f), core);
        }

        c.Fill(Shape.Circle(Vector2.Zero, r * 0.22f), core, 0.02f);
        return c;
    }

    private static Canvas Glow(float size, Color color)
    {
        var c = new Canvas(size, size, PixelsPerUnit);
        float r = size / 2f;
        // The clamp is needed because the soft edge also shades points up to half a pixel beyond
        // r, where 1 - length / r is below zero and Pow with the exponent 1.6 would give NaN. The
        // exponent makes the glow fall off faster than a straight line: at half the radius alpha
        // is about 0.33.
        c.Fill(Shape.Circle(Vector2.Zero, r), p => color with { A = MathF.Pow(Math.Clamp(1f - (p.Length() / r), 0f, 1f), 1.6f) });
        return c;
    }

    private static Canvas Soft(float width, float height, Color color)
    {
        var c = new Canvas(width, height, PixelsPerUnit);
        // A blur of 0.2 height spreads half to each side of the edge, so the shadow ends near 0.4
        // + 0.1 = 0.5 of the height, just at the top and bottom of the canvas.
        c.Fill(Shape.Ellipse(Vector2.Zero, new Vector2(width * 0.45f, height * 0.4f)), color, height * 0.2f);
        return c;
    }

    private static Canvas Coin()
    {
        var c = new Canvas(0.5f, 0.5f, PixelsPerUnit);
        Color gold = Palette.FromHex("FFC83A");
        c.Fill(Shape.Circle(Vector2.Zero, 0.23f), Palette.Ink);
        c.Fill(Shape.Circle(Vector2.Zero, 0.205f), Palette.Shade(gold, 0.25f));
        // The face sits 0.01 up and to the left of the rim's centre, so the shaded rim shows wider
        // at the lower right, as if lit from the upper left.
        c.Fill(Shape.Circle(new Vector2(-0.01f, 0.01f), 0.165f), gold);
        c.Fill(Shape.Polygon(Star(new Vector2(-0.01f, 0.01f), 0.1f, 0.045f, 5)), Palette.Shade(gold, 0.3f));
        c.Fill(Shape.Capsule(new Vector2(-0.1f, 0.09f), new Vector2(-0.04f, 0.14f), 0.018f), Palette.Light(gold, 0.7f));
        return c;
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(0.6f, 0.5f, PixelsPerUnit);
        // Drawn pointing along +x, with a notch at the back. The first Grow rounds the corners and
        // the ink below grows the result by a further 0.025, which is 2.5 pixels of outline.
        Shape arrow = Shape.Polygon(new(0.24f, 0f), new(-0.12f, 0.19f), new(-0.04f, 0f), new(-0.12f, -0.19f)).Grow(0.015f);
        c.Fill(arrow.Grow(0.025f), Palette.Ink);
        c.Fill(arrow, Palette.FromHex("FF3B30"));
        // Darkens the lower half. The 1s only reach past the canvas, so the cut at y = -0.01 is
        // the one that shows.
        c.Fill(arrow.Intersect(Shape.Rect(-1f, -1f, 1f, -0.01f)), Palette.FromHex("C4221A"));
        return c;
    }

    private static Canvas Marker()
    {
        var c = new Canvas(1.4f, 0.6f, PixelsPerUnit);
        Color cyan = Palette.FromHex("6AE0FF");
        c.Fill(Shape.Ellipse(Vector2.Zero, new Vector2(0.6f, 0.24f)), cyan with { A = 0.25f }, 0.08f);
        // The band is 0.1 wide at the sides but 0.06 at top and bottom, which makes the ring look
        // as if it lies flat on the ground.
        c.Fill(Shape.Ellipse(Vector2.Zero, new Vector2(0.62f, 0.25f)).Subtract(Shape.Ellipse(Vector2.Zero, new Vector2(0.52f, 0.19f))), cyan, 0.015f);
        c.Fill(Shape.Ellipse(Vector2.Zero, new Vector2(0.3f, 0.11f)).Subtract(Shape.Ellipse(Vector2.Zero, new Vector2(0.24f, 0.08f))), Color.White, 0.01f);
        return c;
    }

    private static Canvas Muzzle()
    {
        var c = new Canvas(0.9f, 0.6f, PixelsPerUnit);
        c.Fill(Shape.Ellipse(new Vector2(0.05f, 0f), new Vector2(0.4f, 0.22f)), Palette.FromHex("FFB020") with { A = 0.6f }, 0.08f);
        for (int i = -2; i <= 2; i++)
        {
            // Five rays fan out to the right, from -0.7 to 0.7 radians. The middle one is the
            // longest: from x = -0.15 it reaches 0.43, just inside the canvas half-width of 0.45.
            float angle = i * 0.35f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            c.Fill(Shape.Polygon(new Vector2(-0.15f, 0.05f), new Vector2(-0.15f, 0.05f) + (dir * (i == 0 ? 0.58f : 0.38f)), new Vector2(-0.15f, -0.05f)), Palette.FromHex("FFF2A0"));
        }

        c.Fill(Shape.Circle(new Vector2(-0.15f, 0f), 0.09f), Color.White, 0.03f);
        return c;
    }

    // A flame-edged aura, white, brightest at the rim; the renderer tints it the fighter's colour.
    private static Canvas Aura(float width, float height, float strength, int tongues)
    {
        var c = new Canvas(width, height, PixelsPerUnit);
        // The tongues are joined with this ellipse into one shape before filling; filled one by
        // one, the overlaps would add up their alpha and show as brighter patches.
        var shapes = new List<Shape> { Shape.Ellipse(new Vector2(0f, -height * 0.08f), new Vector2(width * 0.38f, height * 0.38f)) };
        for (int i = 0; i < tongues; i++)
        {
            float x = ((i + 0.5f) / tongues - 0.5f) * width * 0.6f;
            // Tongues further from the middle are shorter. For the 1.6 by 2.4 aura with three
            // tongues, x is -0.32, 0 and 0.32 and the tops are about 0.99, 1.15 and 0.99.
            float top = (height * 0.48f) - (MathF.Abs(x) * 0.5f);
            shapes.Add(Shape.Polygon(new(x - (width * 0.12f), height * 0.1f), new(x + (width * 0.04f), top), new(x + (width * 0.12f), height * 0.1f)).Grow(0.04f));
        }

        Shape aura = Shape.Union([.. shapes]);
        // Distance is negative inside, so alpha drops with depth. At the rim the sum is 1.25,
        // clamped to 1; at 0.25 units inside it is 0.35; from about 0.31 inwards it stays at 0.15.
        // Strength scales the result.
        c.Fill(aura, p => Color.White with { A = strength * Math.Clamp(0.35f + (0.9f * (aura.Distance(p) + 0.25f) / 0.25f), 0.15f, 1f) }, 0.1f);
        return c;
    }

    private static Canvas Bullet()
    {
        var c = new Canvas(0.7f, 0.36f, PixelsPerUnit);
        Color cyan = Palette.FromHex("6AE0FF");
        // The tail widens from 0.03 at the left to 0.12 at the head, so the bullet is drawn flying
        // along +x.
        c.Fill(Shape.Capsule(new Vector2(-0.28f, 0f), new Vector2(0.12f, 0f), 0.03f, 0.12f), cyan with { A = 0.55f }, 0.05f);
        c.Fill(Shape.Circle(new Vector2(0.14f, 0f), 0.13f), cyan, 0.03f);
        c.Fill(Shape.Circle(new Vector2(0.15f, 0f), 0.07f), Color.White, 0.02f);
        return c;
    }

    private static Canvas Cloud(float width, float height, Color color, int puffs)
    {
        var c = new Canvas(width, height, PixelsPerUnit);
        for (int i = 0; i < puffs; i++)
        {
            float t = (i + 0.5f) / puffs;
            float x = (t - 0.5f) * width * 0.7f;
            // The sines of the index stand in for randomness: puffs vary in size between 0.18 and
            // 0.38 of the height, yet come out the same on each run.
            float r = height * (0.28f + (0.1f * MathF.Sin(i * 2.3f)));
            float y = (-height * 0.12f) + (height * 0.12f * MathF.Sin(i * 1.7f));
            c.Fill(Shape.Circle(new Vector2(x, y), r), Palette.Shade(color, 0.15f) with { A = 0.7f }, r * 0.4f);
            // A lighter, smaller puff moved up and left leaves the shaded one showing at the lower
            // right.
            c.Fill(Shape.Circle(new Vector2(x - (r * 0.15f), y + (r * 0.15f)), r * 0.7f), color with { A = 0.7f }, r * 0.4f);
        }

        return c;
    }

    /// <summary>Corners of a star with <paramref name="points"/> points, the first straight up.</summary>
    internal static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Corners are half a point apart and alternate between the outer and inner radius.
            // With 5 points there are 10 corners, 36 degrees apart, starting at 90 degrees.
            float angle = (MathF.PI / 2f) + (i * MathF.PI / points);
            corners[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner));
        }

        return corners;
    }
}
