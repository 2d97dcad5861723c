using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// A teleporting enemy: it teleports near the camera every 5 s, seldom walks, pauses when its
/// idle delay allows and charges when low on ki; in its attack window it combos and, from a
/// unit or more away, shoots every <see cref="DelayNormalSkill"/> seconds. It answers Failure
/// while hurt.
/// </summary>
public sealed class Enemy5Input : SkillShotEnemyInput
{
    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        float distance = GetXDistance();
        listActionCanDo.Clear();
        if (Owner.IsInAttack)
        {
            AddComboAttack(40, 5f);
            if (distance >= 1f)
            {
                AddNormalSkill(30, DelayNormalSkill);
            }
        }

        AddMoving(10);
        AddIdle(100, Timings.DelayIdle);
        AddBlockDam(5, 0f);
        AddKiUp();
        AddTele(100, 5f);
        return base.OnUpdate();
    }
}
