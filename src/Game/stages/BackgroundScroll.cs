using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Stages;

/// <summary>
/// A picture that slides inside its sprite renderer when told to (<see cref="UpdateMatrialOffset"/>),
/// for scenery that something else drives; nothing calls it every frame by itself. The offset
/// starts at (0, 0) whenever it is enabled; on the first frame the rate is measured so that a
/// delta of one world unit times <c>_speed</c> slides the picture one world unit. With
/// <c>_isUseScale</c> the texture repeats across the entity's horizontal scale instead of stretching.
/// </summary>
public sealed class BackgroundScroll : Component
{
    private SpriteRenderer? _render;
    private float _speed = 1f;
    private float _rate;
    private bool _isUseScale;

    /// <summary>Sets the slide speed and whether the texture repeats with the entity's scale; takes effect on the first frame.</summary>
    public void Configure(float speed, bool useScale)
    {
        _speed = speed;
        _isUseScale = useScale;
    }

    public void UpdateMatrialOffset(Vector2 delta)
    {
        if (_render != null)
        {
            _render.TextureOffset += delta * _speed * _rate;
        }
    }

    protected override void Awake() => _render = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        if (_render != null)
        {
            _render.TextureOffset = Vector2.Zero;
        }
    }

    protected override void Start()
    {
        Sprite? sprite = _render?.Sprite;
        if (_render == null || sprite == null)
        {
            return;
        }

        if (_isUseScale)
        {
            _render.TextureScale = new Vector2(Transform.LocalScale.X, _render.TextureScale.Y);
        }

        float repeatWidth = BackgroundManualScroll.RepeatWidth(_render, sprite);
        _rate = repeatWidth > 0f ? 1f / repeatWidth : 0f;
    }
}
