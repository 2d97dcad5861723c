using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// A leaping enemy: close to its target (under 5 units) it jumps about, farther off it walks
/// in; it pauses when its idle delay allows and charges when low on ki. In its attack window it
/// combos, and from a unit or more away it also shoots every <see cref="DelayNormalSkill"/>
/// seconds. It answers Failure while hurt.
/// </summary>
public sealed class Enemy3Input : SkillShotEnemyInput
{
    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        float distance = GetXDistance();
        listActionCanDo.Clear();
        AddMoving(10);
        AddIdle(100, Timings.DelayIdle);
        AddBlockDam(5, 0f);
        AddKiUp();
        if (distance < 5f)
        {
            AddJump(100, 5f);
        }
        else
        {
            AddMoving(100);
        }

        if (Owner.IsInAttack)
        {
            if (distance >= 1f)
            {
                AddNormalSkill(30, DelayNormalSkill);
            }

            AddComboAttack(40, 5f);
        }

        return base.OnUpdate();
    }
}
