using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.CounterPrepare"/> ("Fire4" with "Super" held): plays the
/// counter stance once; while the stance holds, a blow that reaches the fighter is answered by the damage code.
/// Ends in <see cref="CharacterState.BlockDam"/> when "Fire4" was held throughout, else None.
/// </summary>
public sealed class PowerAndBlockAction : BaseAction
{
    public bool IsRunning;
    public float Duration;
    public bool IsPress;

    public override void OnStart() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.CounterPrepare)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            IsRunning = true;
            Owner.AnimController?.Play(GameConfig.Counter_prepare);
            Duration = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
            IsPress = true;
        }

        if (Controls.GetButtonUp(GameConfig.Fire4))
        {
            IsPress = false;
        }

        if (Duration > 0f)
        {
            Duration -= DeltaTime;
            return NodeStatus.Running;
        }

        Owner.characterState = IsPress ? CharacterState.BlockDam : CharacterState.None;
        Owner.RunIdleAnim();
        return NodeStatus.Success;
    }
}
