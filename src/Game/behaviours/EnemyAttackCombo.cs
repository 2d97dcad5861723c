using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.AttackCombo"/> for enemies: a series of one to three attacks
/// from the first of the combo (one half of the time, two or three a quarter each), each thrown
/// without looking first and without turning, the next one started at 90 % of the one before.
/// An enemy stamps the director's last attack time when the series starts and ends; the end
/// stamps the combo and leaves None.
/// </summary>
public sealed class EnemyAttackCombo : AttackSeriesAction
{
    public int MaxCombo;

    public override void OnReset() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.AttackCombo)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            Owner.CanNextAttack = true;
            Owner.ComboIndex = 0;
            MaxCombo = Random.Range(0, 4);
            IsRunning = true;
            ThrowNextAttack();
            StampEnemyAttack();
        }

        if (Duration2 <= 0f)
        {
            Owner.CanNextAttack = true;
            if (Owner.ComboIndex < MaxCombo)
            {
                ThrowNextAttack();
                return NodeStatus.Running;
            }
        }

        NodeStatus status = PlayOutAttack();
        if (status == NodeStatus.Success)
        {
            StampEnemyAttack();
        }

        return status;
    }
}
