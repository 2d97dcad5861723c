using System.Numerics;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Walks the player by the stick whenever the tree reaches it (it owns no state), keeping it a
/// unit inside the camera's left and right boundaries: only the horizontal push is cancelled
/// there. It always answers Failure, which ends the tree's pass, so it comes last.
/// </summary>
public sealed class PlayerMoveAction : BaseAction
{
    public string moveHorzAxis = "Horizontal";
    public string moveVertAxis = "Vertical";

    /// <summary>The main camera's boundaries, found when the task awakes.</summary>
    public CameraBoundaries? Boundaries;

    public override void OnAwake()
    {
        base.OnAwake();
        Boundaries = Camera2D.Main(World)?.GetComponent<CameraBoundaries>();
    }

    public override NodeStatus OnUpdate()
    {
        float h = Controls.GetAxis(moveHorzAxis);
        float v = Controls.GetAxis(moveVertAxis);
        if (Boundaries != null)
        {
            float x = Owner.Transform.Position.X;
            if (x <= Boundaries.LeftBoundary + 1f && h < 0f)
            {
                h = 0f;
            }
            else if (x >= Boundaries.RightBoundary - 1f && h > 0f)
            {
                h = 0f;
            }
        }

        Owner.Move(new Vector3(h, v, 0f));
        return NodeStatus.Failure;
    }
}
