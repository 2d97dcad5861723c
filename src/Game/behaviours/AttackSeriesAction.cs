using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Base of the tasks that throw a series of attacks without looking first (the strong attack, the
/// enemies' combo): each attack plays its animation once, the next may cut in at nine tenths of
/// it, and once the last has played out the fighter idles, its combo is stamped and the state
/// becomes None.
/// </summary>
public abstract class AttackSeriesAction : BaseAction
{
    private const float NextAttackAt = 0.9f;

    /// <summary>Time left in the attack playing now.</summary>
    public float Duration;

    /// <summary>Time left until the next attack may start.</summary>
    public float Duration2;

    public bool IsRunning;

    public override void OnStart() => IsRunning = false;

    /// <summary>Plays the attack of the fighter's combo index (advancing it) and times it.</summary>
    protected void ThrowNextAttack()
    {
        Owner.AttackCombo2();
        float length = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
        Duration = length;
        Duration2 = NextAttackAt * length;
    }

    /// <summary>Running while the attack playing now lasts; then the series ends (Success).</summary>
    protected NodeStatus PlayOutAttack()
    {
        if (Duration >= 0f)
        {
            Duration2 -= DeltaTime;
            Duration -= DeltaTime;
            return NodeStatus.Running;
        }

        Owner.RunIdleAnim();
        IsRunning = false;
        Owner.LastTimeCombo = Now;
        return EndIn(CharacterState.None);
    }
}
