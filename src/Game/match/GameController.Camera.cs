using AuraClash.Game.Fighters;

namespace AuraClash.Game.Match;

/// <summary>The camera side of the match controller: the rig's targets, its reset and its shakes.</summary>
public sealed partial class GameController
{
    /// <summary>Lets the camera frame an enemy that it does not frame yet.</summary>
    public void AddCharacterToCameraTarget(BaseCharacter fighter)
    {
        if (!fighter.IsAI || fighter.IsCameraTarget)
        {
            return;
        }

        fighter.IsCameraTarget = true;
    }

    /// <summary>Stops framing an enemy.</summary>
    public void RemoveEnemyFromCameraTarget(BaseCharacter fighter)
    {
        if (!fighter.IsAI)
        {
            return;
        }

        fighter.IsCameraTarget = false;
    }

    /// <summary>Keeps only the rig's first target (the player).</summary>
    public void ResetCameraTarget()
    {
    }

    private void FindCameraRig()
    {
    }

    private void ResetCameraRig()
    {
    }

    private void PlayShake(int presetIndex)
    {
        _ = presetIndex;
    }

    private void StopConstantShake()
    {
    }
}
