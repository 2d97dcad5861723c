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
/// <item>bodies whose transform game code moved are teleported there;</item>
/// <item>solid collider fixtures follow their shapes, layers and bodies;</item>
/// <item>dynamic bodies get their drag and their share of gravity (a force: gravity × scale × mass);</item>
/// <item>the solver steps once (8 velocity, 3 position iterations) — the same inputs give the same motion bit for bit;</item>
/// <item>each body's pose is written to its transform;</item>
/// <item>triggers are resolved and their enter notices delivered (<see cref="TriggerTracker"/>).</item>
/// </list>
/// After the frame's steps, interpolating bodies show their blended pose.
///
/// Solid contacts follow <see cref="Layers"/> (fighters on layers 8 and 9 pass through each
/// other but meet stage colliders). Queries (<c>PhysicsWorld.Queries.cs</c>) test the exact
/// boxes of the live colliders, triggers included, against a layer mask, at the poses the bodies
/// hold when asked; they allocate nothing.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    /// <summary>Units per second squared, downward.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -10f);

    private readonly SolverWorld _solver = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly TriggerTracker _triggers = new();
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    private int _lastColliderId;

    private PhysicsWorld()
    {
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
            physics = new PhysicsWorld();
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
        SyncTransforms();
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

        _triggers.Update(_colliders);
        _triggers.Deliver();
    }

    public void AfterFixedSteps(World world, float alpha)
    {
        SyncTransforms();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ShowBlended(alpha);
        }
    }

    /// <summary>Teleports every body whose transform game code has moved since physics last wrote it.</summary>
    internal void SyncTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].FollowTransform();
        }
    }

    internal Body CreateSolverBody(Vector2 position, float angleDegrees, BodyType type) =>
        _solver.CreateBody(SolverUnits.ToSolver(position), SolverUnits.ToRadians(angleDegrees), type);

    internal void RemoveSolverBody(Body body) => _solver.Remove(body);

    internal void AddBody(Rigidbody2D body) => _bodies.Add(body);

    internal void RemoveBody(Rigidbody2D body) => _bodies.Remove(body);

    internal int NextColliderId() => ++_lastColliderId;

    internal void AddCollider(Collider2D collider)
    {
        _colliders.Add(collider);
        collider.Attach();
    }

    internal void RemoveCollider(Collider2D collider)
    {
        _colliders.Remove(collider);
        collider.Detach();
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
