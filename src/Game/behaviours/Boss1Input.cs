using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// A steady boss: walks about half the time, sometimes pauses or dashes, charges when low on ki,
/// and while in its attack window always has a skill shot ready, with combos and ultimates.
/// </summary>
public class Boss1Input : BaseEnemyInput
{
    public override NodeStatus OnUpdate()
    {
        listActionCanDo.Clear();
        AddBlockDam(10, 0f);
        AddKiUp();
        AddMoving(50);
        AddIdle(10, 5f);
        AddDash(10, 8f);
        if (Owner.IsInAttack)
        {
            AddNormalSkill(100, 5f);
            AddComboAttack(30, 5f);
            AddUltimate(50, 8f);
        }

        return base.OnUpdate();
    }
}
