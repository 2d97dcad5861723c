using nkast.Aether.Physics2D.Collision;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace AuraClash.Platform.Physics;

/// <summary>
/// The broad phase of queries and triggers: every enabled collider's box in Aether's dynamic
/// tree, in game units. The tree keeps each box a little fattened, so a collider that moves a
/// little costs nothing, and answers which colliders may touch a region in time that grows with
/// the log of their number. It only narrows the search: callers test the exact boxes of the
/// candidates it lists (which come in no useful order).
/// </summary>
internal sealed class ColliderTree
{
    // A box that moved less than this since it was last measured is fattened along its motion
    // (it will likely go on that way); a jump (a pooled fighter placed anew) is not.
    private const float MaxPredictedMove = 1f;

    private readonly DynamicTree<Collider2D> _tree = new();
    private readonly BroadPhaseQueryCallback _collect;
    private List<Collider2D>? _into;

    public ColliderTree()
    {
        _collect = Collect; // made once: a method group would make a new delegate per query
    }

    public void Add(Collider2D collider)
    {
        OrientedBox box = collider.WorldBox();
        AABB aabb = ToAabb(box);
        collider.ProxyId = _tree.AddProxy(ref aabb);
        collider.Box = box;
        _tree.SetUserData(collider.ProxyId, collider);
    }

    public void Remove(Collider2D collider)
    {
        if (collider.ProxyId >= 0)
        {
            _tree.RemoveProxy(collider.ProxyId);
            collider.ProxyId = -1;
        }
    }

    /// <summary>Measures the collider again and moves its box in the tree when it left its fattened box.</summary>
    public void Refresh(Collider2D collider)
    {
        if (collider.ProxyId < 0)
        {
            return;
        }

        OrientedBox box = collider.WorldBox();
        AABB aabb = ToAabb(box);
        Vector2 moved = box.Center - collider.Box.Center;
        if (moved.LengthSquared() > MaxPredictedMove * MaxPredictedMove)
        {
            moved = Vector2.Zero;
        }

        collider.Box = box;
        _tree.MoveProxy(collider.ProxyId, ref aabb, new AetherVector2(moved.X, moved.Y));
    }

    /// <summary>Appends to <paramref name="into"/> every collider whose fattened box meets the region.</summary>
    public void Query(Vector2 min, Vector2 max, List<Collider2D> into)
    {
        var aabb = new AABB(new AetherVector2(min.X, min.Y), new AetherVector2(max.X, max.Y));
        _into = into;
        _tree.Query(_collect, ref aabb);
        _into = null;
    }

    private static AABB ToAabb(in OrientedBox box)
    {
        Vector2 extents = box.AabbExtents;
        Vector2 low = box.Center - extents;
        Vector2 high = box.Center + extents;
        return new AABB(new AetherVector2(low.X, low.Y), new AetherVector2(high.X, high.Y));
    }

    private bool Collect(int proxyId)
    {
        _into!.Add(_tree.GetUserData(proxyId));
        return true;
    }
}
