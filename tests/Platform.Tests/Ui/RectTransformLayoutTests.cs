/*
 * Pins down the arithmetic that turns anchors, pivot, anchored position and size delta into a
 * rectangle, and the way back from a moved transform or a directly set size. The tests hang
 * children under the element made by Panel and read the results without stepping a frame, so a
 * getter must reflect the latest change at once. Canvas rectangles have y up and their origin at
 * the lower-left corner of the canvas.
 */
using System.Numerics;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class RectTransformLayoutTests
{
    private readonly UiFixture _ui = new();

    // The panel is 400×200, centred on the canvas: canvas rect (440, 260)–(840, 460).
    private RectTransform Panel() => _ui.Rect("Panel", null, new Vector2(400, 200));

    /// <summary>
    /// The size is the anchor span times the parent's size, plus the size delta. The pivot sits at
    /// the point that the pivot fraction picks between the anchors, moved by the anchored position.
    /// For the second row the width is 400 − 20 = 380, and the pivot is at x = 440 + 200 = 640, so
    /// the left edge is 640 − 190 = 450.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)] // pinned to the centre
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 450f, 270f, 380f, 180f)] // stretched, 10 in from each side
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 780f, 400f, 50f, 50f)] // top-right corner, pivot in its own corner
    [InlineData(0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 5f, 0f, 0f, 40f, 445f, 340f, 400f, 40f)] // stretched across, left pivot
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 30f, 20f, 60f, 40f, 440f, 260f, 60f, 40f)] // bottom-left anchor, centred pivot
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 10f, 10f, 0f, 0f, 450f, 270f, 400f, 200f)] // stretched, pivot bottom-left, shifted
    public void Anchors_pivot_position_and_size_delta_place_the_rect_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float deltaX, float deltaY,
        float x, float y, float width, float height)
    {
        RectTransform child = _ui.Rect("Child", Panel(), Vector2.Zero);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(deltaX, deltaY);
        child.AnchoredPosition = new Vector2(posX, posY);

        Assert.Equal(new UiRect(x, y, width, height), child.CanvasRect);
    }

    [Fact]
    public void Children_follow_a_parent_resize_and_a_directly_moved_transform_becomes_the_anchored_position()
    {
        RectTransform panel = Panel();
        RectTransform corner = _ui.Rect("Corner", panel, new Vector2(50, 50));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;
        RectTransform fill = _ui.Rect("Fill", panel, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        RectTransform middle = _ui.Rect("Middle", fill, new Vector2(10, 10));

        // The panel grows about its centre to (340, 210)–(940, 510), so its top-right corner,
        // where the first child is pinned, is at (940, 510).
        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(940, 510), corner.CanvasRect.Max);
        Assert.Equal(new Vector2(600, 300), fill.Size);
        Assert.Equal(UiFixture.FromCentre(0, 0), middle.CanvasRect.Center);

        // A carousel moves its container by the transform; the layout keeps that place.
        corner.Transform.LocalPosition = new Vector3(100, 0, 0);
        // In the 600×300 panel the top-right anchor is at (300, 150) from the centre, so local
        // (100, 0) reads back as (−200, −150). At 400×200 the anchor is at (200, 100), and the
        // same offset gives local (0, −50).
        Assert.Equal(new Vector2(-200, -150), corner.AnchoredPosition);
        panel.SizeDelta = new Vector2(400, 200);
        Assert.Equal(new Vector2(0, -50), new Vector2(corner.Transform.LocalPosition.X, corner.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Parent_scale_shows_in_canvas_space_and_the_canvas_transform_only_in_world_space()
    {
        _ui.Canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        RectTransform panel = Panel();
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        RectTransform child = _ui.Rect("Child", panel, new Vector2(20, 20), new Vector2(50, 0));

        // The panel's scale doubles the child's offset to 100 and its size to 40, so it starts at
        // 640 + 100 − 20 = 720. The canvas scale enters only the world position, 100 × 0.01 = 1.
        // Going back, 200 from the centre is (200 − 100) / 2 = 50 in the child's own units.
        Assert.Equal(new UiRect(720, 340, 40, 40), child.CanvasRect);
        Assert.Equal(1f, child.WorldPosition.X, 4);
        Assert.Equal(new Vector2(50, 0), child.CanvasToLocal(UiFixture.FromCentre(200, 0)));
    }

    [Fact]
    public void Size_can_be_set_whatever_the_anchors()
    {
        RectTransform child = _ui.Rect("Child", Panel(), Vector2.Zero);
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(0.5f, 1);

        // The anchors span 200×200 of the panel, so a size of 150×100 has to be stored as a delta
        // of (−50, −100).
        child.Size = new Vector2(150, 100);

        Assert.Equal(new Vector2(-50, -100), child.SizeDelta);
        Assert.Equal(new Vector2(150, 100), child.Size);
    }
}
