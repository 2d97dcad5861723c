using System.Numerics;
using AuraClash.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using SolverBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace AuraClash.Platform.Physics;

/// <summary>
/// Puts its entity under physics: the solver moves a body and the entity's transform shows it.
/// Dynamic bodies feel gravity (× <see cref="GravityScale"/>), forces, impulses, contacts and
/// linear drag; kinematic bodies move only by the velocity they are given; static ones stay.
/// Drag has the usual damping meaning: each step the velocity is divided by (1 + step × drag).
///
/// The transform and the body stay one: after each physics step the body's pose is written to
/// the transform (between steps, with <see cref="Interpolate"/>, the transform shows the pose
/// blended from the previous step to the last one); when game code moves the transform itself,
/// the body is teleported there before the next step or query, keeping its velocity.
///
/// Life steps: the body is made on Awake, simulated while the component is enabled and
/// <see cref="Simulated"/>, and removed on destroy. Disabling (an entity returning to its pool)
/// stops the body and clears its velocity; enabling places it where the transform stands.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private PhysicsWorld? _physics;
    private Body? _body;
    private RigidbodyType2D _bodyType;
    private Vector2 _velocity;
    private float _drag;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private bool _registered;

    // The pose after the last step and the one before it, in game units and degrees.
    private Vector2 _position;
    private Vector2 _previousPosition;
    private float _angle;
    private float _previousAngle;

    // What this body last wrote to the transform; any other value there was put by game code.
    private Vector3 _writtenLocalPosition;
    private float _writtenLocalRotation;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (_body != null)
            {
                _body.BodyType = ToSolver(value);
                ApplyMass();
            }
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => _body == null ? _velocity : SolverUnits.ToGame(_body.LinearVelocity);
        set
        {
            _velocity = value;
            if (_body != null)
            {
                _body.LinearVelocity = SolverUnits.ToSolver(value);
            }
        }
    }

    /// <summary>Linear drag, 0 or more; 20 brings a fighter's push to rest within a fraction of a second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(Drag));
            _drag = value;
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value, nameof(Mass));
            _mass = value;
            ApplyMass();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_body != null)
            {
                _body.FixedRotation = value;
            }
        }
    }

    /// <summary>Show the pose blended between physics steps (smooth motion at any frame rate).</summary>
    public bool Interpolate { get; set; }

    /// <summary>False takes the body and its colliders out of the simulation and queries without disabling the component.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            RefreshSimulation();
        }
    }

    /// <summary>The body's position in the world (not the blended one the transform may show). Setting it teleports.</summary>
    public Vector2 Position
    {
        get
        {
            if (_body == null)
            {
                return Flat(Transform.Position);
            }

            FollowTransform();
            return SolverUnits.ToGame(_body.Position);
        }

        set
        {
            if (_body == null)
            {
                Transform.Position = new Vector3(value, Transform.Position.Z);
                return;
            }

            Place(value, Rotation);
            Show(value, Rotation);
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get
        {
            if (_body == null)
            {
                return Transform.Rotation;
            }

            FollowTransform();
            return SolverUnits.ToDegrees(_body.Rotation);
        }
    }

    internal bool IsSimulating => IsActiveAndEnabled && _simulated;

    /// <summary>In the physics world's list of stepped bodies.</summary>
    internal bool IsRegistered => _registered;

    internal Body? Body => _body;

    /// <summary>An instant change of momentum: the velocity changes by impulse / mass at once.</summary>
    public void AddImpulse(Vector2 impulse) => _body?.ApplyLinearImpulse(SolverUnits.ToSolver(impulse));

    /// <summary>Sets the solver's mass (its fixtures only give the spread) after any change of type, mass or shapes.</summary>
    internal void ApplyMass()
    {
        if (_body == null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        _body.ResetMassData();
        float shapeMass = _body.Mass;
        float inertia = _body.Inertia;
        _body.Mass = _mass;
        if (shapeMass > 0f && inertia > 0f)
        {
            _body.Inertia = inertia * (_mass / shapeMass);
        }
    }

    /// <summary>Teleports the body when game code has moved or turned the transform since the body last wrote it.</summary>
    internal void FollowTransform()
    {
        if (Transform.LocalPosition != _writtenLocalPosition || Transform.LocalRotation != _writtenLocalRotation)
        {
            Place(Flat(Transform.Position), Transform.Rotation);
            RememberWritten();
        }
    }

    internal void BeginStep(float step, Vector2 gravity)
    {
        if (_bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        // The solver damps by (1 − step × d); this d gives the 1 / (1 + step × drag) of the usual meaning.
        _body!.LinearDamping = _drag / (1f + (step * _drag));
        if (_gravityScale != 0f)
        {
            _body.ApplyForce(SolverUnits.ToSolver(gravity * (_gravityScale * _mass)));
        }
    }

    internal void EndStep()
    {
        _previousPosition = _position;
        _previousAngle = _angle;
        _position = SolverUnits.ToGame(_body!.Position);
        _angle = SolverUnits.ToDegrees(_body.Rotation);
        if (_position != _previousPosition || _angle != _previousAngle)
        {
            // Its colliders are measured again even when the transform already showed this pose.
            Transform.NoteChange();
        }

        Show(_position, _angle);
    }

    /// <summary><paramref name="alpha"/>: how far the clock is from the last step toward the next (0..1).</summary>
    internal void ShowBlended(float alpha)
    {
        if (Interpolate)
        {
            Show(Vector2.Lerp(_previousPosition, _position, alpha), _previousAngle + ((_angle - _previousAngle) * alpha));
        }
    }

    protected internal override void Awake()
    {
        _physics = PhysicsWorld.Of(World);
        _body = _physics.CreateSolverBody(Flat(Transform.Position), Transform.Rotation, ToSolver(_bodyType));
        _body.Enabled = false;
        _body.SleepingAllowed = false;
        _body.FixedRotation = _freezeRotation;
        _body.LinearVelocity = SolverUnits.ToSolver(_velocity);
        ApplyMass();
        _physics.ReattachColliders(Entity);
    }

    protected internal override void OnEnable() => RefreshSimulation();

    protected internal override void OnDisable()
    {
        RefreshSimulation();
        Velocity = Vector2.Zero;
    }

    protected internal override void OnDestroy()
    {
        _physics!.ReattachColliders(Entity);
        _physics.RemoveSolverBody(_body!);
        _body = null;
    }

    private void RefreshSimulation()
    {
        bool simulate = IsSimulating && _body != null;
        if (simulate == _registered)
        {
            return;
        }

        _registered = simulate;
        _body!.Enabled = simulate;
        if (simulate)
        {
            _physics!.AddBody(this);
            Place(Flat(Transform.Position), Transform.Rotation);
            RememberWritten();
        }
        else
        {
            _physics!.RemoveBody(this);
        }
    }

    private void Place(Vector2 position, float angle)
    {
        Transform.NoteChange();
        _body!.SetTransform(SolverUnits.ToSolver(position), SolverUnits.ToRadians(angle));
        _position = _previousPosition = position;
        _angle = _previousAngle = angle;
    }

    private void Show(Vector2 position, float angle)
    {
        Transform.Position = new Vector3(position, Transform.Position.Z);
        if (!_freezeRotation)
        {
            Transform.Rotation = angle;
        }

        RememberWritten();
    }

    private void RememberWritten()
    {
        _writtenLocalPosition = Transform.LocalPosition;
        _writtenLocalRotation = Transform.LocalRotation;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static SolverBodyType ToSolver(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => SolverBodyType.Kinematic,
        RigidbodyType2D.Static => SolverBodyType.Static,
        _ => SolverBodyType.Dynamic,
    };
}
