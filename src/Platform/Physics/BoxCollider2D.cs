using System.Numerics;

namespace AuraClash.Platform.Physics;

/// <summary>A rectangle collider: <see cref="Size"/> in its entity's local units, centred at the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    protected override Vector2 ShapeSize => Size;
}
