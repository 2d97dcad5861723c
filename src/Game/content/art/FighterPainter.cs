/*
 * Turns a build (sizes) and a look (colours and clothing) into the picture of one named body part.
 * Paint sizes a canvas from the part's frame, wraps it with the look in a PartPaint and passes
 * that to the one method that draws the part. Those methods work in units round the canvas centre,
 * with +x as the fighter's front, and take most measures as fractions of the build's own, so one
 * recipe fits different builds. The outline goes down first, then the body, then clothing and
 * details, because each fill covers what lies below it.
 */
using System.Numerics;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// Paints the body parts of a fighter for one build and one look: each part upright as seen
/// standing and facing right, on the canvas its <see cref="PartFrame"/> gives, with a dark
/// outline around its silhouette and two tones (the back side in shade, light from the front).
/// </summary>
public static class FighterPainter
{
    /// <summary>
    /// Also decides how thin a line can be: the strokes of radius 0.008 used for folds and fingers
    /// come to about 2 pixels across.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>Outline width in units (about three pixels).</summary>
    public const float Line = 0.022f;

    /// <summary>
    /// Part names must match exactly, case included, and must be known to FighterParts.Frame as
    /// well, since the frame is looked up before the switch. A name the switch lacks throws instead
    /// of giving back an empty canvas. Each call returns a new canvas that the caller owns.
    /// </summary>
    public static Canvas Paint(FighterBuild build, SkinLook look, string part)
    {
        PartFrame frame = FighterParts.Frame(build, part);
        var canvas = new Canvas(frame.Width, frame.Height, PixelsPerUnit);
        var paint = new PartPaint(canvas, look);
        switch (part)
        {
            case "upper_arm": UpperArm(paint, build); break;
            case "lower_arm": LowerArm(paint, build); break;
            case "hand": Hand(paint, build); break;
            case "thigh": Thigh(paint, build); break;
            case "shin": Shin(paint, build); break;
            case "foot": Foot(paint, build); break;
            case "torso": Torso(paint, build); break;
            case "pelvis": Pelvis(paint, build); break;
            case "head": Head(paint, build); break;
            case "hair_back": HairPainter.Back(paint, build.HeadRadius); break;
            case "hair_front": HairPainter.Front(paint, build.HeadRadius); break;
            default: throw new ArgumentOutOfRangeException(nameof(part), part, "not a fighter part");
        }

        return canvas;
    }

    private static void UpperArm(PartPaint p, FighterBuild b)
    {
        float l = b.UpperArm, t = b.ArmThickness;
        // The limb runs from l / 2 down to -l / 2, with the round ends reaching past both. The
        // lower radius, 0.47 t, is also the upper radius of LowerArm, so the two match at the
        // elbow; change them together.
        Shape arm = Shape.Capsule(V(0, l / 2), V(0, -l / 2), t * 0.55f, t * 0.47f);
        // The pad is the top of an ellipse, cut flat at half an arm thickness below the shoulder.
        // The 1s in this and the other Rect calls only mean "past the edge of the part", which
        // holds while parts stay within one unit of their centre.
        Shape? pad = p.Look.Has("ShoulderPads")
            ? Shape.Ellipse(V(0, (l / 2) - (t * 0.05f)), V(t * 0.85f, t * 0.62f)).Intersect(Shape.Rect(-1, (l / 2) - (t * 0.5f), 1, 1)).Grow(t * 0.06f)
            : null;
        // The pad takes part in the outline only when worn, so that the dark edge follows the
        // whole silhouette.
        p.Outline(pad == null ? [arm] : [arm, pad]);
        p.TwoTone(arm, p.Skin, t);
        if (p.SleeveLength != "None")
        {
            // A long sleeve gets its cuff at -l, well below the arm's end at -l / 2, so cloth
            // covers the whole part and LowerArm draws the real cuff. Any other length except None
            // ends just below the middle of the arm.
            float cuff = p.SleeveLength == "Long" ? -l : -l * 0.05f;
            p.TwoTone(arm.Intersect(Shape.Rect(-1, cuff, 1, 1)), p.Gi, t);
            p.Band(arm, cuff, 0.012f, Palette.Shade(p.Gi, 0.45f));
        }

        if (pad != null)
        {
            p.TwoTone(pad, p.Accessory, t);
            p.Canvas.Fill(pad.Intersect(Shape.Rect(-1, (l / 2) - (t * 0.12f), 1, (l / 2) - (t * 0.02f))), Palette.Light(p.Accessory, 0.35f));
        }
    }

    private static void LowerArm(PartPaint p, FighterBuild b)
    {
        float l = b.LowerArm, t = b.ArmThickness;
        Shape arm = Shape.Capsule(V(0, l / 2), V(0, -l / 2), t * 0.47f, t * 0.4f);
        p.Outline(arm);
        p.TwoTone(arm, p.Skin, t);
        // Only a long sleeve reaches this part; it stops at -0.2 l, leaving the wrist bare.
        if (p.SleeveLength == "Long")
        {
            p.TwoTone(arm.Intersect(Shape.Rect(-1, -l * 0.2f, 1, 1)), p.Gi, t);
            p.Band(arm, -l * 0.2f, 0.012f, Palette.Shade(p.Gi, 0.45f));
        }

        // Gloves come after the sleeve and start higher, at -0.12 l against the sleeve's end at
        // -0.2 l, so they cover its cuff. With both items in a look, gloves win and the wristbands
        // are not drawn.
        if (p.Look.Has("Gloves"))
        {
            p.TwoTone(arm.Intersect(Shape.Rect(-1, -1, 1, -l * 0.12f)), p.Accessory, t);
            p.Band(arm, -l * 0.12f, 0.016f, Palette.Shade(p.Accessory, 0.4f));
        }
        else if (p.Look.Has("Wristbands"))
        {
            p.TwoTone(arm.Intersect(Shape.Rect(-1, (-l / 2) - t, 1, (-l / 2) + (t * 0.55f))), p.Accessory, t);
        }
    }

    private static void Hand(PartPaint p, FighterBuild b)
    {
        float t = b.ArmThickness;
        Shape fist = Shape.Box(V(0, 0), V(t * 0.6f, t * 0.56f), t * 0.3f);
        Shape thumb = Shape.Ellipse(V(t * 0.3f, t * 0.22f), V(t * 0.3f, t * 0.2f));
        p.Outline(fist, thumb);
        // Uses the same test as LowerArm, so that a glove carries on across the wrist in one
        // colour.
        Color c = p.Look.Has("Gloves") ? p.Accessory : p.Skin;
        p.TwoTone(fist, c, t);
        p.TwoTone(thumb, Palette.Light(c, 0.08f), t);
        for (int i = 0; i < 2; i++)
        {
            // Two finger lines on the front of the fist, at -0.12 t and -0.34 t.
            float y = (-t * 0.12f) - (i * t * 0.22f);
            p.Canvas.Fill(Shape.Capsule(V(t * 0.22f, y), V(t * 0.5f, y), 0.008f), Palette.Shade(c, 0.5f));
        }
    }

    private static void Thigh(PartPaint p, FighterBuild b)
    {
        float l = b.Thigh, t = b.LegThickness;
        // The knee radius, 0.45 t, equals the top radius of Shin; keep the two the same.
        Shape leg = Shape.Capsule(V(0, l / 2), V(0, -l / 2), t * 0.55f, t * 0.45f);
        p.Outline(leg);
        p.TwoTone(leg, p.Pants, t);
        p.Canvas.Fill(Shape.Capsule(V(-t * 0.15f, l * 0.15f), V(-t * 0.05f, -l * 0.3f), 0.008f), Palette.Shade(p.Pants, 0.4f));
    }

    private static void Shin(PartPaint p, FighterBuild b)
    {
        float l = b.Shin, t = b.LegThickness;
        float bootTop = -l * 0.08f;
        Shape leg = Shape.Capsule(V(0, l / 2), V(0, -l / 2), t * 0.45f, t * 0.36f);
        // The boot is a little wider than the leg, 0.46 t to 0.42 t against 0.45 t to 0.36 t, so
        // it hides the trousers beneath. The Rect cuts off the capsule's round top to give a flat
        // boot edge.
        Shape boot = Shape.Capsule(V(0, bootTop), V(0, -l / 2), t * 0.46f, t * 0.42f).Intersect(Shape.Rect(-1, -1, 1, bootTop + (t * 0.1f)));
        p.Outline(leg, boot);
        p.TwoTone(leg, p.Pants, t);
        p.TwoTone(boot, p.Boots, t);
        p.Band(boot, bootTop + (t * 0.02f), 0.02f, Palette.Shade(p.Boots, 0.4f));
    }

    private static void Foot(PartPaint p, FighterBuild b)
    {
        float l = b.FootLength, h = b.FootHeight;
        var ankle = V(-l * 0.35f, h * 0.45f);
        // The measures hang on the ankle, which sits behind and above the centre. With l = 0.3 and
        // h = 0.1 the ankle is at (-0.105, 0.045), the sole at -0.055, the heel at -0.171 and the
        // toe at 0.111, before the 0.02 growth that rounds the corners.
        float sole = ankle.Y - h, heel = ankle.X - (l * 0.22f), toe = ankle.X + (l * 0.72f);
        Shape foot = Shape.Polygon(
            V(heel, sole), V(toe, sole), V(toe, sole + (h * 0.45f)), V(ankle.X + (l * 0.25f), ankle.Y + (h * 0.1f)),
            V(ankle.X + (l * 0.05f), ankle.Y + (h * 0.7f)), V(heel, ankle.Y + (h * 0.5f))).Grow(0.02f);
        p.Outline(foot);
        p.TwoTone(foot, p.Boots, l * 0.6f);
        p.Canvas.Fill(foot.Intersect(Shape.Rect(-1, -1, 1, sole + (h * 0.12f))), Palette.Shade(p.Boots, 0.55f));
    }

    private static void Torso(PartPaint p, FighterBuild b)
    {
        float t = b.Torso, sw = b.ShoulderWidth, ww = b.WaistWidth;
        // Hip and neck lie exactly t apart, both moved down by 0.02, so the heights below can be
        // read as fractions of the torso above the hip: with t = 0.6, hip is -0.32, neck 0.28 and
        // 0.7 t is 0.10.
        float hip = -((t / 2f) + 0.02f), neck = (t / 2f) - 0.02f;
        const float round = 0.03f;
        // The side corners are drawn in by the rounding radius because Grow adds it back, which
        // keeps the waist at its full width. The chest reaches 0.5 sw in front but only 0.46 sw
        // behind.
        Shape body = Shape.Polygon(
            V((-ww * 0.5f) + round, hip - 0.06f), V((ww * 0.45f) - round, hip - 0.06f),
            V((ww * 0.5f) - round, hip + (0.3f * t)), V((sw * 0.5f) - round, hip + (0.72f * t)),
            V((sw * 0.3f) - round, neck - 0.02f), V(0.04f, neck + 0.01f), V(-0.1f, neck + 0.01f),
            V((-sw * 0.42f) + round, neck - 0.03f), V((-sw * 0.46f) + round, hip + (0.7f * t)),
            V((-ww * 0.5f) + round, hip + (0.3f * t))).Grow(round);
        float neckRadius = 0.055f + (sw * 0.06f);
        Shape neckShape = Shape.Capsule(V(0f, neck - 0.06f), V(0.02f, neck + 0.08f), neckRadius);
        bool scarf = p.Look.Has("Scarf");
        Shape wrap = Shape.Box(V(-0.01f, neck + 0.01f), V(neckRadius + 0.03f, 0.045f), 0.035f);
        Shape tail = Shape.Polygon(V(-0.04f, neck + 0.03f), V((-sw * 0.5f) - 0.1f, neck - 0.12f), V((-sw * 0.5f) - 0.06f, neck - 0.26f), V(-0.1f, neck - 0.04f)).Grow(0.012f);
        // The scarf shapes are worked out in any case but enter the outline only when worn;
        // otherwise their dark edge would show with no scarf on it.
        p.Outline(scarf ? [neckShape, body, wrap, tail] : [neckShape, body]);
        // The neck is painted before the body so that the collar overlaps its base.
        p.TwoTone(neckShape, p.Skin, sw);
        Color shadeLine = Palette.Shade(p.Gi, 0.5f);
        switch (p.Look.Top)
        {
            case "Vest":
                p.TwoTone(body, p.Skin, sw);
                Muscles(p, sw, hip, t);
                // The vest covers the back up to x = 0.06 sw and the next fill draws its open edge
                // over the seam. The muscle lines begin at 0.1 sw, in the bare part in front.
                p.TwoTone(body.Intersect(Shape.Rect(-1, -1, sw * 0.06f, 1)), p.Gi, sw);
                p.Canvas.Fill(body.Intersect(Shape.Rect(sw * 0.03f, -1, sw * 0.09f, 1)), shadeLine);
                break;
            case "Bare":
                p.TwoTone(body, p.Skin, sw);
                Muscles(p, sw, hip, t);
                break;
            // Takes each top that is not Vest or Bare, so a new name is painted as a closed gi
            // until it gets its own case.
            default:
                p.TwoTone(body, p.Gi, sw);
                Vector2 top = V(0.03f, neck + 0.01f), side = V(sw * 0.38f, neck - 0.02f), bottom = V(sw * 0.16f, hip + (0.5f * t));
                p.Canvas.Fill(Shape.Polygon(top, side, bottom).Intersect(body), p.Skin);
                p.Canvas.Fill(Shape.Capsule(side, bottom, 0.012f).Intersect(body.Grow(0.005f)), shadeLine);
                // Carries the lapel edge on down to x = 0.42 ww, the same x at which Pelvis ties
                // the belt knot.
                p.Canvas.Fill(Shape.Capsule(bottom, V(ww * 0.42f, hip - 0.02f), 0.01f).Intersect(body), shadeLine);
                break;
        }

        if (scarf)
        {
            // The tail streams out behind and goes first, so that the wrap hides where it starts.
            p.TwoTone(tail, p.Accessory, sw);
            p.TwoTone(wrap, p.Accessory, sw);
        }
    }

    private static void Muscles(PartPaint p, float sw, float hip, float t)
    {
        Color line = Palette.Shade(p.Skin, 0.35f);
        p.Canvas.Fill(Shape.Capsule(V(sw * 0.1f, hip + (0.6f * t)), V(sw * 0.44f, hip + (0.62f * t)), 0.009f), line);
        for (int i = 0; i < 2; i++)
        {
            // Two belly lines at 0.38 and 0.24 of the torso above the hip; with t = 0.6 and hip =
            // -0.32 that is about -0.09 and -0.18.
            float y = hip + ((0.38f - (i * 0.14f)) * t);
            p.Canvas.Fill(Shape.Capsule(V(sw * 0.22f, y), V(sw * 0.38f, y + 0.01f), 0.007f), line);
        }
    }

    private static void Pelvis(PartPaint p, FighterBuild b)
    {
        float ww = b.WaistWidth;
        Shape hips = Shape.Box(V(0f, -0.02f), V((ww * 0.5f) + 0.02f, 0.12f), 0.07f);
        // Grown slightly so that the belt stands out from the hips. Only widths follow the build
        // here; heights are fixed, with the hips running from -0.14 to 0.10.
        Shape belt = hips.Grow(0.006f).Intersect(Shape.Rect(-1, 0.03f, 1, 0.11f));
        Shape knot = Shape.Box(V(ww * 0.42f, 0.07f), V(0.035f, 0.035f), 0.015f);
        Shape tails = Shape.Union(
            Shape.Capsule(V(ww * 0.42f, 0.05f), V((ww * 0.5f) + 0.02f, -0.1f), 0.02f, 0.016f),
            Shape.Capsule(V(ww * 0.4f, 0.05f), V(ww * 0.32f, -0.12f), 0.02f, 0.016f));
        p.Outline(hips, belt, knot, tails);
        // Only the exact name Gi gives the hips the jacket colour; with other tops they match the
        // trousers.
        p.TwoTone(hips, p.Look.Top == "Gi" ? p.Gi : p.Pants, ww);
        p.TwoTone(belt, p.Belt, ww);
        p.TwoTone(tails, p.Belt, ww);
        // The knot comes last to cover the upper ends of both tails.
        p.TwoTone(knot, Palette.Light(p.Belt, 0.1f), ww);
    }

    private static void Head(PartPaint p, FighterBuild b)
    {
        float r = b.HeadRadius;
        Shape skull = Shape.Circle(V(-0.05f * r, 0.05f * r), r);
        Shape jaw = Shape.Ellipse(V(0.22f * r, -0.42f * r), V(0.72f * r, 0.56f * r));
        Shape nose = Shape.Polygon(V(0.8f * r, 0.08f * r), V(1.1f * r, -0.22f * r), V(0.8f * r, -0.3f * r)).Grow(0.01f);
        Shape ear = Shape.Ellipse(V(-0.22f * r, -0.12f * r), V(0.16f * r, 0.22f * r));
        p.Outline(skull, jaw, nose);
        // Skull, jaw and nose are toned as one shape, so no shading seam shows where they meet.
        // Hair is not drawn here, as it has parts of its own.
        p.TwoTone(Shape.Union(skull, jaw, nose), p.Skin, 2f * r);
        // The ear lies inside the silhouette, where the outline is painted over, so it gets its
        // own thinner ink edge.
        p.Canvas.Fill(ear.Grow(Line * 0.6f), Palette.Ink);
        p.Canvas.Fill(ear, Palette.Shade(p.Skin, 0.18f));
        // One eye, as the head is seen from the side, built up in order: white, iris, pupil, then
        // the lid line on top.
        p.Canvas.Fill(Shape.Ellipse(V(0.55f * r, 0.08f * r), V(0.15f * r, 0.17f * r)), Color.White);
        p.Canvas.Fill(Shape.Ellipse(V(0.63f * r, 0.06f * r), V(0.08f * r, 0.12f * r)), Palette.FromHex(p.Look.Eyes));
        p.Canvas.Fill(Shape.Circle(V(0.65f * r, 0.06f * r), 0.045f * r), Palette.Ink);
        p.Canvas.Fill(Shape.Capsule(V(0.4f * r, 0.24f * r), V(0.72f * r, 0.2f * r), 0.03f * r), Palette.Ink);
        // A bald look has no hair to match, so its brow is a dark skin tone instead.
        Color brow = p.Look.Hair == "Bald" ? Palette.Shade(p.Skin, 0.6f) : Palette.Shade(p.Hair, 0.35f);
        p.Canvas.Fill(Shape.Polygon(V(0.33f * r, 0.4f * r), V(0.82f * r, 0.3f * r), V(0.8f * r, 0.21f * r), V(0.36f * r, 0.3f * r)), brow);
        p.Canvas.Fill(Shape.Capsule(V(0.6f * r, -0.54f * r), V(0.82f * r, -0.5f * r), 0.028f * r), Palette.Ink);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
