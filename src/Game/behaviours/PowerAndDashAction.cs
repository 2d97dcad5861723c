using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.StrongAttack"/> ("Fire1" with "Super" held): four attacks
/// from combo index 0, each with a lunge, the next one cutting in once
/// the previous has played nine tenths of its length; the series ends when the fourth has played out. Ends in None.
/// </summary>
public sealed class PowerAndDashAction : AttackSeriesAction
{
    private const float LungeSpeed = 15f;
    private const float LungeSeconds = 0.2f;

    public int MaxCombo = 4;
    public bool IsFinish;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.StrongAttack)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            StopConstantShake();
            Owner.CanNextAttack = true;
            Owner.ComboIndex = 0;
            IsRunning = true;
            MaxCombo = 4;
            ResetState();
            IsFinish = false;
            Owner.MoveOnhit(Owner.IsFacingLeft, LungeSpeed, LungeSeconds);
        }

        if (Duration2 <= 0f)
        {
            Owner.CanNextAttack = true;
            if (Owner.ComboIndex > MaxCombo || IsFinish)
            {
                IsFinish = true;
            }
            else
            {
                if (Owner.ComboIndex == MaxCombo - 1)
                {
                    IsFinish = true;
                }

                ResetState();
                return NodeStatus.Running;
            }
        }

        return PlayOutAttack();
    }

    /// <summary>Starts the next attack of the series: turn, attack without a pre-check, lunge.</summary>
    public void ResetState()
    {
        CHeckEnemyDirect();
        ThrowNextAttack();
        Owner.MoveOnhit(Owner.IsFacingLeft, LungeSpeed, LungeSeconds);
    }
}
