using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Services;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.Dash"/>: a plain dash (20 ki), or — within 0.8 s of the
/// fighter's last combo attack while the fighter it last struck hard is alive — a teleport
/// (50 ki, 0.2 s) that hands over to <see cref="TeleAttackAction"/>. The ki test reads the
/// character's dash ki, the amounts spent are fixed. Too little ki: Success, nothing else.
/// An enemy using it stamps the director's last enemy attack time when it starts and ends.
/// </summary>
public sealed class PlayerDashAction : BaseAction
{
    private const float TeleportWindow = 0.8f;
    private const float TeleportSeconds = 0.2f;
    private const float DashCost = 20f;
    private const float TeleportCost = 50f;

    public float Duration;
    public bool IsRunning;

    private PlayerDashState state;

    /// <summary>Which move the last start chose.</summary>
    public PlayerDashState ChosenMove => state;

    public override void OnStart() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.Dash)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning && !Begin())
        {
            return NodeStatus.Success;
        }

        Duration -= DeltaTime;
        if (Duration >= 0f)
        {
            return NodeStatus.Running;
        }

        if (state == PlayerDashState.Tele)
        {
            Owner.characterState = CharacterState.TeleAttack;
            Owner.AnimController?.SetTrail(false);
        }
        else
        {
            if (Owner.Rigid != null)
            {
                Owner.Rigid.Velocity = Vector2.Zero;
            }

            Owner.AnimController?.StopDashEffect();
            Owner.IsDash = false;
            Owner.characterState = CharacterState.None;
            Owner.RunIdleAnim();
        }

        StampEnemyAttack();
        return NodeStatus.Success;
    }

    /// <summary>Starts the dash or teleport; false when nothing starts (already dashing, or too little ki).</summary>
    private bool Begin()
    {
        if (Owner.IsDash)
        {
            return false;
        }

        StampEnemyAttack();
        Owner.LastTimeDash = Now;
        if (CurKi < Character.DashKi)
        {
            return false;
        }

        Owner.IsMove = false;
        if (Now - Owner.LastTimeCombo <= TeleportWindow && Owner.lastHitTransform is { IsDead: false })
        {
            SoundExt.PlaySound(SoundController.Instance?.Teleport);
            Owner.IsTeleAttack = true;
            state = PlayerDashState.Tele;
            Owner.CharacterHp?.SubKi(TeleportCost);
            Duration = TeleportSeconds;
            Owner.LastTimeTele = Now;
        }
        else
        {
            state = PlayerDashState.Dash;
            Owner.CharacterHp?.SubKi(DashCost);
            Owner.Dash();
            Duration = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
        }

        IsRunning = true;
        return true;
    }
}
