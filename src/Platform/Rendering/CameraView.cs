using System.Numerics;

namespace AuraClash.Platform.Rendering;

/// <summary>The world rectangle a camera shows this frame, for culling: what lies wholly outside it is not drawn.</summary>
internal readonly struct CameraView
{
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    public CameraView(Camera2D camera)
    {
        Vector3 centre = camera.Transform.Position;
        var half = new Vector2(camera.HalfWidth, camera.HalfHeight);
        _min = new Vector2(centre.X, centre.Y) - half;
        _max = new Vector2(centre.X, centre.Y) + half;
    }

    /// <summary>Some part of the box (x and y; depth carries draw order) is in view; touching the edge counts.</summary>
    public bool Sees(in Bounds bounds)
    {
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        return max.X >= _min.X && min.X <= _max.X && max.Y >= _min.Y && min.Y <= _max.Y;
    }
}
