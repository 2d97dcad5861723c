using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Walks next to the player (owns no state): Success once within 0.8 units in x and under 0.2
/// in y, turned to face it; Running while walking; Failure while hurt or with no player.
/// </summary>
public sealed class MoveToPlayer : BaseAction
{
    private const float BesideX = 0.8f;
    private const float BesideY = 0.2f;

    /// <summary>The player's transform, taken when the task is entered.</summary>
    public Transform? Target;

    /// <summary>The last offset from the fighter to the player.</summary>
    public Vector3 direct;

    public override void OnStart() => Target = GameController.Instance?.Player?.Transform;

    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam || Target == null)
        {
            return NodeStatus.Failure;
        }

        direct = Target.Position - Owner.Transform.Position;
        if (MathF.Abs(direct.X) <= BesideX && MathF.Abs(direct.Y) < BesideY)
        {
            Owner.CheckFacing(Target.Position);
            return NodeStatus.Success;
        }

        Owner.Move(Vector3.Normalize(new Vector3(direct.X, direct.Y, 0f)));
        return NodeStatus.Running;
    }
}
