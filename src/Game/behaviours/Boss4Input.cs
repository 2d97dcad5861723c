using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// A teleporting boss: always ready to walk, pause and teleport (every 3 s); in its attack
/// window it combos, and from a distance of a unit or more also shoots and fires ultimates.
/// It answers Failure while hurt, handing the tree to the hit reaction.
/// </summary>
public sealed class Boss4Input : BaseEnemyInput
{
    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        float distance = GetXDistance();
        listActionCanDo.Clear();
        AddMoving(100);
        AddIdle(100, 5f);
        AddBlockDam(5, 0f);
        AddKiUp();
        AddTele(100, 3f);
        if (Owner.IsInAttack)
        {
            AddComboAttack(50, 5f);
            if (distance >= 1f)
            {
                AddNormalSkill(30, 5f);
                AddUltimate(30, 5f);
            }
        }

        return base.OnUpdate();
    }
}
