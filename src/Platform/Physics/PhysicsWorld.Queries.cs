using System.Numerics;

namespace AuraClash.Platform.Physics;

/// <summary>
/// Queries against the live colliders (triggers included) whose entity layer is in the mask.
/// Results go into the caller's buffer, at most its length: casts nearest first (the farthest
/// give way when the buffer is full), overlaps in the order the colliders were enabled. A cast
/// that starts inside a collider reports it at distance 0. Directions need not be unit length;
/// a zero direction (or distance 0) turns a cast into an overlap test where the shape stands.
/// Bodies moved by game code are teleported first, so a query sees what the transforms say.
/// The broad phase lists the colliders near the box (or its sweep), which are then tested
/// exactly; ties (equal distances, a full overlap buffer) go to the collider enabled first.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<Collider2D> ByEnableOrder = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly RaycastHit2D[] _singleHit = new RaycastHit2D[1];
    // Sized for a busy fight up front, so a query amid a crowd does not grow it mid-fight.
    private readonly List<Collider2D> _candidates = new(32);

    /// <summary>Sweeps a box turned by <paramref name="angle"/> degrees; answers how many hits were written.</summary>
    public int BoxCast(Vector2 center, Vector2 size, float angle, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncChanges();
        return Cast(new OrientedBox(center, size * 0.5f, angle), direction, distance, layerMask, results, null);
    }

    /// <summary>Lists the colliders a box overlaps; answers how many were written.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncChanges();
        var box = new OrientedBox(center, size * 0.5f, angle);
        FindCandidates(box, 0f, 0f, layerMask, null);
        int found = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (box.Overlaps(_candidates[i].WorldBox()))
            {
                _candidates[found++] = _candidates[i];
            }
        }

        _candidates.RemoveRange(found, _candidates.Count - found);
        _candidates.Sort(ByEnableOrder);
        int count = Math.Min(found, results.Length);
        _candidates.CopyTo(0, results, 0, count);
        _candidates.Clear();
        return count;
    }

    /// <summary>The nearest collider a ray meets, or a hit whose collider is null.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _singleHit[0] = default;
        Raycast(origin, direction, distance, layerMask, _singleHit);
        return _singleHit[0];
    }

    /// <summary>Every collider a ray meets, nearest first; answers how many hits were written.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncChanges();
        return Cast(new OrientedBox(origin, Vector2.Zero, 0f), direction, distance, layerMask, results, null);
    }

    /// <summary>The shared sweep: <paramref name="caster"/> (when given) and colliders of its body are left out.</summary>
    internal int Cast(OrientedBox box, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results, Collider2D? caster)
    {
        float length = direction.Length();
        Vector2 unit = length > 0f ? direction / length : Vector2.Zero;
        float reach = unit == Vector2.Zero || float.IsNaN(distance) ? 0f : MathF.Max(distance, 0f);
        FindCandidates(box, Reach(unit.X, reach), Reach(unit.Y, reach), layerMask, caster);
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Collider2D collider = _candidates[i];
            OrientedBox target = collider.WorldBox();
            if (!box.Sweep(in target, unit, reach, out float travelled, out Vector2 normal))
            {
                continue;
            }

            Vector2 centroid = box.Center + (unit * travelled);
            float fraction = reach > 0f && !float.IsPositiveInfinity(reach) ? travelled / reach : 0f;
            var hit = new RaycastHit2D(collider, target.ClosestPoint(centroid), normal, travelled, fraction, centroid);
            count = InsertByDistance(results, count, hit);
        }

        _candidates.Clear();
        return count;
    }

    // How far a sweep goes along one axis; an axis it does not move along stays put even when
    // the reach is infinite (where 0 × infinity would give NaN).
    private static float Reach(float unitAxis, float reach) => unitAxis == 0f || reach == 0f ? 0f : unitAxis * reach;

    /// <summary>
    /// Fills <see cref="_candidates"/> (in no order) with the accepted colliders the broad phase
    /// finds around <paramref name="box"/> swept by (<paramref name="sweepX"/>, <paramref name="sweepY"/>).
    /// </summary>
    private void FindCandidates(in OrientedBox box, float sweepX, float sweepY, int layerMask, Collider2D? caster)
    {
        Vector2 extents = box.AabbExtents;
        Vector2 min = box.Center - extents;
        Vector2 max = box.Center + extents;
        min += new Vector2(MathF.Min(sweepX, 0f), MathF.Min(sweepY, 0f));
        max += new Vector2(MathF.Max(sweepX, 0f), MathF.Max(sweepY, 0f));
        _tree.Query(min, max, _candidates);
        int kept = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (Accepts(_candidates[i], layerMask, caster))
            {
                _candidates[kept++] = _candidates[i];
            }
        }

        _candidates.RemoveRange(kept, _candidates.Count - kept);
    }

    private static bool Accepts(Collider2D collider, int layerMask, Collider2D? caster)
    {
        if (!collider.IsLive || (layerMask & LayerMask.Bit(collider.Entity.Layer)) == 0)
        {
            return false;
        }

        if (caster == null)
        {
            return true;
        }

        return collider != caster && (caster.AttachedRigidbody == null || collider.AttachedRigidbody != caster.AttachedRigidbody);
    }

    /// <summary>
    /// Keeps the buffer sorted by distance, then enable order; a hit after a full buffer's last is dropped.
    /// </summary>
    private static int InsertByDistance(RaycastHit2D[] results, int count, RaycastHit2D hit)
    {
        int slot = count;
        while (slot > 0 && Before(in hit, in results[slot - 1]))
        {
            slot--;
        }

        if (slot >= results.Length)
        {
            return count;
        }

        int last = Math.Min(count, results.Length - 1);
        for (int i = last; i > slot; i--)
        {
            results[i] = results[i - 1];
        }

        results[slot] = hit;
        return Math.Min(count + 1, results.Length);
    }

    private static bool Before(in RaycastHit2D hit, in RaycastHit2D other) =>
        hit.Distance < other.Distance || (hit.Distance == other.Distance && hit.Collider!.Id < other.Collider!.Id);
}
