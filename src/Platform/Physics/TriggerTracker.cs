namespace AuraClash.Platform.Physics;

/// <summary>
/// Finds, after each physics step, which trigger pairs started to touch, by exact box overlap
/// against the pairs that touched after the step before, and tells both sides. A pair counts
/// when at least one side is a trigger and at least one rides on a body; two colliders of one
/// body never pair. Notices go out once the solver is done, so a listener may change bodies,
/// colliders and entities freely; a side switched off by an earlier notice hears no more.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<OrientedBox> _boxes = [];
    private readonly List<bool> _live = [];
    private readonly List<(Collider2D Trigger, Collider2D Other)> _entered = [];
    private HashSet<long> _touching = [];
    private HashSet<long> _touchingNow = [];

    public void Update(List<Collider2D> colliders)
    {
        _boxes.Clear();
        _live.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            bool live = colliders[i].IsLive;
            _live.Add(live);
            _boxes.Add(live ? colliders[i].WorldBox() : default);
        }

        _touchingNow.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!_live[i])
            {
                continue;
            }

            Collider2D a = colliders[i];
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider2D b = colliders[j];
                if (!_live[j] || !CanPair(a, b) || !_boxes[i].Overlaps(_boxes[j]))
                {
                    continue;
                }

                long key = PairKey(a.Id, b.Id);
                _touchingNow.Add(key);
                if (!_touching.Contains(key))
                {
                    _entered.Add(a.IsTrigger ? (a, b) : (b, a));
                }
            }
        }

        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    /// <summary>Sends the notices found by the last update: the trigger's entity first, then the other's.</summary>
    public void Deliver()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            (Collider2D trigger, Collider2D other) = _entered[i];
            Notify(trigger, other);
            Notify(other, trigger);
        }

        _entered.Clear();
    }

    private static bool CanPair(Collider2D a, Collider2D b) =>
        (a.IsTrigger || b.IsTrigger)
        && (a.AttachedRigidbody != null || b.AttachedRigidbody != null)
        && a.AttachedRigidbody != b.AttachedRigidbody;

    private static void Notify(Collider2D receiver, Collider2D other)
    {
        if (receiver.IsLive && other.IsLive)
        {
            PhysicsWorld.SendTriggerEnter(receiver.Entity, other);
        }
    }

    private static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
