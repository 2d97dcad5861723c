using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// A picture that slides with a scroll view (the ground strip under the level map): at the
/// view's start it sits at <see cref="StartAnchor"/>, at its end at <see cref="EndAnchor"/>, and
/// in between in proportion. It follows from its first frame on.
/// </summary>
public sealed class GroundFollowScrollView : Component
{
    public ScrollView? Scroll;
    public Vector2 StartAnchor;
    public Vector2 EndAnchor;
    public RectTransform? Rect;

    /// <summary>Places the picture for a horizontal scroll position 0..1.</summary>
    public void UpdateAnchorPosition(float xValue)
    {
        if (Rect != null)
        {
            Rect.AnchoredPosition = StartAnchor + ((EndAnchor - StartAnchor) * xValue);
        }
    }

    protected override void Start()
    {
        Rect = Entity.GetComponent<RectTransform>();
        if (Scroll != null)
        {
            Scroll.OnValueChanged.AddListener(UpdateAnchorPosition);
            UpdateAnchorPosition(Scroll.NormalizedPosition);
        }
    }
}
