using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// A carousel card that gets smaller the further it sits from the middle, so the middle card reads
/// as the chosen one. Size falls from full in the middle to <see cref="MinScale"/> at
/// <see cref="Distance"/> (measured on <c>_rootRect</c>'s world x), and the card's captions
/// (<c>_otherGroup</c>: name, price) are hidden on cards shrunk below that size. The owning screen calls
/// <see cref="UpdateRectFollowAnchorPosition"/> on each move of the carousel. Subclasses that
/// wake themselves call the base first: it records the item's authored size.
/// </summary>
public class BaseScrollItemUi : Component
{
    public float MinScale = 0.3f;

    /// <summary>Distance from the centre, in world units (canvas pixels), at which the item reaches <see cref="MinScale"/>.</summary>
    public float Distance = 3f;

    public RectTransform? _itemRect;
    public RectTransform? _rootRect;
    public Transform? _group;
    public Entity? _otherGroup;

    private Vector2 _defaultRectSize;

    public void UpdateRectFollowAnchorPosition()
    {
        if (_itemRect == null || _rootRect == null)
        {
            return;
        }

        float away = MathF.Abs(_itemRect.WorldPosition.X - _rootRect.WorldPosition.X);
        float t = Distance > 0f ? Math.Clamp(away / Distance, 0f, 1f) : 1f;
        _otherGroup?.SetActive(1f - t >= MinScale);
        float f = Math.Clamp(1f - t, MinScale, 1f);
        _itemRect.Size = new Vector2(f * _defaultRectSize.X, _defaultRectSize.Y);
        if (_group != null)
        {
            _group.LocalScale = new Vector3(f, f, f);
        }
    }

    protected override void Awake()
    {
        if (_itemRect != null)
        {
            _defaultRectSize = _itemRect.Size;
        }
    }
}
