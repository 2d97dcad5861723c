using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// The common enemy, which does not look at its attack window (its tree decides when it may
/// fight): in reach it combos (2 s apart); it always may walk, charges when low on ki, and unless
/// it is far off on its target's line it pauses (three chances in the draw when its idle delay
/// allows) and, on the target's line, fires its ultimate, its skill shot or dashes when its ki
/// and its timing row's delays allow. It answers Failure while hurt.
/// </summary>
public sealed class EnemyInput : BaseEnemyInput
{
    private const float ComboGap = 2f;

    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        float ki = CurKi;
        listActionCanDo.Clear();
        bool near = !Owner.CheckNeedMoveToTarget(1f);
        bool aligned = CanAttackFromADistance();
        bool far = NeedMove();
        if (near && Since(Owner.LastTimeCombo) >= ComboGap)
        {
            listActionCanDo.Add(CharacterState.AttackCombo);
        }

        listActionCanDo.Add(CharacterState.Moving);
        AddKiUp();

        if (!far)
        {
            if (Since(Owner.LastTimeIdle) >= Timings.DelayIdle)
            {
                listActionCanDo.Add(CharacterState.Idle);
                listActionCanDo.Add(CharacterState.Idle);
                listActionCanDo.Add(CharacterState.Idle);
            }

            if (aligned)
            {
                AddIfAffordable(CharacterState.Ulitimate, ki >= Character.UltimateKi, Owner.LastTimeUltimtate, Timings.DelayUltimate);
                AddIfAffordable(CharacterState.NormalSkill, ki >= Character.NormalSkillKi, Owner.LastTimeNormalSkill, Timings.DelayNormalSkill);
                AddIfAffordable(CharacterState.Dash, ki >= Character.DashKi && CheckNeedADash(), Owner.LastTimeDash, Timings.DelayDash);
            }
        }

        return base.OnUpdate();
    }

    private void AddIfAffordable(CharacterState state, bool affordable, float lastTime, float delay)
    {
        if (affordable && Since(lastTime) >= delay)
        {
            listActionCanDo.Add(state);
        }
    }
}
