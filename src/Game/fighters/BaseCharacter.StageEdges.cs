using System.Numerics;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Fighters;

/// <summary>
/// Keeps the fighter on the stage: a push, a fling, a dash or a teleport strike that would carry it
/// past the camera's left or right boundary leaves it half a unit inside instead (the player's walk
/// stops a unit inside), so nobody stands idle out of reach and out of sight. A runner still
/// crossing the screen (<see cref="IsCrossingStage"/>) comes in and goes out beyond the edges.
/// </summary>
public partial class BaseCharacter
{
    /// <summary>How far inside the camera's boundaries a fighter is held.</summary>
    public const float StageEdgeMargin = 0.5f;

    /// <summary>True while a runner crosses the screen untouched; it may stand beyond the stage's edges.</summary>
    public bool IsCrossingStage;

    private CameraBoundaries? _stageEdges;

    /// <summary><paramref name="x"/> held inside the stage's horizontal boundaries (unchanged on a stage without them).</summary>
    public float ClampToStage(float x)
    {
        _stageEdges ??= Camera2D.Main(World)?.GetComponent<CameraBoundaries>();
        if (_stageEdges is not { IsActiveAndEnabled: true } edges)
        {
            return x;
        }

        if (edges.UseLeftBoundary)
        {
            x = MathF.Max(x, edges.LeftBoundary + StageEdgeMargin);
        }

        if (edges.UseRightBoundary)
        {
            x = MathF.Min(x, edges.RightBoundary - StageEdgeMargin);
        }

        return x;
    }

    // Run every frame: brings the fighter back inside and stops what still pushes it outwards.
    private void KeepOnStage()
    {
        if (IsCrossingStage)
        {
            return;
        }

        Vector3 position = Transform.Position;
        float x = ClampToStage(position.X);
        if (x == position.X)
        {
            return;
        }

        Transform.Position = new Vector3(x, position.Y, position.Z);
        if (Rigid != null && (x < position.X ? Rigid.Velocity.X > 0f : Rigid.Velocity.X < 0f))
        {
            Rigid.Velocity = new Vector2(0f, Rigid.Velocity.Y);
        }
    }
}
