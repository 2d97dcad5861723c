/*
 * Describes shapes as distance functions that can be combined. The static factories create private
 * primitives, while Union, Grow, Intersect and Subtract wrap existing shapes in new ones instead
 * of changing them, so one shape can serve in several expressions. Asking the outermost shape for
 * a distance passes the point down the tree, and each wrapper combines the answers by a minimum, a
 * maximum or an offset. Bounds are gathered the same way; they may be looser than the shape but
 * must not be tighter.
 */
using System.Numerics;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A 2D shape for the painter, as a signed distance: negative inside, positive outside, in
/// canvas units. Distances of the primitives are exact or close to it near the edge, which is
/// all anti-aliasing and outlines need. <see cref="Min"/>/<see cref="Max"/> bound the inside.
/// </summary>
public abstract class Shape
{
    public abstract Vector2 Min { get; }

    public abstract Vector2 Max { get; }

    public abstract float Distance(Vector2 p);

    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    public static Shape Ellipse(Vector2 centre, Vector2 radii) => new EllipseShape(centre, radii);

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends, its radius going from <paramref name="ra"/> to <paramref name="rb"/>.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float ra, float rb) => new CapsuleShape(a, b, ra, rb);

    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius, radius);

    /// <summary>An axis-aligned box from its centre and half size, corners rounded by <paramref name="corner"/>.</summary>
    public static Shape Box(Vector2 centre, Vector2 halfSize, float corner = 0f) => new BoxShape(centre, halfSize, corner);

    /// <summary>A box between two corners.</summary>
    public static Shape Rect(float left, float bottom, float right, float top, float corner = 0f) =>
        new BoxShape(new Vector2((left + right) / 2f, (bottom + top) / 2f), new Vector2((right - left) / 2f, (top - bottom) / 2f), corner);

    /// <summary>A closed polygon (either winding); grow it for rounded corners.</summary>
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes);

    public Shape Grow(float by) => new GrownShape(this, by);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    private sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override Vector2 Min => c - new Vector2(r);

        public override Vector2 Max => c + new Vector2(r);

        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
    }

    private sealed class EllipseShape(Vector2 c, Vector2 r) : Shape
    {
        public override Vector2 Min => c - r;

        public override Vector2 Max => c + r;

        // Scaled circle distance, corrected by the gradient so edges keep one pixel of blur.
        public override float Distance(Vector2 p)
        {
            Vector2 q = (p - c) / r;
            float k = q.Length();
            // At the centre the gradient below would divide by zero; the nearest edge is the
            // smaller radius away.
            if (k < 1e-6f)
            {
                return -MathF.Min(r.X, r.Y);
            }

            // The gradient is how fast k grows per unit, which turns k - 1 into a length. With
            // radii (2, 1) and a point 3 to the right of the centre, k is 1.5 and the gradient
            // 0.5, so the distance is 0.5 / 0.5 = 1.
            Vector2 gradient = q / (k * r);
            return (k - 1f) / gradient.Length();
        }
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float ra, float rb) : Shape
    {
        public override Vector2 Min => Vector2.Min(a - new Vector2(ra), b - new Vector2(rb));

        public override Vector2 Max => Vector2.Max(a + new Vector2(ra), b + new Vector2(rb));

        public override float Distance(Vector2 p)
        {
            Vector2 ab = b - a;
            // t marks the nearest place on the segment, 0 at a and 1 at b, and also sets the
            // radius there. When a equals b, the floor prevents 0 / 0 and t is 0, leaving a circle
            // of radius ra.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            return Vector2.Distance(p, a + (ab * t)) - (ra + ((rb - ra) * t));
        }
    }

    private sealed class BoxShape(Vector2 c, Vector2 half, float corner) : Shape
    {
        public override Vector2 Min => c - half;

        public override Vector2 Max => c + half;

        public override float Distance(Vector2 p)
        {
            // Shrinking by the corner here and subtracting it again below rounds the box without
            // enlarging it, so corner must not exceed the smaller half size. With half (1, 1),
            // corner 0.2 and a point 1.5 to the right, d.X is 0.7 and the result 0.5.
            Vector2 inner = half - new Vector2(corner);
            Vector2 d = Vector2.Abs(p - c) - inner;
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - corner;
        }
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] _points;

        public PolygonShape(Vector2[] points)
        {
            // The array is kept, not copied, while the bounds are worked out once, so the points
            // must not change afterwards.
            _points = points;
            Min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
            Max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        }

        public override Vector2 Min { get; }

        public override Vector2 Max { get; }

        public override float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, so the closing edge is included.
            for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
            {
                Vector2 a = _points[j];
                Vector2 b = _points[i];
                Vector2 e = b - a;
                float t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + (e * t)));
                // Counts the edges crossed by a ray going right; an odd count means inside,
                // whatever the winding. The strict comparison on both ends treats shared corners
                // consistently and skips level edges, so e.Y is not zero in the division.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * e.X / e.Y))
                {
                    inside = !inside;
                }
            }

            float distance = MathF.Sqrt(best);
            return inside ? -distance : distance;
        }
    }

    private sealed class UnionShape(Shape[] shapes) : Shape
    {
        public override Vector2 Min => shapes.Aggregate(new Vector2(float.MaxValue), (m, s) => Vector2.Min(m, s.Min));

        public override Vector2 Max => shapes.Aggregate(new Vector2(float.MinValue), (m, s) => Vector2.Max(m, s.Max));

        public override float Distance(Vector2 p)
        {
            // With no shapes this value is returned as it is, so an empty union is outside
            // everywhere.
            float d = float.MaxValue;
            foreach (Shape shape in shapes)
            {
                d = MathF.Min(d, shape.Distance(p));
            }

            return d;
        }
    }

    private sealed class GrownShape(Shape inner, float by) : Shape
    {
        public override Vector2 Min => inner.Min - new Vector2(by);

        public override Vector2 Max => inner.Max + new Vector2(by);

        /// <summary>
        /// A circle of radius 1 grown by 0.25 measures 0 at 1.25 from its centre; a negative amount
        /// shrinks the shape.
        /// </summary>
        public override float Distance(Vector2 p) => inner.Distance(p) - by;
    }

    private sealed class IntersectShape(Shape a, Shape b) : Shape
    {
        /// <summary>
        /// For shapes that lie apart, Min can pass Max, which stands for an empty box.
        /// </summary>
        public override Vector2 Min => Vector2.Max(a.Min, b.Min);

        public override Vector2 Max => Vector2.Min(a.Max, b.Max);

        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
    }

    private sealed class SubtractShape(Shape a, Shape b) : Shape
    {
        public override Vector2 Min => a.Min;

        public override Vector2 Max => a.Max;

        /// <summary>
        /// Negating b swaps its inside and outside. For a box of half size 0.36 minus one of 0.29,
        /// the point (0.32, 0) gives max(-0.04, -0.03) = -0.03, inside, and the centre gives 0.29,
        /// outside.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
    }
}
