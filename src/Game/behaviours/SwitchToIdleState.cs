using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>Loops a random idle animation and succeeds, whatever the fighter's state.</summary>
public sealed class SwitchToIdleState : BaseAction
{
    public override NodeStatus OnUpdate()
    {
        Owner.RunIdleAnim();
        return NodeStatus.Success;
    }
}
