namespace AuraClash.Platform.Physics;

/// <summary>
/// Finds, after each physics step, which trigger pairs started to touch, by exact box overlap
/// against the pairs that touched after the step before, and tells both sides. A pair counts
/// when at least one side is a trigger and at least one rides on a body; two colliders of one
/// body never pair. Notices go out once the solver is done, in the order the pairs' colliders
/// were enabled, so a listener may change bodies, colliders and entities freely; a side
/// switched off by an earlier notice hears no more.
///
/// Each live trigger asks the broad phase for what is near its box and keeps the partners it
/// touches (with the ids they had, so one enabled again enters afresh); a pair of two triggers is
/// kept by the one enabled first. Last step's partners are marked before the new ones are
/// found, so telling old from new costs nothing per pair. The cost follows the triggers and
/// what touches them, not the square of the colliders.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Comparison<Entry> ByPair = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly ColliderTree _tree;
    // Sized for a busy fight up front (a crowd, or a ring volley's twenty shots landing together),
    // so they do not grow the first time one comes.
    private readonly List<Collider2D> _near = new(64);
    private readonly List<(Collider2D, int)> _touchingNow = new(64);
    private readonly List<Entry> _entered = new(64);
    private long _mark;

    public TriggerTracker(ColliderTree tree)
    {
        _tree = tree;
    }

    /// <summary>Compares the touching pairs with the last step's; the boxes are those last measured.</summary>
    public void Update(List<Collider2D> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D collider = colliders[i];
            if (collider.IsTrigger && collider.IsLive)
            {
                UpdateTrigger(collider);
            }
            else
            {
                // Untouched now: a trigger coming back enters its partners afresh.
                collider.Touching.Clear();
            }
        }

        _entered.Sort(ByPair);
    }

    /// <summary>Sends the notices found by the last update: the trigger's entity first, then the other's.</summary>
    public void Deliver()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            Entry entry = _entered[i];
            Notify(entry.Trigger, entry.Other);
            Notify(entry.Other, entry.Trigger);
        }

        _entered.Clear();
    }

    private void UpdateTrigger(Collider2D trigger)
    {
        OrientedBox box = trigger.Box;
        System.Numerics.Vector2 extents = box.AabbExtents;
        _tree.Query(box.Center - extents, box.Center + extents, _near);

        List<(Collider2D Collider, int Id)> before = trigger.Touching;
        long mark = ++_mark;
        foreach ((Collider2D partner, int id) in before)
        {
            if (partner.Id == id)
            {
                partner.TouchMark = mark;
            }
        }

        for (int i = 0; i < _near.Count; i++)
        {
            Collider2D other = _near[i];
            if (!Touches(trigger, other))
            {
                continue;
            }

            _touchingNow.Add((other, other.Id));
            if (other.TouchMark != mark)
            {
                _entered.Add(Entry.Of(trigger, other));
            }
        }

        before.Clear();
        before.AddRange(_touchingNow);
        _touchingNow.Clear();
        _near.Clear();
    }

    private static bool Touches(Collider2D trigger, Collider2D other)
    {
        if (other == trigger || !other.IsLive)
        {
            return false;
        }

        // Two triggers: the pair belongs to the one enabled first.
        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return false;
        }

        return (trigger.AttachedRigidbody != null || other.AttachedRigidbody != null)
            && trigger.AttachedRigidbody != other.AttachedRigidbody
            && trigger.Box.Overlaps(other.Box);
    }

    private static void Notify(Collider2D receiver, Collider2D other)
    {
        if (receiver.IsLive && other.IsLive)
        {
            PhysicsWorld.SendTriggerEnter(receiver.Entity, other);
        }
    }

    /// <summary>A pair that started to touch, keyed by its two ids, the first enabled one high.</summary>
    private readonly record struct Entry(long Key, Collider2D Trigger, Collider2D Other)
    {
        public static Entry Of(Collider2D trigger, Collider2D other)
        {
            (Collider2D first, Collider2D second) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
            long key = ((long)first.Id << 32) | (uint)second.Id;
            return first.IsTrigger ? new Entry(key, first, second) : new Entry(key, second, first);
        }
    }
}
