using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tweens;

/// <summary>
/// Moves a transform's world position along a Catmull-Rom curve through its waypoints at
/// constant speed (eased). When asked to start at the current position, the curve is built
/// when the tween begins, from where the transform stands then.
/// </summary>
internal sealed class PathTween : TweenRunner
{
    private readonly List<Vector3> _waypoints = [];
    private readonly CatmullRomPath _path = new();
    private Transform? _transform;
    private bool _startAtCurrent;

    internal void Setup(Transform transform, IReadOnlyList<Vector3> waypoints, bool startAtCurrent)
    {
        _transform = transform;
        _startAtCurrent = startAtCurrent;
        _waypoints.Clear();
        for (int i = 0; i < waypoints.Count; i++)
        {
            _waypoints.Add(waypoints[i]);
        }
    }

    protected override void Begin()
    {
        _path.Clear();
        if (_startAtCurrent)
        {
            _path.Add(_transform!.Position);
        }

        for (int i = 0; i < _waypoints.Count; i++)
        {
            _path.Add(_waypoints[i]);
        }
    }

    protected override void Apply(float eased) => _transform!.Position = _path.PointAt(eased);

    protected override void Forget() => _transform = null;
}
