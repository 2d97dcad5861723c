using System.Numerics;
using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Game.Skills;

/// <summary>
/// Makes a part of a prop hop when it is struck and land back where it rests: <see cref="Jump"/>
/// throws it up to a local height of 0.5 to 0.8 and plays the landing thud, <see cref="HitJump"/>
/// a small hop to 0.3 without a sound. It rides its own rigid body with gravity × 8, dynamic
/// while it is in the air; at rest the body is kinematic and out of the simulation, so the part
/// stays where its parent puts it (a prop placed after it was built included).
///
/// Life steps: Awake takes the rest position and adds the body; every enable puts it back to
/// rest; Update lands it once it falls below the rest height.
/// </summary>
public sealed class HitAndMoveUp : Component
{
    private const float Gravity = 8f;
    private const float HitHopHeight = 0.3f;

    private Vector3 defaultOffset;
    private Rigidbody2D? _rigid;
    private Transform? _transform;
    private bool isActive;
    private int index;

    /// <summary>A hop is under way.</summary>
    public bool IsInAir => isActive;

    /// <summary>The initial speed that lifts a body by <paramref name="jumpHeight"/> against <paramref name="gravityStrength"/>.</summary>
    public static float CalculateJumpForce(float gravityStrength, float jumpHeight) => MathF.Sqrt(2f * gravityStrength * jumpHeight);

    /// <summary>A hop to a local height between 0.5 and 0.8, landing with a thud.</summary>
    public void Jump() => Hop(1, World.Random.Range(0.5f, 0.8f));

    /// <summary>A small hop to a local height of 0.3, landing silently.</summary>
    public void HitJump() => Hop(0, HitHopHeight);

    protected override void Awake()
    {
        _transform = Transform;
        defaultOffset = _transform.LocalPosition;
        _rigid = Entity.AddComponent<Rigidbody2D>();
        _rigid.GravityScale = Gravity;
        _rigid.FreezeRotation = true;
    }

    protected override void OnEnable()
    {
        _transform!.LocalPosition = defaultOffset;
        Rest();
    }

    protected override void Update()
    {
        if (!isActive || _transform!.LocalPosition.Y >= defaultOffset.Y)
        {
            return;
        }

        _transform.LocalPosition = new Vector3(_transform.LocalPosition.X, defaultOffset.Y, 0f);
        Rest();
        if (index == 1)
        {
            SoundExt.PlaySound(SoundController.Instance?.GroundMask);
        }
    }

    private void Hop(int landing, float targetHeight)
    {
        isActive = true;
        index = landing;
        Rigidbody2D body = _rigid!;
        body.Simulated = true;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Velocity = Vector2.Zero;

        // Already at or above the height asked for: it simply falls back from where it is.
        float rise = targetHeight - _transform!.LocalPosition.Y;
        if (rise > 0f)
        {
            float gravity = PhysicsWorld.Of(World).Gravity.Length() * body.GravityScale;
            body.AddImpulse(Vector2.UnitY * CalculateJumpForce(gravity, rise) * body.Mass);
        }
    }

    private void Rest()
    {
        isActive = false;
        _rigid!.BodyType = RigidbodyType2D.Kinematic;
        _rigid.Velocity = Vector2.Zero;
        _rigid.Simulated = false;
    }
}
