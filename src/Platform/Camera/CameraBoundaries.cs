using AuraClash.Platform.Core;

namespace AuraClash.Platform.Camera;

/// <summary>
/// Left and right limits of the stage in world x, kept on the main camera. The
/// <see cref="CameraRig"/> on the same entity never lets the view's edges pass a limit that is
/// in use; game code reads the same numbers to keep fighters and spawns on the stage.
/// </summary>
public sealed class CameraBoundaries : Component
{
    public bool UseLeftBoundary { get; set; } = true;

    public float LeftBoundary { get; set; } = -15f;

    public bool UseRightBoundary { get; set; } = true;

    public float RightBoundary { get; set; } = 15f;

    /// <summary>
    /// The camera x nearest to <paramref name="x"/> that keeps a view of half-width
    /// <paramref name="halfWidth"/> inside the limits; a view wider than the stage is centred on it.
    /// </summary>
    public float Clamp(float x, float halfWidth)
    {
        if (!IsActiveAndEnabled)
        {
            return x;
        }

        if (UseLeftBoundary && UseRightBoundary && RightBoundary - LeftBoundary < 2f * halfWidth)
        {
            return (LeftBoundary + RightBoundary) * 0.5f;
        }

        if (UseLeftBoundary)
        {
            x = MathF.Max(x, LeftBoundary + halfWidth);
        }

        if (UseRightBoundary)
        {
            x = MathF.Min(x, RightBoundary - halfWidth);
        }

        return x;
    }
}
