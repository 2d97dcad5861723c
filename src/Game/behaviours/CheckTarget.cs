using System.Numerics;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Wanders until engaged (owns no state): walks to random spots up to 10 units either side of
/// the camera's centre (kept within x −14..14) at any height of the band, facing the way it
/// walks, and picks the next spot on arrival. It fails once the fighter is hurt or dead, or is
/// in its attack window while the target lives, so the tree goes on to the fight; with the
/// target dead it keeps wandering.
/// </summary>
public sealed class CheckTarget : BaseAction
{
    private const float WorldHalfWidth = 14f;
    private const float ArriveDistance = 0.1f;

    /// <summary>Cleared on start; nothing reads it.</summary>
    public bool IsMoving;

    private Vector3 targetPosition;

    public override void OnStart()
    {
        IsMoving = false;
        targetPosition = GetRandomTargetPosition();
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.IsDead || Owner.IsTakeDam || (Owner.IsInAttack && Owner.Target is { IsDead: false }))
        {
            return NodeStatus.Failure;
        }

        Vector3 own = Owner.Transform.Position;
        Vector2 toSpot = new(targetPosition.X - own.X, targetPosition.Y - own.Y);
        if (toSpot.Length() < ArriveDistance)
        {
            targetPosition = GetRandomTargetPosition();
            return NodeStatus.Running;
        }

        Owner.Move(new Vector3(Vector2.Normalize(toSpot), 0f));
        Owner.UpdateFacing2();
        return NodeStatus.Running;
    }

    private Vector3 GetRandomTargetPosition()
    {
        Owner.IsMove = false;
        float x = CameraX + Random.Range(-10, 10);
        float y = RandomBandY();
        return new Vector3(Math.Clamp(x, -WorldHalfWidth, WorldHalfWidth), y, 0f);
    }
}
