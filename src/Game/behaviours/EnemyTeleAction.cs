using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.Tele"/>: plays "Teleport" while a marker shows where the
/// fighter will appear, 4 to 5 units left or right of the camera's centre at any height of the
/// band; when the animation has played the fighter is there. Stamps the teleport and leaves
/// the state as it is (the input chooses again). Only death stops it.
/// </summary>
public sealed class EnemyTeleAction : BaseAction
{
    // The marker outlasts the animation a little, so it is still there as the fighter appears.
    private const float MarkerExtraSeconds = 0.1f;

    public bool IsRunning;
    public float CurTime;

    private Vector3 NextPosition;

    public override void OnStart() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.Tele)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsDead)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            IsRunning = true;
            Owner.AnimController?.Play(GameConfig.Teleport);
            CurTime = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
            NextPosition = RandomSpotNearCamera(4f, 5f);
            if (EffectManager.Instance is { } effects &&
                effects.GetAutoDespawnEffect(effects.NotifyTelePosition, CurTime + MarkerExtraSeconds) is { } marker)
            {
                marker.Position = NextPosition;
            }
        }

        CurTime -= DeltaTime;
        if (CurTime > 0f)
        {
            return NodeStatus.Running;
        }

        World.Tweens().KillAll(Owner.Transform);
        Owner.LastTimeTele = Now;
        Owner.Transform.Position = NextPosition;
        Owner.RunIdleAnim();
        GameHelper.OrderByY(Owner.Transform);
        return NodeStatus.Success;
    }
}
