/*
 * Paints the ultimates' pictures and hands them to an atlas: PaintAll walks the beam and orb
 * tables, calls one painter for each picture and adds the volley pictures last. Each painter fills
 * a canvas measured in units with its origin at the centre, working from the back layer to the
 * front, so the order of fills matters. Band colours a beam across its width for both the middle
 * and the start cap, which is what makes them join. It stacks the translucent layers of Glow,
 * Solid and Line with Over. The tables are read-only, and their keys also pick the hue and the
 * case in each painter.
 */
using System.Collections.Frozen;
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The pictures of the thirteen ultimates, painted at 100 pixels a unit so that a glance tells
/// them apart: five beams of their own colour and make (a plain ray, a gold double helix, green
/// forked lightning, a purple string of beads, a broad red drill), six orbs of their own colour,
/// size and trail (fire, storm, void, frost, power, light), the gold bolts and the palm glow of
/// the stream volley, and the purple discs and the burst ring of the ring volley.
///
/// A beam is three pictures: "Beam_&lt;colour&gt;_Start" (a ball as wide as the picture),
/// "_Middle" (one unit high, repeating seamlessly along x) and "_End" (its head sits at the left
/// edge); the ball and the head cover the joins. Their widths are in <see cref="Beams"/>.
/// </summary>
public static class UltimateArt
{
    /// <summary>
    /// Solid also works out its soft edge from this, so the edge stays one pixel wide if the scale
    /// changes.
    /// </summary>
    private const float PixelsPerUnit = EffectArt.PixelsPerUnit;

    /// <summary>One beam's make: the widths of its cap pictures and the length of one repeat of its middle.</summary>
    public sealed record BeamLook(string Colour, float StartWidth, float EndWidth, float TileWidth, float Thickness);

    /// <summary>
    /// The colour name builds the picture names, finds the hue and picks the case in Band and
    /// BeamEnd. A colour without a case of its own is painted as a plain ray, as Blue is.
    /// </summary>
    public static readonly IReadOnlyList<BeamLook> Beams =
    [
        new("Blue", 0.9f, 1f, 0.5f, 1f),
        new("Gold", 0.9f, 1.1f, 0.8f, 1.25f),
        new("Green", 0.9f, 0.9f, 0.6f, 0.9f),
        new("Purple", 0.75f, 0.9f, 0.5f, 0.8f),
        new("Red", 1f, 1.3f, 0.5f, 1.6f),
    ];

    /// <summary>Each orb's picture size in units (its hit box follows it).</summary>
    public static readonly IReadOnlyDictionary<string, float> OrbSizes = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["Fire"] = 1.7f, ["Storm"] = 1.4f, ["Dark"] = 2f, ["Frost"] = 1.4f, ["Power"] = 1.5f, ["White"] = 2.4f,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Must list just what PaintAll adds: 5 beams × 3, 6 orbs × 2 and 5 single pictures make 32
    /// names. The list is built anew on each read.
    /// </summary>
    public static IReadOnlyList<string> Names =>
    [
        .. Beams.SelectMany(b => new[] { $"Beam_{b.Colour}_Start", $"Beam_{b.Colour}_Middle", $"Beam_{b.Colour}_End" }),
        .. OrbSizes.Keys.SelectMany(k => new[] { $"Orb_{k}", $"OrbTrail_{k}" }),
        "Orb_Storm_Ring", "VolleyBolt", "VolleyDisc", "VolleyPalm", "VolleyRing",
    ];

    /// <summary>
    /// Beam colours and orb kinds share this one table, so a new row in Beams or OrbSizes needs an
    /// entry in EffectArt.Colours as well.
    /// </summary>
    private static Color Hue(string colour) => EffectArt.Colours[colour];

    public static void PaintAll(AtlasBuilder atlas)
    {
        foreach (BeamLook beam in Beams)
        {
            Color c = Hue(beam.Colour);
            // Pivots are fractions of the picture. The start and the middle hang from their left
            // edge and the end from its right edge, so the end's position is the tip of the beam:
            // one unit wide and placed at x = 10, it covers 9 to 10.
            atlas.Add($"Beam_{beam.Colour}_Start", BeamStart(beam, c), new Vector2(0f, 0.5f));
            atlas.Add($"Beam_{beam.Colour}_Middle", BeamMiddle(beam, c), new Vector2(0f, 0.5f));
            atlas.Add($"Beam_{beam.Colour}_End", BeamEnd(beam, c), new Vector2(1f, 0.5f));
        }

        foreach ((string kind, float size) in OrbSizes)
        {
            atlas.Add($"Orb_{kind}", Orb(kind, size, Hue(kind)));
            atlas.Add($"OrbTrail_{kind}", OrbTrail(kind, size, Hue(kind)));
        }

        // The ring takes its radius from the orb's size, so a resized storm orb keeps its ring
        // around it.
        atlas.Add("Orb_Storm_Ring", StormRing(Hue("Storm"), OrbSizes["Storm"]));
        atlas.Add("VolleyBolt", Bolt(Hue("Gold")));
        atlas.Add("VolleyDisc", Disc(Hue("Purple")));
        atlas.Add("VolleyPalm", Palm(Hue("Gold")));
        atlas.Add("VolleyRing", BurstRing(Hue("Purple")));
    }

    // ---- beams ----

    // The colour of the beam's middle at a point: x runs along one repeat (0 to the tile width), y across (−0.5 to 0.5).
    private static Color Band(BeamLook beam, Color c, float x, float y)
    {
        float ay = MathF.Abs(y);
        // One tile is one full turn, so anything periodic in u has the same value at x = 0 and at
        // the tile width, and the repeats meet without a seam.
        float u = x / beam.TileWidth * MathF.Tau;
        switch (beam.Colour)
        {
            case "Gold":
            {
                // The halo ends at 0.48, just inside the picture's half height of 0.5, so it fades
                // out before the top and bottom edges cut it.
                Color colour = Glow(c, ay, 0.48f, 0.5f);
                colour = Over(Solid(c, ay, 0.3f), colour);
                colour = Over(Solid(Palette.Light(c, 0.55f), ay, 0.17f), colour);
                // The two strands mirror each other about the centre line. In a tile of 0.8 they
                // cross at x = 0, 0.4 and 0.8, and at x = 0.2 they stand furthest apart, at 0.22
                // and −0.22.
                float strand = 0.22f * MathF.Sin(u);
                colour = Over(Line(Color.White, y - strand, 0.05f), colour);
                colour = Over(Line(Palette.FromHex("FF9A1E"), y + strand, 0.045f), colour);
                return colour;
            }

            case "Green":
            {
                Color colour = Glow(c, ay, 0.36f, 0.45f);
                colour = Over(Solid(c with { A = 0.5f }, ay, 0.16f), colour);
                // The same zigzag is drawn twice, wide in the beam's colour and then narrow in
                // white, which gives the bolt a coloured rim. Both calls need the same phase and
                // amplitude.
                colour = Over(Line(c, y - Zigzag(u, 0.2f), 0.07f), colour);
                colour = Over(Line(Color.White, y - Zigzag(u, 0.2f), 0.03f), colour);
                // A fainter second bolt, out of step by 2.2 radians. Zigzag wraps its input, so
                // the shift does not break the seam.
                colour = Over(Line(Palette.Light(c, 0.5f), y - Zigzag(u + 2.2f, 0.12f), 0.025f), colour);
                return colour;
            }

            case "Purple":
            {
                Color colour = Glow(c, ay, 0.3f, 0.45f);
                colour = Over(Solid(c, ay, 0.07f), colour);
                // The bead sits in the middle of the tile, at x = 0.25 of 0.5. Its radius of 0.19
                // stops short of both tile edges, so only the string and the halo cross the seam
                // and reach the start cap.
                float dx = x - (beam.TileWidth / 2f);
                float bead = MathF.Sqrt((dx * dx) + (y * y));
                colour = Over(Solid(c, bead, 0.19f), colour);
                colour = Over(Solid(Palette.Light(c, 0.6f), bead, 0.11f), colour);
                colour = Over(Solid(Color.White, bead, 0.05f), colour);
                return colour;
            }

            case "Red":
            {
                Color colour = Glow(c, ay, 0.5f, 0.55f);
                // Adding y to the phase slants the stripes: 0.1 further up moves them back by
                // about 0.07 units (0.9 / 2π × 0.5). The threshold of 0.35 makes the dark stripe
                // about 39% of each repeat.
                float stripe = MathF.Sin(u + (y * 9f)) > 0.35f ? 1f : 0f;
                Color body = Color.Lerp(c, Palette.Shade(c, 0.45f), stripe * 0.8f);
                colour = Over(Solid(body, ay, 0.38f), colour);
                colour = Over(Solid(Palette.FromHex("FFC070"), ay, 0.14f), colour);
                colour = Over(Solid(Color.White, ay, 0.06f), colour);
                return colour;
            }

            default:
            {
                // Nothing here depends on x, so this ray repeats cleanly at whatever tile width it
                // is given.
                Color colour = Glow(c, ay, 0.42f, 0.55f);
                colour = Over(Solid(c, ay, 0.24f), colour);
                colour = Over(Solid(Color.White, ay, 0.1f), colour);
                return colour;
            }
        }
    }

    private static Canvas BeamMiddle(BeamLook beam, Color c)
    {
        var canvas = new Canvas(beam.TileWidth, 1f, PixelsPerUnit);
        float half = beam.TileWidth / 2f;
        // The rectangle overshoots the picture by 0.1 on each side so that its own soft edge falls
        // outside; otherwise the outer columns could fade and show a seam. Adding half turns the
        // centred x into Band's 0 to tile width.
        canvas.Fill(Shape.Rect(-half - 0.1f, -0.6f, half + 0.1f, 0.6f), p => Band(beam, c, p.X + half, p.Y));
        return canvas;
    }

    // A ball filling the cap; the band leaves it at the right edge, where the middle takes over.
    private static Canvas BeamStart(BeamLook beam, Color c)
    {
        float w = beam.StartWidth;
        var canvas = new Canvas(w, 1f, PixelsPerUnit);
        float right = w / 2f;
        // The halo fills the width of the picture and the solid ball three quarters of it: for a
        // width of 0.9 the radii are 0.45 and 0.3375.
        float glow = w / 2f;
        float radius = glow * 0.75f;
        var centre = Vector2.Zero;
        // Band is asked for x = 0 throughout, so these columns match the first column of the
        // middle, whatever its pattern. The ball is painted afterwards, over the left end of the
        // band.
        canvas.Fill(Shape.Rect(centre.X, -0.6f, right + 0.1f, 0.6f), p => Band(beam, c, 0f, p.Y));
        canvas.Fill(Shape.Circle(centre, glow), p => Glow(c, Vector2.Distance(p, centre), glow, 0.6f));
        canvas.Fill(Shape.Circle(centre, radius), c, 0.05f);
        canvas.Fill(Shape.Circle(centre, radius * 0.6f), Color.White, 0.05f);
        // The star reaches 1.25 of the ball's radius, 0.42 for a width of 0.9, and so stays within
        // the picture. It covers the white core, which is why a smaller core is painted again on
        // top.
        if (beam.Colour == "Gold")
        {
            canvas.Fill(Shape.Polygon(EffectArt.Star(centre, radius * 1.25f, radius * 0.55f, 6)), Palette.Light(c, 0.4f) with { A = 0.8f }, 0.03f);
            canvas.Fill(Shape.Circle(centre, radius * 0.5f), Color.White, 0.04f);
        }

        return canvas;
    }

    // The head starts at the left edge, covering the join with the middle.
    private static Canvas BeamEnd(BeamLook beam, Color c)
    {
        float w = beam.EndWidth;
        var canvas = new Canvas(w, 1f, PixelsPerUnit);
        float left = -w / 2f;
        switch (beam.Colour)
        {
            case "Green":
                // A forked, crackling tip.
                var tip = new Vector2(left + 0.25f, 0f);
                // The halo reaches 0.13 past the left edge and is cut there, where the middle of
                // the beam carries on.
                canvas.Fill(Shape.Circle(tip, 0.38f), p => Glow(c, Vector2.Distance(p, tip), 0.38f, 0.6f));
                foreach (float angle in (float[])[-0.7f, -0.2f, 0.35f, 0.8f])
                {
                    Vector2 end = tip + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.38f);
                    // The knee is halfway along the fork, moved 0.06 against its slope, so the
                    // fork bends instead of running straight. At angle 0.8 its height drops from
                    // 0.136 to 0.076.
                    Vector2 knee = Vector2.Lerp(tip, end, 0.5f) + new Vector2(0f, angle > 0f ? -0.06f : 0.06f);
                    canvas.Fill(Shape.Union(Shape.Capsule(tip, knee, 0.035f), Shape.Capsule(knee, end, 0.03f, 0.01f)), Color.White);
                }

                canvas.Fill(Shape.Circle(tip, 0.14f), Color.White, 0.04f);
                break;
            case "Red":
                // A drill point.
                var baseCentre = new Vector2(left + 0.1f, 0f);
                // The circle and the glow inside it must share one centre, so the offset of 0.25
                // has to change in both places.
                canvas.Fill(Shape.Circle(baseCentre + new Vector2(0.25f, 0f), 0.5f), p => Glow(c, Vector2.Distance(p, baseCentre + new Vector2(0.25f, 0f)), 0.5f, 0.55f));
                // The point stops 0.08 short of the right edge. That gives a cone of length w −
                // 0.08, the same length the thread heights below are worked out from.
                Shape cone = Shape.Polygon(new Vector2(left, 0.4f), new Vector2(-left - 0.08f, 0f), new Vector2(left, -0.4f));
                canvas.Fill(cone, Palette.Shade(c, 0.2f), 0.02f);
                for (int i = 0; i < 4; i++)
                {
                    float x = left + 0.12f + (i * 0.24f);
                    // Half the cone's height at x, shrinking in a straight line to 0 at the point:
                    // 0.36 for the first thread and 0.12 for the fourth, with a width of 1.3.
                    float h = 0.4f * (1f - ((x - left) / (w - 0.08f)));
                    // Each thread leans forward by 0.12, where the cone is already narrower, so
                    // its upper end would stick out without the intersection.
                    canvas.Fill(Shape.Capsule(new Vector2(x, -h), new Vector2(x + 0.12f, h), 0.025f).Intersect(cone), Palette.FromHex("FFC070"));
                }

                canvas.Fill(Shape.Circle(new Vector2(left + 0.05f, 0f), 0.16f), Color.White, 0.05f);
                break;
            default:
                float radius = beam.Colour == "Purple" ? 0.3f : beam.Colour == "Gold" ? 0.44f : 0.4f;
                // The ball begins 0.02 beyond the left edge, so no gap opens where it meets the
                // middle.
                var centre = new Vector2(left + radius - 0.02f, 0f);
                canvas.Fill(Shape.Circle(centre, radius * 1.25f), p => Glow(c, Vector2.Distance(p, centre), radius * 1.25f, 0.6f));
                canvas.Fill(Shape.Circle(centre, radius), c, 0.05f);
                canvas.Fill(Shape.Circle(centre, radius * 0.62f), Color.White, 0.05f);
                if (beam.Colour == "Purple")
                {
                    // A crescent of spikes round the last bead.
                    for (int i = -2; i <= 2; i++)
                    {
                        // Five spikes fan from −0.9 to 0.9 radians about the direction of flight.
                        float a = i * 0.45f;
                        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        // The middle spike ends on the picture's right edge: the centre lies 0.28
                        // in, and 0.28 + 0.62 is the full width of 0.9. A longer spike needs a
                        // larger EndWidth.
                        canvas.Fill(Shape.Polygon(centre + (new Vector2(-dir.Y, dir.X) * 0.07f), centre + (dir * 0.62f), centre - (new Vector2(-dir.Y, dir.X) * 0.07f)), c);
                    }

                    // The spikes start at the centre and paint over the white core, so it is drawn
                    // again.
                    canvas.Fill(Shape.Circle(centre, radius * 0.6f), Color.White, 0.04f);
                }

                break;
        }

        return canvas;
    }

    // ---- orbs ----

    private static Canvas Orb(string kind, float size, Color c)
    {
        var canvas = new Canvas(size, size, PixelsPerUnit);
        float r = size / 2f;
        // Cases that break receive the shared highlight after the switch; Dark, Frost and the
        // default return before it and stay without one.
        switch (kind)
        {
            case "Fire":
            {
                // A ball of flame whose tongues stream back along −x (the orb flies along +x).
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(c, p.Length(), r, 0.55f));
                for (int i = 0; i < 5; i++)
                {
                    // The tongues spread from −0.36r to 0.36r at the back. Even ones reach 0.75r
                    // behind the centre and odd ones 0.95r, which gives a ragged tail that still
                    // fits the picture.
                    float y = (i - 2) * r * 0.18f;
                    canvas.Fill(Shape.Capsule(new Vector2(r * 0.15f, y * 0.6f), new Vector2(-r * (0.75f + (0.2f * (i % 2))), y), r * 0.27f, r * 0.03f), Palette.FromHex("FF5A10"));
                }

                canvas.Fill(Shape.Circle(new Vector2(r * 0.15f, 0f), r * 0.48f), c, 0.04f);
                canvas.Fill(Shape.Circle(new Vector2(r * 0.2f, 0f), r * 0.3f), Palette.FromHex("FFF2A0"), 0.04f);
                break;
            }

            case "Storm":
            {
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(c, p.Length(), r, 0.5f));
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.55f), c, 0.03f);
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.4f), Palette.Light(c, 0.6f), 0.03f);
                // The bolt's corners are written for an orb of radius 0.5 and scaled to this one:
                // a size of 1.4 gives k = 1.4.
                float k = r / 0.5f;
                canvas.Fill(Shape.Polygon(new Vector2(0.07f, 0.26f) * k, new Vector2(-0.12f, 0.01f) * k, new Vector2(0.02f, 0.01f) * k,
                    new Vector2(-0.08f, -0.26f) * k, new Vector2(0.14f, 0.05f) * k, new Vector2(0.01f, 0.05f) * k), Color.White);
                break;
            }

            case "Dark":
            {
                // A black hole: a purple rim round an inky core, with three curling arms.
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(c, p.Length(), r, 0.6f));
                for (int arm = 0; arm < 3; arm++)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        // Along an arm t runs from 0 to 1 over eight dots. The arm turns by 2.2
                        // radians while moving out from 0.3r to 0.9r, and its dots shrink from
                        // 0.15r to 0.045r, so the last one still fits the picture.
                        float t = k / 7f;
                        float angle = (arm * MathF.Tau / 3f) + (t * 2.2f);
                        float distance = r * (0.3f + (0.6f * t));
                        var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
                        canvas.Fill(Shape.Circle(at, r * 0.15f * (1f - (0.7f * t))), Palette.Light(c, 0.3f), 0.02f);
                    }
                }

                // Painted after the arms to cover their inner ends. The dark core on top leaves a
                // rim 0.08r wide.
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.42f), Palette.Light(c, 0.35f), 0.03f);
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.34f), Palette.FromHex("0C0414"), 0.02f);
                return canvas;
            }

            case "Frost":
            {
                // A six-pointed ice crystal.
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(c, p.Length(), r, 0.45f));
                canvas.Fill(Shape.Polygon(EffectArt.Star(Vector2.Zero, r * 0.92f, r * 0.32f, 6)), Palette.FromHex("7FD8FF"), 0.01f);
                canvas.Fill(Shape.Polygon(EffectArt.Star(Vector2.Zero, r * 0.7f, r * 0.22f, 6)), c, 0.01f);
                for (int i = 0; i < 3; i++)
                {
                    // The first line is vertical and the others follow at steps of 60°. Each runs
                    // through the centre from −d to d, so three lines make six spokes.
                    var d = new Vector2(MathF.Cos((i * MathF.PI / 3f) + (MathF.PI / 2f)), MathF.Sin((i * MathF.PI / 3f) + (MathF.PI / 2f))) * r * 0.85f;
                    canvas.Fill(Shape.Capsule(-d, d, 0.02f), Color.White);
                }

                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.18f), Color.White, 0.02f);
                return canvas;
            }

            case "Power":
            {
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(c, p.Length(), r, 0.6f));
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.58f), c, 0.03f);
                // The star's points reach 0.85r, past the body's 0.58r, so they show as four
                // flares.
                canvas.Fill(Shape.Polygon(EffectArt.Star(Vector2.Zero, r * 0.85f, r * 0.2f, 4)), Color.White, 0.01f);
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.2f), Palette.Light(c, 0.7f), 0.02f);
                break;
            }

            default:
            {
                // A great orb of light with a halo of rays.
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(Palette.FromHex("FFF6C8"), p.Length(), r, 0.6f));
                for (int i = 0; i < 12; i++)
                {
                    float angle = i * MathF.Tau / 12f;
                    var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    var side = new Vector2(-dir.Y, dir.X) * r * 0.08f;
                    // Long and short rays alternate, 0.98r and 0.8r. Their bases lie about 0.46r
                    // out, under the disc of 0.5r painted next.
                    canvas.Fill(Shape.Polygon((dir * r * 0.45f) + side, dir * r * (i % 2 == 0 ? 0.98f : 0.8f), (dir * r * 0.45f) - side), Palette.FromHex("FFF2B0") with { A = 0.85f });
                }

                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.5f), Palette.FromHex("FFF6C8"), 0.06f);
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.38f), Color.White, 0.05f);
                return canvas;
            }
        }

        // A glint up and to the left of the centre, for Fire, Storm and Power.
        canvas.Fill(Shape.Circle(new Vector2(-r * 0.22f, r * 0.25f), r * 0.12f), Color.White with { A = 0.8f }, 0.02f);
        return canvas;
    }

    // What the orb leaves behind it: copies of this fade along its path.
    private static Canvas OrbTrail(string kind, float size, Color c)
    {
        // A trail picture is 0.7 of its orb's size, so Fire's 1.7 gives 1.19 units.
        float s = size * 0.7f;
        var canvas = new Canvas(s, s, PixelsPerUnit);
        float r = s / 2f;
        // Dark and White use fixed colours here; the other kinds take at least part of theirs from
        // c.
        switch (kind)
        {
            case "Fire":
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(Palette.FromHex("FF6A10"), p.Length(), r, 0.7f));
                canvas.Fill(Shape.Circle(Vector2.Zero, r * 0.45f), c with { A = 0.8f }, r * 0.3f);
                break;
            case "Storm":
                canvas.Fill(Shape.Polygon(new(r * 0.2f, r * 0.9f), new(-r * 0.35f, 0f), new(r * 0.1f, 0f), new(-r * 0.2f, -r * 0.9f), new(r * 0.45f, r * 0.15f), new(0f, r * 0.15f)), Palette.Light(c, 0.5f));
                break;
            case "Dark":
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(Palette.FromHex("2A1040"), p.Length(), r, 0.8f));
                break;
            case "Frost":
                canvas.Fill(Shape.Polygon(new(0f, r * 0.6f), new(r * 0.25f, 0f), new(0f, -r * 0.6f), new(-r * 0.25f, 0f)), c with { A = 0.9f }, 0.01f);
                break;
            case "Power":
                canvas.Fill(Shape.Polygon(EffectArt.Star(Vector2.Zero, r * 0.8f, r * 0.3f, 4)), c);
                break;
            default:
                canvas.Fill(Shape.Circle(Vector2.Zero, r), p => Glow(Palette.FromHex("FFF6C8"), p.Length(), r, 0.7f));
                break;
        }

        return canvas;
    }

    // A broken ring of arcs that spins round the storm orb.
    private static Canvas StormRing(Color c, float orbSize)
    {
        // The ring's radius is 0.58 of the orb's full size, so it lies outside the orb: 0.81
        // against 0.7 for a size of 1.4. The canvas adds a margin of 0.1 on each side for the
        // dots.
        float ring = orbSize * 0.58f;
        var canvas = new Canvas((ring * 2f) + 0.2f, (ring * 2f) + 0.2f, PixelsPerUnit);
        for (int i = 0; i < 3; i++)
        {
            float from = i * MathF.Tau / 3f;
            for (int k = 0; k < 10; k++)
            {
                // Ten dots at steps of 0.12 span 1.08 of the 2.09 radians each arc is given, so
                // about half the circle stays open.
                float a = from + (k * 0.12f);
                var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                canvas.Fill(Shape.Circle(at, 0.045f), k % 3 == 0 ? Color.White : Palette.Light(c, 0.4f), 0.01f);
            }
        }

        return canvas;
    }

    // ---- volleys ----

    private static Canvas Bolt(Color c)
    {
        var canvas = new Canvas(0.7f, 0.3f, PixelsPerUnit);
        // The three capsules widen from a thin tail at −x to a thick head at +x, so the bolt is
        // drawn flying to the right. Each later one is shorter and brighter.
        canvas.Fill(Shape.Capsule(new Vector2(-0.3f, 0f), new Vector2(0.2f, 0f), 0.02f, 0.12f), c with { A = 0.55f }, 0.05f);
        canvas.Fill(Shape.Capsule(new Vector2(-0.18f, 0f), new Vector2(0.22f, 0f), 0.02f, 0.08f), c, 0.02f);
        canvas.Fill(Shape.Capsule(new Vector2(-0.05f, 0f), new Vector2(0.23f, 0f), 0.01f, 0.045f), Color.White, 0.01f);
        return canvas;
    }

    // A four-bladed spinning disc.
    private static Canvas Disc(Color c)
    {
        var canvas = new Canvas(0.5f, 0.5f, PixelsPerUnit);
        canvas.Fill(Shape.Circle(Vector2.Zero, 0.24f), p => Glow(c, p.Length(), 0.24f, 0.5f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // The three corners are uneven about dir, so the blades lean the same way round and
            // the disc looks as if it turns.
            canvas.Fill(Shape.Polygon(side * 0.07f, (dir * 0.22f) + (side * 0.06f), dir * 0.1f - (side * 0.05f)), Palette.Light(c, 0.35f), 0.01f);
        }

        canvas.Fill(Shape.Circle(Vector2.Zero, 0.07f), Color.White, 0.02f);
        return canvas;
    }

    /// <summary>
    /// Eight thin rays run from the centre to 0.46, just inside the halo's 0.48; the white disc
    /// painted last hides where they meet.
    /// </summary>
    private static Canvas Palm(Color c)
    {
        var canvas = new Canvas(1f, 1f, PixelsPerUnit);
        canvas.Fill(Shape.Circle(Vector2.Zero, 0.48f), p => Glow(c, p.Length(), 0.48f, 0.7f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.04f;
            canvas.Fill(Shape.Polygon(side, dir * 0.46f, -side), Palette.Light(c, 0.5f));
        }

        canvas.Fill(Shape.Circle(Vector2.Zero, 0.16f), Color.White, 0.05f);
        return canvas;
    }

    private static Canvas BurstRing(Color c)
    {
        var canvas = new Canvas(1.6f, 1.6f, PixelsPerUnit);
        // Alpha peaks at 0.9 at radius 0.7 and falls by 8 per unit, to 0.26 at both rims. It would
        // drop below 0 beyond 0.1125 from the peak, so a wider ring needs a gentler slope.
        canvas.Fill(Shape.Circle(Vector2.Zero, 0.78f).Subtract(Shape.Circle(Vector2.Zero, 0.62f)), p => c with { A = 0.9f - Math.Abs(p.Length() - 0.7f) * 8f }, 0.03f);
        canvas.Fill(Shape.Circle(Vector2.Zero, 0.72f).Subtract(Shape.Circle(Vector2.Zero, 0.68f)), Color.White, 0.01f);
        return canvas;
    }

    // ---- shading helpers ----

    // A soft halo fading from `strength` at the centre line to nothing at `reach`.
    private static Color Glow(Color c, float distance, float reach, float strength) =>
        c with { A = distance >= reach ? 0f : strength * MathF.Pow(1f - (distance / reach), 1.5f) };

    // A solid core with a one-pixel soft edge at `reach`.
    private static Color Solid(Color c, float distance, float reach) =>
        c with { A = c.A * Math.Clamp((reach - distance) * PixelsPerUnit, 0f, 1f) };

    /// <summary>
    /// The offset is measured straight along y, not at right angles to the curve, so a strand looks
    /// thinner where it is steep.
    /// </summary>
    private static Color Line(Color c, float offset, float halfWidth) => Solid(c, MathF.Abs(offset), halfWidth);

    // A zigzag of the given amplitude over one period of u (0..2π).
    private static float Zigzag(float u, float amplitude)
    {
        // Taking the remainder twice brings negative phases into 0 to 1 as well: −0.25 of a turn
        // becomes 0.75.
        float t = ((u / MathF.Tau) % 1f + 1f) % 1f;
        // Rises from 0 to 1 at t = 0.25, falls through 0 at 0.5 to −1 at 0.75, and returns to 0 at
        // 1, so the ends of a period meet.
        float tri = t < 0.25f ? t * 4f : t < 0.75f ? 2f - (t * 4f) : (t * 4f) - 4f;
        return tri * amplitude;
    }

    // Straight-alpha `top` over `bottom`.
    private static Color Over(Color top, Color bottom)
    {
        float a = top.A + (bottom.A * (1f - top.A));
        // Two fully clear layers would make Mix divide by zero.
        if (a <= 0f)
        {
            return Color.Clear;
        }

        // Dividing by the joint alpha keeps the result in straight alpha. White at 0.5 over black
        // at 0.5 gives alpha 0.75 and channels of 0.5 / 0.75, about 0.67.
        float Mix(float t, float b) => ((t * top.A) + (b * bottom.A * (1f - top.A))) / a;
        return new Color(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), a);
    }
}
