using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

/// <summary>A headless world with one canvas, element builders and a pointer driven in canvas coordinates (y up).</summary>
internal sealed class UiFixture
{
    public UiFixture(float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public UiScene Scene => UiScene.Of(World);

    public Canvas NewCanvas(string name, int sortOrder)
    {
        Canvas canvas = World.CreateEntity(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element of the given size, its pivot at <paramref name="position"/> from the parent's centre (centre anchors).</summary>
    public RectTransform Rect(string name, Component? parent, Vector2 size, Vector2 position = default)
    {
        Entity entity = World.CreateEntity(name, (parent ?? Canvas).Transform);
        RectTransform rect = entity.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public UiImage Image(string name, Component? parent, Vector2 size, Vector2 position = default) =>
        Rect(name, parent, size, position).Entity.AddComponent<UiImage>();

    public UiButton Button(string name, Component? parent, Vector2 size, Vector2 position = default)
    {
        UiImage image = Image(name, parent, size, position);
        return image.Entity.AddComponent<UiButton>();
    }

    /// <summary>The canvas point at an offset from the screen's centre.</summary>
    public static Vector2 FromCentre(float x, float y) => (Canvas.ReferenceSize / 2f) + new Vector2(x, y);

    /// <summary>Feeds the mouse at a canvas point and steps one frame.</summary>
    public void Pointer(Vector2 canvasPoint, bool down)
    {
        UiInput.Of(World).SetPointer(0, UiSpace.CanvasToScreen(canvasPoint), down);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    public void Swipe(Vector2 from, Vector2 to, int steps)
    {
        Pointer(from, down: true);
        for (int i = 1; i <= steps; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)steps), down: true);
        }

        Pointer(to, down: false);
    }
}
