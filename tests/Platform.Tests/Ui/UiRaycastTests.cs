using System.Numerics;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class UiRaycastTests
{
    private readonly UiFixture _ui = new();

    public UiRaycastTests()
    {
        // Made after the main canvas but ordered below it, and an overlay above it.
        Canvas below = _ui.NewCanvas("Below", -1);
        RectTransform floor = _ui.Image("Floor", below, Vector2.Zero).RectTransform;
        floor.AnchorMin = Vector2.Zero;
        floor.AnchorMax = Vector2.One;
        _ui.Image("Toast", _ui.NewCanvas("Overlay", 5), new Vector2(200, 60), new Vector2(0, 300));

        UiImage panel = _ui.Image("Panel", null, new Vector2(400, 400));
        panel.Entity.AddComponent<Mask>();
        _ui.Image("Wide", panel, new Vector2(800, 100));
        _ui.Image("Top", panel, new Vector2(100, 100), new Vector2(100, 0));
        _ui.Rect("Caption", panel, new Vector2(100, 100), new Vector2(-100, 100)).Entity.AddComponent<UiLabel>().Text = "caption";

        _ui.Image("Glass", null, new Vector2(200, 200), new Vector2(-400, 0)).Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        _ui.Image("Hidden", null, new Vector2(100, 100), new Vector2(400, 200)).Entity.SetActive(false);
        _ui.Image("Shrunk", null, new Vector2(100, 100), new Vector2(-400, 250)).Transform.LocalScale = Vector3.Zero;
    }

    [Theory]
    [InlineData(0f, 0f, "Wide")] // the child over its parent
    [InlineData(100f, 0f, "Top")] // the later sibling over the earlier
    [InlineData(300f, 0f, "Floor")] // part of a child outside its parent's mask
    [InlineData(-100f, 100f, "Panel")] // labels let the pointer through
    [InlineData(0f, 180f, "Panel")]
    [InlineData(-400f, 0f, "Floor")] // a group that does not block raycasts
    [InlineData(400f, 200f, "Floor")] // an inactive element
    [InlineData(-400f, 250f, "Floor")] // an element scaled to nothing
    [InlineData(0f, 300f, "Toast")] // the canvas with the higher sort order
    public void The_pointer_finds_the_topmost_target(float x, float y, string expected)
    {
        Assert.Equal(expected, _ui.Scene.Raycast(UiFixture.FromCentre(x, y))?.Entity.Name);
    }
}
