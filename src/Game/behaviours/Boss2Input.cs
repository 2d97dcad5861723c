using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// A relentless boss: always ready to walk, and in its attack window always ready to combo
/// (every 3 s) and to shoot, with an ultimate often on offer.
/// </summary>
public sealed class Boss2Input : BaseEnemyInput
{
    public override NodeStatus OnUpdate()
    {
        listActionCanDo.Clear();
        AddBlockDam(10, 0f);
        AddKiUp();
        AddMoving(100);
        AddIdle(10, 5f);
        AddDash(10, 8f);
        if (Owner.IsInAttack)
        {
            AddNormalSkill(100, 8f);
            AddComboAttack(100, 3f);
            AddUltimate(80, 10f);
        }

        return base.OnUpdate();
    }
}
