using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// A brawler: always ready to walk at its target, pausing when its idle delay allows unless it
/// is far off on the target's line, and once in reach and in its attack window it combos (at
/// least 3 s apart, 81 times in 100). It answers Failure while hurt.
/// </summary>
public sealed class Enemy1Input : BaseEnemyInput
{
    private const float ComboGap = 3f;

    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        listActionCanDo.Clear();
        bool near = !Owner.CheckNeedMoveToTarget(1f);
        bool far = NeedMove();
        if (near && Owner.IsInAttack && Since(Owner.LastTimeCombo) >= ComboGap && Roll(80))
        {
            listActionCanDo.Add(CharacterState.AttackCombo);
        }

        listActionCanDo.Add(CharacterState.Moving);
        if (!far && Since(Owner.LastTimeIdle) >= Timings.DelayIdle)
        {
            listActionCanDo.Add(CharacterState.Idle);
        }

        return base.OnUpdate();
    }
}
