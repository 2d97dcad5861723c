using System.Numerics;

namespace AuraClash.Platform.Physics;

/// <summary>A rectangle collider: <see cref="Size"/> in its entity's local units, centred at the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override Vector2 ShapeSize => Size;
}
