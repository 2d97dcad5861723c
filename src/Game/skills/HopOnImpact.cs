using AuraClash.Game.Fighters;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Game.Skills;

/// <summary>
/// Binds a prop's trigger to its <see cref="HitAndMoveUp"/> part: a fighter driven into it on
/// the same line of the stage makes it hop, a small hop for a fighter pushed by a blow, a high
/// one with a thud for a fighter knocked down or flung. A fighter that merely walks into it
/// leaves it be.
/// </summary>
public sealed class HopOnImpact : Component, ITriggerEnter2D
{
    /// <summary>Horizontal speeds (units per second) from which a fighter jolts the prop, and throws it high.</summary>
    public const float PushSpeed = 10f;
    public const float ThrowSpeed = 60f;

    /// <summary>How far above or below the prop's foot a fighter's feet may be and still meet it.</summary>
    public float Depth = 0.35f;

    public HitAndMoveUp? Part;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Part == null || other.Entity.GetComponent<BaseCharacter>() is not { Rigid: { } body } fighter)
        {
            return;
        }

        if (MathF.Abs(fighter.Transform.Position.Y - Transform.Position.Y) > Depth)
        {
            return;
        }

        float speed = MathF.Abs(body.Velocity.X);
        if (speed >= ThrowSpeed)
        {
            Part.Jump();
        }
        else if (speed >= PushSpeed)
        {
            Part.HitJump();
        }
    }
}
