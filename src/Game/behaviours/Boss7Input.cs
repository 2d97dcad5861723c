using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// The last boss grows fiercer the longer it fights: with a = half its seconds of activity
/// (whole), walking, dashing, combos and ultimates pass their rolls ever more often; after
/// 100 s walking, combos and ultimates always pass. It also teleports now and then.
/// </summary>
public sealed class Boss7Input : BaseEnemyInput
{
    public override NodeStatus OnUpdate()
    {
        int a = (int)(Owner.ActiveTime * 0.5f);
        listActionCanDo.Clear();
        AddBlockDam(10, 0f);
        AddKiUp();
        AddMoving(a + 50);
        AddIdle(10, 5f);
        AddDash(a + 10, 8f);
        AddTele(5, 0f);
        if (Owner.IsInAttack)
        {
            AddNormalSkill(100, 5f);
            AddComboAttack((2 * a) + 30, 5f);
            AddUltimate(a + 50, 8f);
        }

        return base.OnUpdate();
    }
}
