using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Physics;

/// <summary>
/// One result of a ray or box cast. <see cref="Collider"/> is null for "no hit"; the struct
/// converts to false then, so <c>if (hit)</c> reads naturally.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction, Vector2 Centroid)
{
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
