using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>How a <see cref="ContentSizeFitter"/> treats one axis.</summary>
public enum FitMode
{
    /// <summary>The axis keeps the size it is given.</summary>
    Unconstrained,

    /// <summary>The axis takes the content's size.</summary>
    PreferredSize,
}

/// <summary>
/// Sizes its element to its content in the layout pass: to the grid's preferred size when the
/// element has an enabled <see cref="GridLayout"/>, otherwise to the box around its active child
/// rectangles. Switch it off (<see cref="Component.Enabled"/> false) and the element keeps the size
/// it last reached.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.PreferredSize;

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The content's size on both axes.</summary>
    public Vector2 ContentSize => RectTransform.Grid is { IsActiveAndEnabled: true } grid ? grid.PreferredSize : ChildrenBounds();

    /// <summary>Fits the element now (the layout pass does this every frame while enabled).</summary>
    public void Fit()
    {
        Vector2 content = ContentSize;
        Vector2 size = RectTransform.Size;
        Vector2 fitted = new(
            HorizontalFit == FitMode.PreferredSize ? content.X : size.X,
            VerticalFit == FitMode.PreferredSize ? content.Y : size.Y);
        if (fitted != size)
        {
            RectTransform.Size = fitted;
        }
    }

    protected internal override void Awake()
    {
        RectTransform = UiElement.RectOf(Entity);
        RectTransform.Fitter = this;
    }

    protected internal override void OnDestroy() => RectTransform.Fitter = null;

    private Vector2 ChildrenBounds()
    {
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Entity child = Transform.GetChild(i).Entity;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            UiRect bounds = rect.Rect.Transform(UiSpace.LocalToParent(child.Transform));
            min = Vector2.Min(min, bounds.Min);
            max = Vector2.Max(max, bounds.Max);
        }

        return max.X < min.X ? Vector2.Zero : max - min;
    }
}
