using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace AuraClash.Platform.Physics;

/// <summary>
/// The solver fixture of one solid (non-trigger) collider: a box placed relative to the body
/// that carries it. It is rebuilt only when the box, its body or its layer changes, so a
/// still or moving collider costs nothing per step.
/// </summary>
internal sealed class SolidShape
{
    // The solver cannot hold a polygon thinner than this (solver units).
    private const float MinimumSize = 0.01f;

    private Fixture? _fixture;
    private Body? _host;
    private Vector2 _center;
    private Vector2 _halfExtents;
    private float _angle;

    /// <summary>Places the fixture; answers true when a fixture was added or removed (the body's mass must be set again).</summary>
    public bool Update(Body? host, Vector2 center, Vector2 halfExtents, float angleDegrees, int layer, int collidesWith)
    {
        float smallest = MathF.Min(halfExtents.X, halfExtents.Y) * 2f * SolverUnits.PerGameUnit;
        if (host == null || smallest < MinimumSize)
        {
            return Remove();
        }

        if (_fixture != null && host == _host && center == _center && halfExtents == _halfExtents && angleDegrees == _angle)
        {
            SetFilter(layer, collidesWith);
            return false;
        }

        Remove();

        // The solver keeps a thin skin around every polygon; shrinking the box by it makes
        // bodies come to rest touching, as their boxes say, instead of a hair apart.
        Vertices box = PolygonTools.CreateRectangle(
            Shrunk(halfExtents.X),
            Shrunk(halfExtents.Y),
            SolverUnits.ToSolver(center),
            SolverUnits.ToRadians(angleDegrees));
        _fixture = host.CreateFixture(new PolygonShape(box, 1f));
        _fixture.Friction = 0.4f;
        _fixture.Restitution = 0f;
        SetFilter(layer, collidesWith);
        _host = host;
        _center = center;
        _halfExtents = halfExtents;
        _angle = angleDegrees;
        return true;
    }

    public bool Remove()
    {
        if (_fixture == null)
        {
            return false;
        }

        _host!.Remove(_fixture);
        _fixture = null;
        _host = null;
        return true;
    }

    private static float Shrunk(float halfExtent) =>
        MathF.Max((halfExtent * SolverUnits.PerGameUnit) - Settings.PolygonRadius, MinimumSize * 0.5f);

    private void SetFilter(int layer, int collidesWith)
    {
        var category = (Category)LayerMask.Bit(layer);
        if (_fixture!.CollisionCategories != category)
        {
            _fixture.CollisionCategories = category;
        }

        if (_fixture.CollidesWith != (Category)collidesWith)
        {
            _fixture.CollidesWith = (Category)collidesWith;
        }
    }
}
