using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.Jump"/>: a 0.4 s leap with its afterimage trail to a spot 2 to
/// 3 units left or right of the camera's centre at any height of the band, wherever the fighter
/// was. While in the air hits push it but do no damage. It lands facing the player, stamps the
/// jump and leaves the state as it is (the input chooses again). Only death stops it.
/// </summary>
public sealed class EnemyJumpAction : BaseAction
{
    private const float JumpSeconds = 0.4f;

    public bool IsRunning;
    public float CurTime;

    private Vector3 NextPosition;
    private Action? _orderByY;

    public override void OnStart() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.Jump)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsDead)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            TakeOff();
        }

        Owner.UpdateFacing();
        GameHelper.OrderByY(Owner.Transform);
        CurTime -= DeltaTime;
        if (CurTime > 0f)
        {
            return NodeStatus.Running;
        }

        Owner.IsBlockAttack = false;
        Owner.LastTimeJump = Now;
        Owner.Transform.Position = NextPosition;
        Owner.RunIdleAnim();
        Owner.AnimController?.SetTrail(false);
        if (GameController.Instance?.Player is { } player)
        {
            Owner.CheckFacing(player.Transform.Position);
        }

        return NodeStatus.Success;
    }

    private void TakeOff()
    {
        Owner.AnimController?.SetTrail(true);
        Owner.IsBlockAttack = true;
        IsRunning = true;
        Owner.AnimController?.Play(GameConfig.Dash);
        CurTime = JumpSeconds;
        NextPosition = RandomSpotNearCamera(2f, 3f);
        _orderByY ??= () => GameHelper.OrderByY(Owner.Transform);
        World.Tweens().Move(Owner.Transform, NextPosition, JumpSeconds).SetEase(Ease.InOutSine).OnComplete(_orderByY);
    }
}
