using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.BlockDam"/> for enemies: blocks for 0.8 to 1 s facing the
/// player (hits push but do no damage), then stands down to None. Only death stops it. The
/// enemy inputs never ask for it; it serves trees that do.
/// </summary>
public sealed class EnemyBlockDamAction : BaseAction
{
    public bool IsRunning;
    public float Duration = 1f;

    private float _curTime;

    public override void OnStart() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.BlockDam)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsDead)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            Duration = Random.Range(0.8f, 1f);
            IsRunning = true;
            Owner.RunBlockState();
            _curTime = Duration;
            Owner.UpdateFacing();
        }

        _curTime -= DeltaTime;
        if (_curTime > 0f)
        {
            return NodeStatus.Running;
        }

        Owner.StopBlockState();
        return EndIn(CharacterState.None);
    }
}
