namespace AuraClash.Platform.Ui;

/// <summary>
/// Clips everything below this element to its rectangle: children draw only inside it and
/// receive the pointer only there. Switch it with <see cref="Core.Component.Enabled"/>. Under
/// rotation the clip is the rectangle's upright bounding box on the screen.
/// </summary>
public sealed class Mask : Core.Component
{
    public RectTransform RectTransform { get; private set; } = null!;

    protected internal override void Awake()
    {
        RectTransform = UiElement.RectOf(Entity);
        RectTransform.Mask = this;
    }

    protected internal override void OnDestroy() => RectTransform.Mask = null;
}
