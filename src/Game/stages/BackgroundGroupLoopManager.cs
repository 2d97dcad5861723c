using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Stages;

/// <summary>
/// Keeps the stage endless: of the three groups laid side by side, the one the camera has left
/// too far behind jumps three group widths (<see cref="Step"/>) to the far side. Moving left, a
/// group further right than the camera's last x + <see cref="LimitRight"/> goes left; moving
/// right or standing, a group further left than the last x + <see cref="LimitLeft"/> goes right.
/// The loader sets the step and limits and fills <see cref="Groups"/> (left to right) at every load.
/// </summary>
public sealed class BackgroundGroupLoopManager : Component
{
    public float LimitLeft;
    public float LimitRight;
    public float Step;

    /// <summary>The three group roots, left to right as built.</summary>
    public readonly List<Transform> Groups = [];

    private Transform? _cameraTransform;
    private float oldX;
    private float _curX;

    protected override void Awake() => FindCamera();

    protected override void Update()
    {
        if (Groups.Count == 0 || (_cameraTransform == null && !FindCamera()))
        {
            return;
        }

        _curX = _cameraTransform!.Position.X;
        float jump = 3f * Step;
        bool movedLeft = oldX > _curX;
        for (int i = 0; i < Groups.Count; i++)
        {
            Transform group = Groups[i];
            float x = group.Position.X;
            if (movedLeft)
            {
                if (x > oldX + LimitRight)
                {
                    group.Position += new Vector3(-jump, 0f, 0f);
                }
            }
            else if (x < oldX + LimitLeft)
            {
                group.Position += new Vector3(jump, 0f, 0f);
            }
        }

        oldX = _curX;
    }

    private bool FindCamera()
    {
        _cameraTransform = Camera2D.Main(World)?.Transform;
        if (_cameraTransform != null)
        {
            oldX = _cameraTransform.Position.X;
        }

        return _cameraTransform != null;
    }
}
