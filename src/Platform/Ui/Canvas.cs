using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// The root of a UI tree drawn over the world. Its rectangle is always the virtual screen
/// (<see cref="ReferenceSize"/>, 1280×720 units), which the host scales to the window, so the UI
/// scales with the screen. Canvases draw in ascending <see cref="SortOrder"/> (equal orders in the
/// order they were enabled) and the topmost one receives the pointer first.
///
/// The canvas entity's own transform places the canvas in the world (its scale is world units
/// per canvas unit); it does not move the UI on the screen. Adding a canvas hooks the world's
/// <see cref="UiScene"/> into the frame.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The virtual screen every canvas covers.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            Scene?.SortCanvases();
        }
    }

    public RectTransform RectTransform { get; private set; } = null!;

    private UiScene? Scene { get; set; }

    protected internal override void Awake()
    {
        RectTransform = Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();
        RectTransform.HostCanvas = this;
        Scene = UiScene.Of(World);
    }

    protected internal override void OnEnable() => Scene!.AddCanvas(this);

    protected internal override void OnDisable() => Scene!.RemoveCanvas(this);

    protected internal override void OnDestroy() => RectTransform.HostCanvas = null;
}
