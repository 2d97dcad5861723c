/*
 * Raises the fighter's block once per start, guarded by IsRunning, then answers Running until the
 * release, a hit or a state change ends it.
 */
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>State <see cref="CharacterState.BlockDam"/>: blocks while "Fire4" is held; its release ends in None.</summary>
public sealed class PlayerBlockAction : BaseAction
{
    public bool IsRunning;

    public override void OnStart() => IsRunning = false;

    public override NodeStatus OnUpdate()
    {
        // PlayerInput answers the same release by stopping the block and setting None; if it ran
        // first, the task ends here.
        if (Owner.characterState != CharacterState.BlockDam)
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
            Owner.RunBlockState();
        }

        if (!Controls.GetButtonUp(GameConfig.Fire4))
        {
            return NodeStatus.Running;
        }

        Owner.StopBlockState();
        // Left at BlockDam, the next start would raise the block again with the button up.
        Owner.characterState = CharacterState.None;
        return NodeStatus.Success;
    }
}
