using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Stages;

/// <summary>
/// A parallax layer: the picture on this entity's sprite renderer slides inside its drawn strip
/// as the camera travels, keeping pace with <c>_speed</c> of the camera's movement (0: stands
/// with the stage, 1: stays put on screen), so far scenery drifts by slower than the floor. Only
/// the texture offset changes; the strip itself stands still, so it must be wide enough for the
/// camera's whole range. It follows the camera across only: the camera rises and falls only in
/// its shakes, and a strip slid upward would wrap its bottom rows over its top edge.
///
/// Order: when enabled the offset starts at (0, 0) and the camera's position is taken as the
/// start; on the first frame (and whenever <see cref="Follow"/> re-dresses a pooled item) the
/// rate is measured from the picture: texture widths per world unit of camera travel. Every late
/// step, after the camera rig has moved the camera, the offset moves by the camera's travel
/// across since the last frame times the rate. With <c>_isUseScale</c> the texture repeats across the entity's
/// horizontal scale instead of stretching.
/// </summary>
public sealed class BackgroundManualScroll : Component
{
    public Transform? CameraTransform;

    private SpriteRenderer? _render;
    private float _speed = 1f;
    private float _rate;
    private bool _isUseScale;
    private Vector3 _oldCamPosition;

    /// <summary>The share of the camera's travel the picture keeps pace with.</summary>
    public float Speed => _speed;

    /// <summary>Texture widths the offset moves per world unit the camera moves.</summary>
    public float Rate => _rate;

    /// <summary>Sets how much of the camera's travel the picture follows, and measures the picture now on the renderer.</summary>
    public void Follow(float speed, bool useScale = false)
    {
        _speed = speed;
        _isUseScale = useScale;
        Measure();
    }

    /// <summary>Slides the picture by <paramref name="delta"/> world units of camera travel.</summary>
    public void UpdateMatrialOffset(Vector2 delta)
    {
        if (_render != null)
        {
            _render.TextureOffset += delta * _rate;
        }
    }

    protected override void Awake()
    {
        _render = GetComponent<SpriteRenderer>();
        CameraTransform ??= Camera2D.Main(World)?.Transform;
    }

    protected override void OnEnable()
    {
        if (_render != null)
        {
            _render.TextureOffset = Vector2.Zero;
        }

        // A pooled layer comes back after the camera has moved on: its slide starts from here, not from where it last ran.
        _oldCamPosition = CameraTransform?.Position ?? Vector3.Zero;
    }

    protected override void Start() => Measure();

    protected override void LateUpdate()
    {
        if (CameraTransform == null)
        {
            return;
        }

        Vector3 position = CameraTransform.Position;
        float across = position.X - _oldCamPosition.X;
        _oldCamPosition = position;
        UpdateMatrialOffset(new Vector2(across, 0f));
    }

    // One texture width covers the picture's natural width on screen (divided by the repeats of
    // the texture scale); following the camera means sliding the other way inside the strip.
    private void Measure()
    {
        Sprite? sprite = _render?.Sprite;
        if (_render == null || sprite == null)
        {
            _rate = 0f;
            return;
        }

        if (_isUseScale)
        {
            _render.TextureScale = new Vector2(Transform.LocalScale.X, _render.TextureScale.Y);
        }

        float repeatWidth = RepeatWidth(_render, sprite);
        _rate = repeatWidth > 0f ? -_speed / repeatWidth : 0f;
    }

    /// <summary>World units one texture width covers on screen: the picture's width, scaled, over the texture scale's repeats.</summary>
    internal static float RepeatWidth(SpriteRenderer render, Sprite sprite) =>
        sprite.Size.X * MathF.Abs(render.Transform.LossyScale.X) / render.TextureScale.X;
}
