using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.Idle"/>: a pause. A fighter allowed to move when idle
/// (<see cref="BaseCharacter.CanMoveOnIdle"/>) wanders 6 times in 10 for its timing row's idle
/// time, in legs of 0.5 to 0.8 s that always drift up the stage while going left or right at
/// random; otherwise it stands for 0.1 to 0.8 s. Either way the pause is stamped when it begins
/// and ends in None.
/// </summary>
public sealed class EnemyIdleAction : BaseAction
{
    public IdleState IdleState;
    public bool IsRunning;
    public float _curTime;

    private readonly EnemyLevel _noTimings = new();
    private float _moveTime;
    private Vector3 _moveDirect;
    private float _speedRate;
    private bool IsRunning1;

    public override void OnStart() => IsRunning1 = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.Idle)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning1)
        {
            IsRunning = false;
            IsRunning1 = true;
            IdleState = Owner.CanMoveOnIdle && Random.Range(0, 10) > 3 ? IdleState.MoveAround : IdleState.Stand;
        }

        return IdleState == IdleState.MoveAround ? MoveAround() : Stand();
    }

    private NodeStatus MoveAround()
    {
        if (!IsRunning)
        {
            Owner.LastTimeIdle = Now;
            IsRunning = true;
            _curTime = (Owner.EnemyLevel ?? _noTimings).IdleTime;
            ResetMove();
            _speedRate = Random.Range(0.8f, 1f);
        }

        if (_curTime <= 0f)
        {
            return EndIn(CharacterState.None);
        }

        Owner.ChangeCharacterPosition(_moveDirect * _speedRate);
        Owner.RunMoveAnim2(new Vector2(_moveDirect.X, _moveDirect.Y));
        Owner.UpdateFacing2();
        if (_moveTime <= 0f)
        {
            ResetMove();
        }

        _moveTime -= DeltaTime;
        _curTime -= DeltaTime;
        return NodeStatus.Running;
    }

    private NodeStatus Stand()
    {
        if (!IsRunning)
        {
            Owner.LastTimeIdle = Now;
            IsRunning = true;
            _curTime = Random.Range(0.1f, 0.8f);
            Owner.RunIdleAnim();
        }

        if (_curTime > 0f)
        {
            _curTime -= DeltaTime;
            return NodeStatus.Running;
        }

        return EndIn(CharacterState.None);
    }

    // A new wandering leg: sideways at random, always upward before normalising.
    private void ResetMove()
    {
        _moveTime = Random.Range(0.5f, 0.8f);
        _moveDirect = Vector3.Normalize(new Vector3(Random.Range(-1f, 1f), 1f, 0f));
    }
}
