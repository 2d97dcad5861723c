using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// An item of a carousel that narrows and shrinks with its distance from the centre (the world x
/// of <c>_rootRect</c>): at the centre it has its full size, at <see cref="Distance"/> or further
/// it is down to <see cref="MinScale"/>, and its <c>_otherGroup</c> (a name, a price) shows only
/// while the item is at least that large. The owning screen calls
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
