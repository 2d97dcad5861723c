using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using nkast.Aether.Physics2D.Dynamics;

namespace AuraClash.Platform.Physics;

/// <summary>
/// A shape on an entity that queries find and triggers test. It belongs to the nearest
/// <see cref="Rigidbody2D"/> on its entity or a parent (moving with that body, placed by its
/// own offset, scale and rotation below the body's entity); without one it stands still where
/// its transform puts it. A solid collider also pushes and is pushed through the solver; a
/// trigger (<see cref="IsTrigger"/>) only reports who enters it (<see cref="ITriggerEnter2D"/>).
///
/// Life steps: enabling registers the collider with its world's physics and attaches it to its
/// body; disabling withdraws it from queries, triggers and contacts. A collider whose body is
/// not simulated is withdrawn too. Its shape is measured afresh at every query and physics
/// step, so scaling, mirroring or resizing it takes effect at once; moving it under another
/// body takes effect at the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    private readonly SolidShape _solid = new();
    private PhysicsWorld? _physics;
    private Body? _standaloneBody;
    private Vector2 _standalonePosition;
    private float _standaloneAngle;
    private Vector2 _offset;

    /// <summary>Centre of the shape in its entity's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with, or null for a collider standing on its own.</summary>
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    /// <summary>The axis-aligned world box around the shape, flat in depth (at the transform's z).</summary>
    public Bounds Bounds
    {
        get
        {
            OrientedBox box = WorldBox();
            return new Bounds(new Vector3(box.Center, Transform.Position.Z), new Vector3(box.AabbExtents, 0f));
        }
    }

    /// <summary>Changes at every enable, so a pooled collider enters triggers afresh.</summary>
    internal int Id { get; private set; }

    /// <summary>Its place in the broad phase while enabled, else −1.</summary>
    internal int ProxyId { get; set; } = -1;

    /// <summary>The world box as last measured for the broad phase.</summary>
    internal OrientedBox Box { get; set; }

    /// <summary>A trigger's partners that touched it after the last physics step, each with the id it had then.</summary>
    /// <remarks>Room for a fighter's box amid a small crowd or the shots of a ring volley, so a fight's first brush does not grow it.</remarks>
    internal List<(Collider2D Collider, int Id)> Touching { get; } = new(TouchingRoom);

    private const int TouchingRoom = 24;

    /// <summary>Set by the trigger tracker on the partners of the trigger it is looking at.</summary>
    internal long TouchMark { get; set; }

    /// <summary>Taking part in queries, triggers and contacts.</summary>
    internal bool IsLive => IsActiveAndEnabled && (AttachedRigidbody == null || AttachedRigidbody.IsSimulating);

    /// <summary>Width and height of the shape before the transform's scale.</summary>
    protected abstract Vector2 ShapeSize { get; }

    private PhysicsWorld Physics => _physics ??= PhysicsWorld.Of(World);

    /// <summary>
    /// Sweeps this collider's shape along <paramref name="direction"/> for
    /// <paramref name="distance"/> and fills <paramref name="results"/> nearest first; with
    /// distance 0 it lists what the shape overlaps where it stands. Colliders of its own body
    /// are never reported. Answers how many results were written.
    /// </summary>
    public int Cast(Vector2 direction, int layerMask, RaycastHit2D[] results, float distance)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!IsLive)
        {
            return 0;
        }

        Physics.SyncChanges();
        return Physics.Cast(WorldBox(), direction, distance, layerMask, results, this);
    }

    /// <summary>The world-space box of the shape at the pose its body holds now.</summary>
    internal OrientedBox WorldBox()
    {
        MeasureOnHost(out Vector2 center, out Vector2 halfExtents, out float angle);
        Vector2 hostPosition;
        float hostAngle;
        if (AttachedRigidbody != null)
        {
            hostPosition = AttachedRigidbody.Position;
            hostAngle = AttachedRigidbody.Rotation;
        }
        else
        {
            Vector3 position = Transform.Position;
            hostPosition = new Vector2(position.X, position.Y);
            hostAngle = Transform.Rotation;
        }

        return new OrientedBox(hostPosition + Rotate(center, hostAngle), halfExtents, hostAngle + angle);
    }

    /// <summary>Finds the body to ride on (after this collider or a body above it was enabled or removed).</summary>
    internal void Attach()
    {
        Rigidbody2D? previous = AttachedRigidbody;
        AttachedRigidbody = GetComponentInParent<Rigidbody2D>();
        SyncSolid();
        if (previous != null && previous != AttachedRigidbody)
        {
            previous.ApplyMass();
        }

        Physics.Refresh(this);
    }

    /// <summary>Brings the solver fixture in line with the shape, the layer and the body (once per physics step).</summary>
    internal void SyncSolid()
    {
        // A collider moved under (or out from) a body since the last step rides with its new body.
        if (GetComponentInParent<Rigidbody2D>() != AttachedRigidbody)
        {
            Attach();
            return;
        }

        Body? host = null;
        if (!IsTrigger)
        {
            host = AttachedRigidbody?.Body ?? PlaceStandaloneBody();
        }

        MeasureOnHost(out Vector2 center, out Vector2 halfExtents, out float angle);
        int layer = Entity.Layer;
        if (_solid.Update(host, center, halfExtents, angle, layer, Physics.Layers.CollisionMaskOf(layer)))
        {
            AttachedRigidbody?.ApplyMass();
        }
    }

    internal void Detach()
    {
        if (_solid.Remove())
        {
            AttachedRigidbody?.ApplyMass();
        }
    }

    protected internal override void OnEnable()
    {
        Id = Physics.NextColliderId();
        Physics.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        Physics.RemoveCollider(this);
        Touching.Clear();
    }

    /// <summary>For a change of size or offset: the shape is measured again before the next query or step.</summary>
    protected void ShapeChanged()
    {
        if (ProxyId >= 0)
        {
            Transform.NoteChange();
        }
    }

    protected internal override void OnDestroy()
    {
        if (_standaloneBody != null)
        {
            Physics.RemoveSolverBody(_standaloneBody);
            _standaloneBody = null;
        }
    }

    /// <summary>
    /// The shape in its host's frame: the body's entity, or this entity for a standalone
    /// collider. Read from local values down the chain, so a moving host gives the exact same
    /// numbers every step.
    /// </summary>
    private void MeasureOnHost(out Vector2 center, out Vector2 halfExtents, out float angle)
    {
        Transform own = Transform;
        Vector3 scale = own.LossyScale;
        halfExtents = Vector2.Abs(ShapeSize * new Vector2(scale.X, scale.Y)) * 0.5f;
        Transform? host = AttachedRigidbody?.Transform;
        if (host == null || host == own)
        {
            center = Offset * new Vector2(scale.X, scale.Y);
            angle = 0f;
            return;
        }

        Vector2 point = Offset;
        angle = 0f;
        for (Transform t = own; t != host; t = t.Parent!)
        {
            Vector3 localScale = t.LocalScale;
            Vector3 localPosition = t.LocalPosition;
            point = Rotate(point * new Vector2(localScale.X, localScale.Y), t.LocalRotation) + new Vector2(localPosition.X, localPosition.Y);
            angle += t.LocalRotation;
        }

        Vector3 hostScale = host.LossyScale;
        center = point * new Vector2(hostScale.X, hostScale.Y);
    }

    private Body PlaceStandaloneBody()
    {
        Vector3 world = Transform.Position;
        var position = new Vector2(world.X, world.Y);
        float angle = Transform.Rotation;
        if (_standaloneBody == null)
        {
            _standaloneBody = Physics.CreateSolverBody(position, angle, BodyType.Static);
        }
        else if (position != _standalonePosition || angle != _standaloneAngle)
        {
            _standaloneBody.SetTransform(SolverUnits.ToSolver(position), SolverUnits.ToRadians(angle));
        }

        _standalonePosition = position;
        _standaloneAngle = angle;
        return _standaloneBody;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        (float sin, float cos) = MathF.SinCos(SolverUnits.ToRadians(degrees));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
