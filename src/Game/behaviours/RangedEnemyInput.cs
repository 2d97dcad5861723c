using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// A shooter that keeps its distance. From <see cref="KeepAwayDistance"/> units away it stands
/// its ground (no wandering when idle) and, in its attack window and on screen, shoots; closer
/// in it wanders when idle, walks, and in its window combos and (from a unit away) shoots.
/// It pauses when its idle delay allows (at least that long since the last pause) and charges
/// when low on ki; it answers Failure while hurt.
/// </summary>
public abstract class RangedEnemyInput : SkillShotEnemyInput
{
    /// <summary>Units in x from the target at which the shooter stops closing in.</summary>
    protected abstract float KeepAwayDistance { get; }

    /// <summary>Whether a shooter beyond its range (more than 9 units off) walks back in.</summary>
    protected abstract bool WalksInFromFar { get; }

    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        float distance = GetXDistance();
        bool engaged = Owner.IsInAttack;
        listActionCanDo.Clear();
        if (distance >= KeepAwayDistance)
        {
            Owner.CanMoveOnIdle = false;
            if (WalksInFromFar && distance > 9f)
            {
                listActionCanDo.Add(CharacterState.Moving);
            }
            else if (distance <= 9f && engaged)
            {
                AddNormalSkill(80, DelayNormalSkill);
            }
        }
        else
        {
            Owner.CanMoveOnIdle = true;
            listActionCanDo.Add(CharacterState.Moving);
            if (engaged)
            {
                AddComboAttack(40, 5f);
                if (distance >= 1f)
                {
                    AddNormalSkill(80, DelayNormalSkill);
                }
            }
        }

        if (Since(Owner.LastTimeIdle) >= Timings.DelayIdle)
        {
            listActionCanDo.Add(CharacterState.Idle);
        }

        AddBlockDam(10, 0f);
        AddKiUp();
        return base.OnUpdate();
    }
}
