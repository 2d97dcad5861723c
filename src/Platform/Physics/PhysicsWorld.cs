using AuraClash.Platform.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using World = AuraClash.Platform.Core.World;

namespace AuraClash.Platform.Physics;

/// <summary>
/// The 2D physics of one world, over the Aether solver. One is made per world on first use
/// (<see cref="Of"/>), registered as a fixed-step system and as a world service.
///
/// Each fixed step (1/60 s of scaled time, after the components' FixedUpdate):
/// <list type="number">
/// <item>bodies whose transform game code moved are teleported there, and the colliders that moved with a transform are measured again;</item>
/// <item>solid collider fixtures follow their shapes, layers and bodies;</item>
/// <item>dynamic bodies get their drag and their share of gravity (a force: gravity × scale × mass);</item>
/// <item>the solver steps once (8 velocity, 3 position iterations) — the same inputs give the same motion bit for bit;</item>
/// <item>each body's pose is written to its transform, and the colliders that moved are measured again;</item>
/// <item>triggers are resolved and their enter notices delivered (<see cref="TriggerTracker"/>).</item>
/// </list>
/// After the frame's steps, interpolating bodies show their blended pose.
///
/// Solid contacts follow <see cref="Layers"/> (fighters on layers 8 and 9 pass through each
/// other but meet stage colliders). Queries (<c>PhysicsWorld.Queries.cs</c>) test the exact
/// boxes of the live colliders, triggers included, against a layer mask, at the poses the bodies
/// hold when asked; they allocate nothing.
///
/// Queries and triggers find their candidates in a broad phase (<see cref="ColliderTree"/>), so
/// their cost follows what is near, not how many colliders the world holds. It is kept current
/// from the world's list of changed transforms: only what moved (a body the solver or game code
/// moved, a collider whose entity or a parent was moved, turned, scaled or re-parented, or whose
/// size or offset changed) is measured again.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    /// <summary>Units per second squared, downward.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -10f);

    private readonly SolverWorld _solver = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly ColliderTree _tree = new();
    private readonly TriggerTracker _triggers;
    private readonly TransformChanges _changes;
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    private int _lastColliderId;

    private PhysicsWorld(World world)
    {
        _triggers = new TriggerTracker(_tree);
        _changes = world.TransformChanges;
    }

    /// <summary>Gravity felt by dynamic bodies at gravity scale 1.</summary>
    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Which layers' solid colliders meet.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>The physics of <paramref name="world"/>, made and hooked into its frame on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PhysicsWorld? physics = world.GetService<PhysicsWorld>();
        if (physics == null)
        {
            physics = new PhysicsWorld(world);
            world.SetService(physics);
            world.AddSystem(physics);
        }

        return physics;
    }

    /// <summary>
    /// Tells every enabled <see cref="ITriggerEnter2D"/> component of <paramref name="receiver"/>
    /// that <paramref name="other"/> entered: the notice triggers give, for code that finds a
    /// crossing itself (a fast body's guard ray).
    /// </summary>
    public static void SendTriggerEnter(Entity receiver, Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        List<Component> components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerEnter2D listener && components[i].IsActiveAndEnabled)
            {
                listener.OnTriggerEnter2D(other);
            }
        }
    }

    public void FixedStep(World world, float step)
    {
        SyncChanges();
        for (int i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].SyncSolid();
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeginStep(step, Gravity);
        }

        _solver.Step(step, ref _iterations);
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].EndStep();
        }

        SyncChanges();
        _triggers.Update(_colliders);
        _triggers.Deliver();
    }

    public void AfterFixedSteps(World world, float alpha)
    {
        SyncChanges();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ShowBlended(alpha);
        }
    }

    /// <summary>
    /// Catches up with the transforms changed since the last look: teleports the bodies game code
    /// moved, then measures again every collider on or below a changed transform.
    /// </summary>
    internal void SyncChanges()
    {
        if (_changes.Count == 0)
        {
            return;
        }

        // Bodies first: a collider measured below reads its body's pose.
        for (int i = 0; i < _changes.Count; i++)
        {
            List<Component>? parts = _changes[i].PhysicsParts;
            for (int p = 0; parts != null && p < parts.Count; p++)
            {
                if (parts[p] is Rigidbody2D body)
                {
                    body.FollowTransform();
                }
            }
        }

        for (int i = 0; i < _changes.Count; i++)
        {
            RefreshBelow(_changes[i]);
        }

        _changes.Clear();
    }

    /// <summary>Measures <paramref name="collider"/> again at once (its body changed).</summary>
    internal void Refresh(Collider2D collider) => _tree.Refresh(collider);

    internal Body CreateSolverBody(Vector2 position, float angleDegrees, BodyType type) =>
        _solver.CreateBody(SolverUnits.ToSolver(position), SolverUnits.ToRadians(angleDegrees), type);

    internal void RemoveSolverBody(Body body) => _solver.Remove(body);

    internal void AddBody(Rigidbody2D body)
    {
        _bodies.Add(body);
        body.Transform.AddPhysicsPart(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        _bodies.Remove(body);
        body.Transform.RemovePhysicsPart(body);
    }

    internal int NextColliderId() => ++_lastColliderId;

    internal void AddCollider(Collider2D collider)
    {
        _colliders.Add(collider);
        collider.Transform.AddPhysicsPart(collider);
        collider.Attach();
        _tree.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        _colliders.Remove(collider);
        collider.Transform.RemovePhysicsPart(collider);
        collider.Detach();
        _tree.Remove(collider);
    }

    /// <summary>Lets the colliders on <paramref name="root"/> and below find their body again (one was made or removed there).</summary>
    internal void ReattachColliders(Entity root)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (IsWithin(_colliders[i].Entity, root))
            {
                _colliders[i].Attach();
            }
        }
    }

    private void RefreshBelow(Transform transform)
    {
        // Only registered parts count, so a branch without any (switched off, or drawing only)
        // has nothing to measure.
        if (!transform.CarriesPhysics)
        {
            return;
        }

        List<Component>? parts = transform.PhysicsParts;
        for (int i = 0; parts != null && i < parts.Count; i++)
        {
            if (parts[i] is Collider2D collider)
            {
                _tree.Refresh(collider);
            }
        }

        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RefreshBelow(children[i]);
        }
    }

    private static bool IsWithin(Entity entity, Entity root)
    {
        for (Entity? e = entity; e != null; e = e.Parent)
        {
            if (e == root)
            {
                return true;
            }
        }

        return false;
    }
}
