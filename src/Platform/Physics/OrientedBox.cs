using System.Numerics;

namespace AuraClash.Platform.Physics;

/// <summary>
/// A rectangle in world space, turned by an angle: the exact shape behind every query and
/// trigger test. Two convex polygons in the plane are apart exactly when one of their edge
/// normals separates them, so a box pair needs only four axes, and a box moving in a straight
/// line touches another at the latest of the four axis entry times (swept separating axes).
/// Touching edges count as overlapping.
/// </summary>
internal readonly struct OrientedBox
{
    private const float Parallel = 1e-9f;

    public OrientedBox(Vector2 center, Vector2 halfExtents, float angleDegrees)
    {
        Center = center;
        HalfExtents = Vector2.Abs(halfExtents);
        (float sin, float cos) = MathF.SinCos(angleDegrees * (MathF.PI / 180f));
        AxisX = new Vector2(cos, sin);
        AxisY = new Vector2(-sin, cos);
    }

    public Vector2 Center { get; }

    public Vector2 HalfExtents { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    /// <summary>Half of the axis-aligned box around this one.</summary>
    public Vector2 AabbExtents => new(ProjectedRadius(Vector2.UnitX), ProjectedRadius(Vector2.UnitY));

    /// <summary>Not turned: its axes are exactly the world's.</summary>
    public bool IsAxisAligned => AxisX.Y == 0f && AxisX.X == 1f;

    public bool Overlaps(in OrientedBox other)
    {
        if (IsAxisAligned && other.IsAxisAligned)
        {
            // The separating-axis test on the world axes, without the projections (same answer).
            Vector2 offset = Vector2.Abs(other.Center - Center);
            Vector2 reach = HalfExtents + other.HalfExtents;
            return offset.X <= reach.X && offset.Y <= reach.Y;
        }

        return Sweep(in other, Vector2.Zero, 0f, out _, out _);
    }

    /// <summary>
    /// Moves this box from where it stands along <paramref name="direction"/> (unit length or
    /// zero) for at most <paramref name="maxDistance"/>, and answers the distance at which it
    /// first touches <paramref name="target"/>: 0 when they already overlap. The normal faces
    /// from the target back toward this box (against the motion when they start overlapping).
    /// </summary>
    public bool Sweep(in OrientedBox target, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        Vector2 enterNormal = Vector2.Zero;
        distance = 0f;
        normal = Vector2.Zero;

        for (int i = 0; i < 4; i++)
        {
            Vector2 axis = i switch
            {
                0 => AxisX,
                1 => AxisY,
                2 => target.AxisX,
                _ => target.AxisY,
            };
            float offset = Vector2.Dot(target.Center - Center, axis);
            float reach = ProjectedRadius(axis) + target.ProjectedRadius(axis);
            float speed = Vector2.Dot(direction, axis);
            if (MathF.Abs(speed) < Parallel)
            {
                if (MathF.Abs(offset) > reach)
                {
                    return false;
                }

                continue;
            }

            float first = (offset - reach) / speed;
            float last = (offset + reach) / speed;
            if (first > last)
            {
                (first, last) = (last, first);
            }

            if (first > enter)
            {
                enter = first;
                enterNormal = offset >= 0f ? -axis : axis;
            }

            exit = MathF.Min(exit, last);
            if (enter > exit)
            {
                return false;
            }
        }

        if (exit < 0f || enter > maxDistance)
        {
            return false;
        }

        if (enter <= 0f)
        {
            normal = -direction;
            return true;
        }

        distance = enter;
        normal = enterNormal;
        return true;
    }

    /// <summary>The point of this box (edge or inside) nearest to <paramref name="point"/>.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        Vector2 local = point - Center;
        float x = Math.Clamp(Vector2.Dot(local, AxisX), -HalfExtents.X, HalfExtents.X);
        float y = Math.Clamp(Vector2.Dot(local, AxisY), -HalfExtents.Y, HalfExtents.Y);
        return Center + (AxisX * x) + (AxisY * y);
    }

    private float ProjectedRadius(Vector2 axis) =>
        (HalfExtents.X * MathF.Abs(Vector2.Dot(AxisX, axis))) + (HalfExtents.Y * MathF.Abs(Vector2.Dot(AxisY, axis)));
}
