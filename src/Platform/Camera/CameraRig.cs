using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Camera;

/// <summary>
/// Moves the main camera (the <see cref="Camera2D"/> on its entity) to frame its targets. The
/// first target is the player; enemies are added while they matter and removed after.
///
/// Each late step, in this order: if game code moved the camera, that place becomes the new
/// centre; the centre glides toward the mean x of the active targets (y stays where the stage
/// put it unless <see cref="FollowVertical"/>); a zoom asked for by <see cref="ZoomTo"/> moves
/// the field of view on; the <see cref="CameraBoundaries"/> keep the view's edges on the stage;
/// the <see cref="CameraShake"/> offset is added (and bounded the same way). Following runs on
/// scaled time, so it pauses with the game; zoom and shakes run on unscaled time, so slow
/// motion does not slow them.
/// </summary>
public sealed class CameraRig : Component
{
    /// <summary>The normal framing.</summary>
    public const float NormalFieldOfView = Camera2D.NormalFieldOfView;

    /// <summary>The closer framing of the slow-motion moment on a knock-down.</summary>
    public const float SlowMotionFieldOfView = 46f;

    // A zoom this close to its goal has arrived.
    private const float ZoomArrival = 0.01f;

    private readonly List<Transform> _targets = [];
    private Camera2D? _camera;
    private CameraShake? _shake;
    private CameraBoundaries? _boundaries;
    private bool _setUp;
    private float _startSize = 5f;
    private float _startFieldOfView = NormalFieldOfView;
    private float? _zoomGoal;

    // The unshaken place of the camera, and where it was last shown (centre + shake).
    private Vector2 _centre;
    private Vector2 _shown;

    /// <summary>Seconds for the centre to close most (63 %) of its gap to the targets; 0 follows exactly.</summary>
    public float HorizontalSmoothness { get; set; } = 0.15f;

    public bool FollowVertical { get; set; }

    public float VerticalSmoothness { get; set; } = 0.15f;

    /// <summary>Seconds for a zoom to close most of its gap; 0 jumps.</summary>
    public float ZoomSmoothness { get; set; } = 0.06f;

    public int TargetCount => _targets.Count;

    /// <summary>The field of view of the camera (50 when there is none). Setting it stops a zoom under way.</summary>
    public float FieldOfView
    {
        get => Camera?.FieldOfView ?? NormalFieldOfView;
        set
        {
            _zoomGoal = null;
            if (Camera != null)
            {
                Camera.FieldOfView = value;
            }
        }
    }

    /// <summary>The field of view a zoom is moving to, or null when none is under way.</summary>
    public float? ZoomGoal => _zoomGoal;

    /// <summary>Half the width of the view in world units.</summary>
    public float HalfWidth => Camera?.HalfWidth ?? 0f;

    private Camera2D? Camera
    {
        get
        {
            SetUp();
            return _camera;
        }
    }

    public Transform GetTarget(int index) => _targets[index];

    public bool HasTarget(Transform target) => _targets.Contains(target);

    public void AddTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _targets.Add(target);
    }

    /// <summary>Removes every entry of <paramref name="target"/>.</summary>
    public void RemoveTarget(Transform target)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i] == target)
            {
                _targets.RemoveAt(i);
            }
        }
    }

    public void RemoveTargetAt(int index) => _targets.RemoveAt(index);

    /// <summary>Moves the field of view smoothly to <paramref name="fieldOfView"/> (46 zooms in, 50 is normal).</summary>
    public void ZoomTo(float fieldOfView) => _zoomGoal = fieldOfView;

    /// <summary>
    /// Starts the framing afresh: <paramref name="centreOnTargets"/> jumps to the targets,
    /// <paramref name="resetSize"/> brings back the size and field of view the camera had when
    /// the rig started, <paramref name="resetExtensions"/> stops every shake.
    /// </summary>
    public void Reset(bool centreOnTargets = true, bool resetSize = true, bool resetExtensions = true)
    {
        SetUp();
        TakeOverExternalMove();
        if (resetSize && _camera != null)
        {
            _zoomGoal = null;
            _camera.OrthographicSize = _startSize;
            _camera.FieldOfView = _startFieldOfView;
        }

        if (resetExtensions)
        {
            _shake?.StopAll();
        }

        if (centreOnTargets && TryGetTargetsCentre(out Vector2 centre))
        {
            _centre.X = centre.X;
            if (FollowVertical)
            {
                _centre.Y = centre.Y;
            }
        }

        _centre.X = Bound(_centre.X);
        Show(_centre);
    }

    /// <summary>The mean position of the active targets; false when none is active.</summary>
    public bool TryGetTargetsCentre(out Vector2 centre)
    {
        Vector2 sum = Vector2.Zero;
        int count = 0;
        for (int i = 0; i < _targets.Count; i++)
        {
            Transform target = _targets[i];
            if (target.Entity.ActiveInHierarchy)
            {
                Vector3 position = target.Position;
                sum += new Vector2(position.X, position.Y);
                count++;
            }
        }

        centre = count == 0 ? Vector2.Zero : sum / count;
        return count > 0;
    }

    protected internal override void Start() => SetUp();

    protected internal override void LateUpdate()
    {
        SetUp();
        TakeOverExternalMove();
        if (TryGetTargetsCentre(out Vector2 goal))
        {
            float dt = Time.DeltaTime;
            _centre.X = Approach(_centre.X, goal.X, HorizontalSmoothness, dt);
            if (FollowVertical)
            {
                _centre.Y = Approach(_centre.Y, goal.Y, VerticalSmoothness, dt);
            }
        }

        MoveZoom(Time.UnscaledDeltaTime);
        _centre.X = Bound(_centre.X);
        Vector2 shake = _shake?.Advance(Time.UnscaledDeltaTime) ?? Vector2.Zero;
        Show(new Vector2(Bound(_centre.X + shake.X), _centre.Y + shake.Y));
    }

    private void SetUp()
    {
        if (_setUp)
        {
            return;
        }

        _camera = GetComponent<Camera2D>();
        _shake = GetComponent<CameraShake>();
        _boundaries = GetComponent<CameraBoundaries>();
        if (_camera != null)
        {
            _startSize = _camera.OrthographicSize;
            _startFieldOfView = _camera.FieldOfView;
        }

        Vector3 position = Transform.Position;
        _centre = _shown = new Vector2(position.X, position.Y);
        _setUp = true;
    }

    /// <summary>A camera placed by game code (the stage builder) is followed from where it was put.</summary>
    private void TakeOverExternalMove()
    {
        Vector3 position = Transform.Position;
        var now = new Vector2(position.X, position.Y);
        if (now != _shown)
        {
            _centre = _shown = now;
        }
    }

    private void MoveZoom(float dt)
    {
        if (_zoomGoal is not float goal || _camera == null)
        {
            return;
        }

        float fieldOfView = Approach(_camera.FieldOfView, goal, ZoomSmoothness, dt);
        if (MathF.Abs(goal - fieldOfView) <= ZoomArrival)
        {
            fieldOfView = goal;
            _zoomGoal = null;
        }

        _camera.FieldOfView = fieldOfView;
    }

    private float Bound(float x) => _boundaries?.Clamp(x, HalfWidth) ?? x;

    private void Show(Vector2 place)
    {
        Transform.Position = new Vector3(place, Transform.Position.Z);
        Vector3 position = Transform.Position;
        _shown = new Vector2(position.X, position.Y);
    }

    /// <summary>Exponential approach: the same glide at any frame rate.</summary>
    private static float Approach(float current, float goal, float smoothness, float dt) =>
        smoothness <= 0f ? goal : current + ((goal - current) * (1f - MathF.Exp(-dt / smoothness)));
}
