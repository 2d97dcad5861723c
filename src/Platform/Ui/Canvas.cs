using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Ui;

/// <summary>
/// The root of a UI tree drawn over the world. Its rectangle is always the virtual screen
/// (<see cref="ReferenceSize"/>, 1280×720 units), which the host scales to the window, so the UI
/// scales with the screen. Canvases draw in ascending <see cref="SortOrder"/> (equal orders in the
/// order they were enabled) and the topmost one receives the pointer first.
///
/// The canvas entity's own transform places the canvas in the world (its scale is world units
/// per canvas unit); it does not move the UI on the screen. Adding a canvas hooks the world's
/// <see cref="UiScene"/> into the frame. The canvas draws in screen space, on top of the world,
/// with its sort order as the sorting layer (the touch controls lie above, at layer 1000).
/// A canvas placed under another canvas's tree is not part of it: it lays out, draws and takes
/// the pointer on its own, by its own sort order.
/// </summary>
public sealed class Canvas : Component, IRenderable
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

    /// <summary>Lays the canvas out and appends its graphics (the render list builder calls this after the frame).</summary>
    public void AppendDrawItems(RenderList list)
    {
        if (Scene == null)
        {
            return;
        }

        UiScene.LayoutTree(Transform);
        UiDrawing.AppendCanvas(this, list, _sortOrder, Scene.DrawRankOf(this));
    }

    protected internal override void Awake()
    {
        RectTransform = UiElement.RectOf(Entity);
        RectTransform.HostCanvas = this;
        Scene = UiScene.Of(World);
    }

    protected internal override void OnEnable() => Scene!.AddCanvas(this);

    protected internal override void OnDisable() => Scene!.RemoveCanvas(this);

    protected internal override void OnDestroy() => RectTransform.HostCanvas = null;
}
