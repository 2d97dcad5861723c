using AuraClash.Game.Fighters;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Match;

/// <summary>The camera side of the match controller: the rig's targets, its reset and its shakes.</summary>
public sealed partial class GameController
{
    /// <summary>Shakes of the main camera: preset 0 a hit, 1 a knock-down, 2 the heavier one.</summary>
    public CameraShake? mShakeCame;

    public CameraRig? _cameraRig;

    /// <summary>Lets the camera frame an enemy that it does not frame yet.</summary>
    public void AddCharacterToCameraTarget(BaseCharacter fighter)
    {
        if (!fighter.IsAI || fighter.IsCameraTarget)
        {
            return;
        }

        fighter.IsCameraTarget = true;
        _cameraRig?.AddTarget(fighter.Transform);
    }

    /// <summary>Stops framing an enemy.</summary>
    public void RemoveEnemyFromCameraTarget(BaseCharacter fighter)
    {
        if (!fighter.IsAI)
        {
            return;
        }

        _cameraRig?.RemoveTarget(fighter.Trans ?? fighter.Transform);
        fighter.IsCameraTarget = false;
    }

    /// <summary>Keeps only the rig's first target (the player).</summary>
    public void ResetCameraTarget()
    {
        while (_cameraRig != null && _cameraRig.TargetCount > 1)
        {
            _cameraRig.RemoveTargetAt(1);
        }
    }

    private void FindCameraRig()
    {
        Camera2D? camera = MainCamera;
        mShakeCame = camera?.GetComponent<CameraShake>();
        _cameraRig = camera?.GetComponent<CameraRig>();
    }

    private void ResetCameraRig() => _cameraRig?.Reset(centreOnTargets: true, resetSize: true, resetExtensions: true);

    private void PlayShake(int presetIndex)
    {
        if (mShakeCame == null)
        {
            return;
        }

        mShakeCame.StopShaking();
        float strength = ComfortSettings.Of(World).CameraShake;
        mShakeCame.Strength = strength;
        if (strength > 0f && presetIndex < mShakeCame.ShakePresets.Count)
        {
            mShakeCame.Shake(presetIndex);
        }
    }

    private void StopConstantShake() => mShakeCame?.StopConstantShaking(0.05f);
}
