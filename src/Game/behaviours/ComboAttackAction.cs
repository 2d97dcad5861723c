using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// One combo attack of the player, shared by <see cref="PlayerAttackCombo"/> and
/// <see cref="TeleAttackAction"/>: the attack plays its animation once; at 90 % of it the next
/// attack is allowed and the combo time stamped; a 0.5 s window, counted only while the
/// attack plays, restarts the chain when it runs out. Ends in <see cref="CharacterState.None"/>.
/// </summary>
public abstract class ComboAttackAction : BaseAction
{
    private const float ComboWindow = 0.5f;
    private const float NextAttackAt = 0.9f;

    public float Duration;
    public float Duration2;
    public bool IsRunning;
    public float ComboCountDown;

    /// <summary>The state this task owns.</summary>
    protected abstract CharacterState OwnState { get; }

    /// <summary>Whether the fighter turns toward the enemies before it attacks.</summary>
    protected abstract bool TurnsTowardEnemies { get; }

    public override void OnStart()
    {
        IsRunning = false;
        Owner.CanNextAttack = true;
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != OwnState)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (Owner.CanNextAttack)
        {
            if (!IsRunning)
            {
                if (TurnsTowardEnemies)
                {
                    CHeckEnemyDirect();
                }

                Owner.AttackCombo();
                float length = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
                Duration = length;
                IsRunning = true;
                ComboCountDown = ComboWindow;
                Duration2 = NextAttackAt * length;
            }
        }
        else if (!IsRunning)
        {
            return NodeStatus.Success;
        }

        if (ComboCountDown <= 0f)
        {
            Owner.ComboIndex = 0;
        }

        Duration -= DeltaTime;
        Duration2 -= DeltaTime;
        if (Duration2 <= 0f)
        {
            Owner.LastTimeCombo = Now;
            Owner.CanNextAttack = true;
        }

        if (Duration >= 0f)
        {
            ComboCountDown -= DeltaTime;
            return NodeStatus.Running;
        }

        Owner.RunIdleAnim();
        IsRunning = false;
        Owner.characterState = CharacterState.None;
        Owner.LastTimeCombo = Now;
        return NodeStatus.Success;
    }
}
