/*
 * Covers how a button turns pointer presses into clicks, how its tint follows its state, and when
 * a press is dropped. The constructor adds one button at the canvas centre whose listener counts
 * into _clicks. Tests drive it either with Pointer, which feeds a sample and steps a frame, or
 * with Click, which runs the listeners directly. The last test nests a second button in a scroll
 * view, where a drag takes the press away.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class UiButtonTests
{
    private readonly UiFixture _ui = new();
    private readonly UiButton _button;
    private int _clicks;

    public UiButtonTests()
    {
        _button = _ui.Button("Ok", null, new Vector2(200, 100));
        _button.OnClick.AddListener(() => _clicks++);
    }

    /// <summary>
    /// The button is 200×100 about the centre, so offsets up to 100 across and 50 up are on it:
    /// (60, 40) is inside and (300, 0) is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1)] // down and up on the button
    [InlineData(0f, 0f, 300f, 0f, 0)] // up elsewhere
    [InlineData(300f, 0f, 0f, 0f, 0)] // down elsewhere
    [InlineData(0f, 0f, 60f, 40f, 1)] // moved but still over it: nothing here drags
    public void A_click_needs_down_and_up_over_the_same_button(float downX, float downY, float upX, float upY, int clicks)
    {
        _ui.Pointer(UiFixture.FromCentre(downX, downY), down: true);
        _ui.Pointer(UiFixture.FromCentre(upX, upY), down: false);

        Assert.Equal(clicks, _clicks);
    }

    /// <summary>
    /// No scroll view lies above this button, so the press survives the pointer's trip away.
    /// Compare the scroll view test below, where a drag ends it.
    /// </summary>
    [Fact]
    public void Leaving_and_coming_back_before_release_still_clicks_when_nothing_drags()
    {
        _ui.Pointer(UiFixture.FromCentre(0, 0), down: true);
        _ui.Pointer(UiFixture.FromCentre(400, 0), down: true);
        _ui.Pointer(UiFixture.FromCentre(0, 0), down: false);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_held_button_shows_its_pressed_tint_until_release()
    {
        _ui.Pointer(UiFixture.FromCentre(0, 0), down: true);
        Assert.True(_button.IsPressed);
        Assert.Equal(_button.PressedColor, _button.TargetGraphic!.DrawColor);

        _ui.Pointer(UiFixture.FromCentre(0, 0), down: false);
        Assert.False(_button.IsPressed);
        Assert.Equal(Color.White, _button.TargetGraphic.DrawColor);
    }

    /// <summary>
    /// Each row turns off just one of the two flags, so either one must be enough. The group sits
    /// on the canvas, which shows that the state comes down from an ancestor.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_ignores_clicks_and_looks_disabled(bool buttonFlag, bool groupFlag)
    {
        _button.Interactable = buttonFlag;
        CanvasGroup group = _ui.Canvas.Entity.AddComponent<CanvasGroup>();
        group.Interactable = groupFlag;

        _ui.Pointer(UiFixture.FromCentre(0, 0), down: true);
        Assert.False(_button.IsPressed);
        _ui.Pointer(UiFixture.FromCentre(0, 0), down: false);
        // A click made from code is refused as well, not just one from the pointer.
        _button.Click();

        Assert.Equal(0, _clicks);
        Assert.Equal(_button.DisabledColor, _button.TargetGraphic!.DrawColor);
    }

    [Fact]
    public void Listeners_can_be_removed()
    {
        int other = 0;
        // A named local function gives equal delegates on both calls, which is what lets the
        // removal find the listener. The first click runs both listeners and the second only the
        // constructor's, hence (2, 1).
        void Count() => other++;
        _button.OnClick.AddListener(Count);
        _button.Click();
        _button.OnClick.RemoveListener(Count);
        _button.Click();

        Assert.Equal((2, 1), (_clicks, other));
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        UiImage view = _ui.Image("View", null, new Vector2(400, 200), new Vector2(0, -200));
        ScrollView scroll = view.Entity.AddComponent<ScrollView>();
        RectTransform content = _ui.Rect("Content", view, new Vector2(1200, 200));
        content.Pivot = new Vector2(0, 0.5f);
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        scroll.Content = content;
        // The item is anchored to the content's centre, 600 from its left edge at canvas x 440, so
        // its own centre is at 440 + 600 − 450 = 590.
        UiButton item = _ui.Button("Item", content, new Vector2(100, 100), new Vector2(-450, 0));
        int itemClicks = 0;
        item.OnClick.AddListener(() => itemClicks++);

        // The item sits at canvas x 540..640; press it and drag 60 to the left.
        Vector2 start = UiFixture.FromCentre(-50, -200);
        _ui.Pointer(start, down: true);
        Assert.True(item.IsPressed);
        _ui.Pointer(start - new Vector2(30, 0), down: true);
        Assert.True(scroll.IsDragging);
        Assert.False(item.IsPressed);
        _ui.Pointer(start - new Vector2(60, 0), down: true);
        // The release is back at the press point, over the item. Down and up on the same button
        // would normally click, so the count of 0 shows that the drag cancelled the press.
        _ui.Pointer(start, down: false);

        Assert.Equal(0, itemClicks);
        Assert.True(content.AnchoredPosition.X < 0f);
    }
}
