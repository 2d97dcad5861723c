/*
 * Turns the hair name in a part's look into filled shapes on that part's canvas. Both public
 * passes pick shapes by that name, outline them as a set and then fill them one by one, while the
 * private builders supply the recurring pieces. Positions are written in head radii and scaled by
 * r, with y upwards and the face towards positive x. Nothing is remembered between passes, so the
 * caller sets the layering by running Back before the head and Front after it. A new style may
 * need a case in both.
 */
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// Paints hair in two layers around the head (radius r, centre at the canvas centre): the back
/// layer behind the head (long hair, ponytails, the afro's cloud, spikes trailing behind) and
/// the front layer over it (the cap of hair, fringes, crests, buns), with the headband on top.
/// </summary>
public static class HairPainter
{
    public static void Back(PartPaint p, float r)
    {
        // Styles with nothing behind the head, such as Short or Mohawk, fall to the empty array
        // together with any unknown name, and the method then returns without painting.
        Shape[] shapes = p.Look.Hair switch
        {
            "Spiky" => [Spike(r, 200f, 1.75f), Spike(r, 225f, 1.6f), Spike(r, 178f, 1.8f)],
            "Long" => [Shape.Polygon(V(-0.2f, 0.9f, r), V(-1.15f, 0.4f, r), V(-1.35f, -0.9f, r), V(-1.2f, -1.7f, r), V(-0.55f, -1.55f, r), V(-0.35f, -0.6f, r), V(0.1f, 0.3f, r)).Grow(0.08f * r)],
            "Ponytail" => [Shape.Capsule(V(-0.85f, 0.35f, r), V(-1.45f, -0.5f, r), 0.28f * r, 0.2f * r), Shape.Capsule(V(-1.45f, -0.5f, r), V(-1.3f, -1.45f, r), 0.2f * r, 0.07f * r)],
            "Afro" => [Shape.Union(Shape.Circle(V(-0.1f, 0.35f, r), 1.3f * r), Shape.Circle(V(-0.75f, -0.05f, r), 0.9f * r), Shape.Circle(V(0.4f, 0.9f, r), 0.75f * r))],
            "Swept" => [Strand(r, V(0.1f, 0.95f, r), V(-0.6f, 0.8f, r), V(-1.8f, 0.9f, r)), Strand(r, V(-0.3f, 0.7f, r), V(-0.9f, 0.3f, r), V(-1.85f, 0.25f, r)), Strand(r, V(-0.6f, 0.3f, r), V(-0.95f, -0.2f, r), V(-1.6f, -0.35f, r))],
            _ => [],
        };
        if (shapes.Length == 0)
        {
            return;
        }

        // The whole set is outlined before the first fill, so the fills can cover any line that
        // falls inside a neighbouring shape.
        p.Outline(shapes);
        foreach (Shape shape in shapes)
        {
            p.TwoTone(shape, p.Hair, 2f * r);
        }

        if (p.Look.Hair == "Ponytail")
        {
            // Painted last so that it wraps over the root of the tail. The ink copy is grown by
            // the fixed line width, which does not scale with r.
            Shape tie = Shape.Circle(V(-0.98f, 0.2f, r), 0.16f * r);
            p.Canvas.Fill(tie.Grow(FighterPainter.Line), Palette.Ink);
            p.Canvas.Fill(tie, p.Accessory);
        }
    }

    public static void Front(PartPaint p, float r)
    {
        var shapes = new List<Shape>();
        if (p.Look.Hair != "Bald")
        {
            // The cap must be the first shape added, because the Mohawk branch below picks it out
            // by position. An unknown hair name gets this cap and nothing more.
            shapes.Add(Cap(r, p.Look.Hair == "Short" ? 1.04f : 1.08f));
        }

        switch (p.Look.Hair)
        {
            case "Spiky":
                foreach (float angle in new[] { 25f, 55f, 85f, 115f, 145f })
                {
                    // The sine only varies the length: reach stays between 1.55 and 1.85 radii,
                    // beyond the cap's 1.08.
                    shapes.Add(Spike(r, angle, 1.7f + (0.15f * MathF.Sin(angle))));
                }

                shapes.Add(Fringe(r));
                break;
            case "Mohawk":
                shapes.Add(Shape.Polygon(V(0.45f, 0.75f, r), V(0.25f, 1.6f, r), V(-0.4f, 1.7f, r), V(-1.05f, 1.15f, r), V(-1.15f, 0.5f, r), V(-0.9f, 0.6f, r), V(-0.3f, 0.95f, r)).Grow(0.03f * r));
                break;
            case "Topknot":
                shapes.Add(Shape.Circle(V(-0.3f, 1.22f, r), 0.36f * r));
                break;
            case "Long" or "Ponytail" or "Swept" or "Afro":
                shapes.Add(Fringe(r));
                break;
        }

        if (shapes.Count > 0)
        {
            // A mohawk leaves the sides shaved: the cap is only a shadow of stubble.
            bool shaved = p.Look.Hair == "Mohawk";
            // Skipping one shape drops the cap, so a mohawk outlines and fills its crest alone;
            // the cap is laid down separately at 30% opacity.
            p.Outline(shaved ? [.. shapes.Skip(1)] : [.. shapes]);
            if (shaved)
            {
                p.Canvas.Fill(shapes[0], p.Hair with { A = 0.3f });
            }

            foreach (Shape shape in shaved ? shapes.Skip(1) : shapes)
            {
                p.TwoTone(shape, p.Hair, 2f * r);
            }

            // A slanting gloss streak over the front of the cap, given zero alpha on a shaved
            // head.
            p.Canvas.Fill(Shape.Capsule(V(0.1f, 0.85f, r), V(0.5f, 0.65f, r), 0.06f * r), Palette.Light(p.Hair, 0.35f) with { A = shaved ? 0f : 0.8f });
            if (p.Look.Hair == "Topknot")
            {
                Shape tie = Shape.Box(V(-0.25f, 0.95f, r), new Vector2(0.2f * r, 0.08f * r), 0.04f * r);
                p.Canvas.Fill(tie.Grow(FighterPainter.Line * 0.7f), Palette.Ink);
                p.Canvas.Fill(tie, p.Accessory);
            }
        }

        // Tested outside the shape count, so a bald head, whose list is empty, can still wear the
        // band.
        if (p.Look.Has("Headband"))
        {
            Headband(p, r);
        }
    }

    private static void Headband(PartPaint p, float r)
    {
        Shape head = Shape.Union(Shape.Circle(V(-0.05f, 0.05f, r), r), Shape.Ellipse(V(0.22f, -0.42f, r), new Vector2(0.72f * r, 0.56f * r)));
        // The slightly grown head outline is cut by a tilted strip, so the band follows the skull
        // and rises towards the face. At x = 0 the strip runs from 0.26r to 0.51r.
        Shape band = head.Grow(0.015f).Intersect(Shape.Polygon(V(-1.5f, 0.2f, r), V(1.5f, 0.32f, r), V(1.5f, 0.56f, r), V(-1.5f, 0.46f, r)));
        Shape tails = Shape.Union(
            Shape.Polygon(V(-0.95f, 0.42f, r), V(-1.55f, 0.15f, r), V(-1.45f, -0.02f, r), V(-0.95f, 0.28f, r)),
            Shape.Polygon(V(-0.95f, 0.36f, r), V(-1.35f, -0.25f, r), V(-1.2f, -0.33f, r), V(-0.9f, 0.26f, r)));
        p.Outline(band, tails);
        // Tails before band: their roots lie inside the band's left end and are hidden by it.
        p.TwoTone(tails, p.Accessory, 2f * r);
        p.TwoTone(band, p.Accessory, 2f * r);
        p.Canvas.Fill(band.Intersect(Shape.Rect(-2f * r, 0.44f * r, 2f * r, 0.5f * r)), Palette.Light(p.Accessory, 0.3f));
    }

    // Hair over the top and back of the skull, its front edge along the hairline above the brow.
    private static Shape Cap(float r, float size) =>
        Shape.Circle(V(-0.05f, 0.05f, r), size * r).Intersect(Shape.Polygon(
            V(-2f, -0.55f, r), V(-0.35f, -0.25f, r), V(0.2f, 0.25f, r), V(0.7f, 0.45f, r), V(1.3f, 0.55f, r), V(1.3f, 2f, r), V(-2f, 2f, r)));

    private static Shape Fringe(float r) => Shape.Polygon(V(0.35f, 0.55f, r), V(0.95f, 0.2f, r), V(0.85f, 0.65f, r)).Grow(0.02f * r);

    // A spike from the skull outwards at a world angle (degrees, 90 = straight up).
    private static Shape Spike(float r, float angle, float reach)
    {
        // This is also the centre of the cap's circle. The base corners sit 0.8r from it, inside
        // the skull, so only the point shows. At angle 90 and reach 1.75 the tip lands at (-0.05r,
        // 1.8r) before the slight grow.
        var centre = new Vector2(-0.05f * r, 0.05f * r);
        Vector2 Dir(float a) => new(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
        return Shape.Polygon(centre + (Dir(angle - 24f) * 0.8f * r), centre + (Dir(angle) * reach * r), centre + (Dir(angle + 24f) * 0.8f * r)).Grow(0.02f * r);
    }

    /// <summary>
    /// A thin triangle: a and b are the two root corners, and the lock narrows from them to the
    /// tip.
    /// </summary>
    private static Shape Strand(float r, Vector2 a, Vector2 b, Vector2 tip) => Shape.Polygon(a, tip, b).Grow(0.03f * r);

    private static Vector2 V(float x, float y, float r) => new(x * r, y * r);
}
