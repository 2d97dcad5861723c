using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Drives a dasher who sprints through the scene and is gone (it owns no state of the state
/// channel). It appears just off one edge of the view, picked by a coin toss, and keeps walking
/// toward the far edge; once it is well out of view there it is taken off the stage, not killed.
/// A blow ends the sprint for good: from then on the task succeeds so the tree's fighting
/// branches take over, and it fails while the blow's reaction is still playing.
/// </summary>
public sealed class EnemyRunOverAction : BaseAction
{
    private const float EntryDistance = 14f;
    private const float LeaveBeyond = 2f;

    public bool RunToLeft;
    public Vector3 Offset;
    public Transform? CameraTransform;
    public bool IsRunning;

    public override void OnAwake()
    {
        base.OnAwake();
        CameraTransform = Camera2D.Main(World)?.Transform;
    }

    public override void OnStart()
    {
        if (Owner.WasHit)
        {
            return;
        }

        RunToLeft = Random.Range(0, 2) == 1;
        float y = Owner.Transform.Position.Y;
        Offset = new Vector3(RunToLeft ? -EntryDistance : EntryDistance, 0f, 0f);
        Owner.SetPosition(new Vector3(CameraX - Offset.X, y, 0f));
        if (RunToLeft)
        {
            Owner.SetFacingLeft();
        }
        else
        {
            Owner.SetFacingRight();
        }

        GameHelper.OrderByY(Owner.Transform);
        IsRunning = false;
        Owner.IsCrossingStage = true;
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.WasHit)
        {
            // Caught: from now on it fights on the stage like any other enemy.
            Owner.IsCrossingStage = false;
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            IsRunning = true;
            Owner.RunMoveAnim();
        }

        float cameraX = CameraTransform?.Position.X ?? CameraX;
        float d = Owner.Transform.Position.X - (cameraX + Offset.X);
        if (RunToLeft ? d < -LeaveBeyond : d >= LeaveBeyond)
        {
            Owner.RemoveEnemy();

            // The fighter has gone back to its pool; a Failure ends the pass so its tree starts afresh when it returns.
            return NodeStatus.Failure;
        }

        float step = Owner.MoveSpeed * DeltaTime;
        Owner.Transform.Position += new Vector3(RunToLeft ? -step : step, 0f, 0f);
        return NodeStatus.Running;
    }
}
