using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.Moving"/>: walks straight at the target until it is in reach
/// (under a unit in x and half a unit in y), turning to face it as it goes. Every
/// <see cref="MaxTimeToDesition"/> seconds of walking it stops 51 times in 100, so the input
/// decides again. Ends in None.
/// </summary>
public sealed class EnemyMoveAction : BaseAction
{
    private const float Reach = 1f;

    public bool IsRunning;

    private const float MaxTimeToDesition = 0.5f;
    private float curTime;

    public override void OnStart() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.Moving)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            IsRunning = true;
            Owner.IsMove = false;
            Owner.UpdateFacing();
            curTime = MaxTimeToDesition;
        }

        if (Owner.Target is not { } target || !Owner.CheckNeedMoveToTarget(Reach))
        {
            return EndIn(CharacterState.None);
        }

        Vector3 d = target.Transform.Position - Owner.Transform.Position;
        Owner.Move(Vector3.Normalize(new Vector3(d.X, d.Y, 0f)));
        if (curTime <= 0f)
        {
            if (Random.Range(0, 100) <= 50)
            {
                return EndIn(CharacterState.None);
            }

            curTime = MaxTimeToDesition;
        }

        curTime -= DeltaTime;
        return NodeStatus.Running;
    }
}
