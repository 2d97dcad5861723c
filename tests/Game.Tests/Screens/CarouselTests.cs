/*
 * Tests the scrolling parts of the screens on a headless host, where time passes only when a test
 * steps frames. The nested Carousel class builds a row of ten items, plays finger movements into
 * the pointer input and exposes the container's position, from which the tests tell which item is
 * centred. The remaining tests build a small canvas tree each and check an item's size, the
 * ground's position and a grid's cell width.
 */
using System.Numerics;
using AuraClash.Game.Screens;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Tests.Screens;

public sealed class CarouselTests
{
    /// <summary>
    /// Item i is centred when the container stands at -i * 300, so item 3 belongs to x = -900.
    /// </summary>
    private const float Spacing = 300f;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_slow_swipe_steps_twice_and_a_sudden_one_once_at_any_frame_rate(int framesPerSecond)
    {
        // Moving the finger left raises the index. The same 120 pixels give two steps over half a
        // second but only one when covered in about a frame.
        var slow = new Carousel(framesPerSecond, startAt: 2);
        slow.Swipe(-120f, seconds: 0.5f);
        Assert.Equal(4, slow.Scroll.CurIndex);

        var sudden = new Carousel(framesPerSecond, startAt: 2);
        sudden.Swipe(-120f, seconds: 1f / 60f);
        Assert.Equal(3, sudden.Scroll.CurIndex);

        sudden.Host.StepSeconds(4f);
        Assert.False(sudden.Scroll.IsScrolling);
        // Four seconds are enough to come to rest. Item 3 is centred at -900, so adding 900 leaves
        // just the remaining error.
        Assert.InRange(sudden.ContainerX + (3 * Spacing), -MyScroll1.ArriveDistance, MyScroll1.ArriveDistance);
    }

    [Fact]
    public void The_ends_hold_and_a_right_swipe_steps_back()
    {
        // Item 9 is the last, so a left swipe has nowhere to go.
        var carousel = new Carousel(60, startAt: 9);
        carousel.Swipe(-200f, seconds: 0.5f);
        Assert.Equal(9, carousel.Scroll.CurIndex);

        carousel.Swipe(70f, seconds: 0.3f);
        Assert.Equal(8, carousel.Scroll.CurIndex);
    }

    [Fact]
    public void A_far_focus_glides_fast_then_slows_raising_the_change_every_frame_and_a_touch_settles_on_the_nearest()
    {
        var carousel = new Carousel(60, startAt: 0);
        int changes = 0;
        carousel.Scroll.OnChange.AddListener(() => changes++);
        // From item 0 to item 9 is 2700 units, far enough for the glide still to be under way
        // after the 120 frames below.
        carousel.Scroll.FocusIndex(9);

        var steps = new List<float>();
        float last = carousel.ContainerX;
        for (int i = 0; i < 120; i++)
        {
            carousel.Host.Step();
            // The container moves towards negative x, so old minus new gives a positive step.
            steps.Add(last - carousel.ContainerX);
            last = carousel.ContainerX;
        }

        Assert.Equal(120, changes);
        // The first step must be more than four times the last, which a glide of constant speed
        // would fail.
        Assert.True(steps[0] > 4 * steps[^1], $"first step {steps[0]}, last {steps[^1]}");

        // Mid-glide a finger touches down: the carousel settles on the item nearest the centre now.
        int nearest = (int)MathF.Round(-carousel.ContainerX / Spacing);
        // The nearest item is worked out before this call, because Press steps a frame and the
        // container may move in it. The finger is not lifted afterwards, so the carousel settles
        // with the touch still held.
        carousel.Press(new Vector2(640f, 360f));
        Assert.Equal(nearest, carousel.Scroll.CurIndex);
        carousel.Host.StepSeconds(4f);
        Assert.InRange(carousel.ContainerX + (nearest * Spacing), -MyScroll1.ArriveDistance, MyScroll1.ArriveDistance);
    }

    /// <summary>
    /// The factor is 1 - away / 300, never below 0.3: 150 gives 0.5 and 210 gives 0.3, while 240
    /// would give 0.2 and is held at 0.3. The extras go at 240 but not at 210, so the factor alone
    /// does not tell whether they show.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(150f, 0.5f, true)]
    [InlineData(210f, 0.3f, true)]
    [InlineData(240f, 0.3f, false)]
    [InlineData(900f, 0.3f, false)]
    public void An_item_shrinks_with_its_distance_from_the_centre(float away, float factor, bool extrasShown)
    {
        var host = new HeadlessHost();
        var kit = new UiKit(host.World);
        Entity canvas = kit.Canvas("Canvas", 0);
        RectTransform root = kit.Rect("Root", canvas.Transform, Vector2.Zero, new Vector2(10f, 10f));
        RectTransform item = kit.Rect("Item", canvas.Transform, new Vector2(away, 0f), new Vector2(200f, 300f));
        RectTransform group = kit.Rect("Group", item.Transform, Vector2.Zero, new Vector2(200f, 300f));
        Entity extras = kit.Rect("Name", item.Transform, Vector2.Zero, new Vector2(200f, 40f)).Entity;
        // The item is switched off while the component is added, so that its references are set
        // before it becomes active.
        item.Entity.SetActive(false);
        BaseScrollItemUi sizing = item.Entity.AddComponent<BaseScrollItemUi>();
        (sizing._itemRect, sizing._rootRect, sizing._group, sizing._otherGroup, sizing.Distance) = (item, root, group.Transform, extras, 300f);
        item.Entity.SetActive(true);

        sizing.UpdateRectFollowAnchorPosition();

        // Only the width of the item shrinks, from 200 to 100 at half size; its height stays 300
        // and the group inside is scaled instead.
        Assert.Equal(factor * 200f, item.Size.X, 3);
        Assert.Equal(300f, item.Size.Y);
        Assert.Equal(factor, group.Transform.LocalScale.X, 3);
        Assert.Equal(extrasShown, extras.ActiveSelf);
    }

    [Fact]
    public void The_ground_follows_its_scroll_view_from_end_to_end()
    {
        var host = new HeadlessHost();
        TweenEngine.Install(host.World);
        var kit = new UiKit(host.World);
        Entity canvas = kit.Canvas("Canvas", 0);
        RectTransform view = kit.Rect("View", canvas.Transform, Vector2.Zero, new Vector2(1280f, 720f));
        ScrollView scroll = view.Entity.AddComponent<ScrollView>();
        // The content is 4000 wide in a view of 1280. Centred at 1360, its left edge is at 1360 -
        // 2000 = -640, the left edge of the view, so scrolling starts at the beginning.
        scroll.Content = kit.Rect("Content", view.Transform, new Vector2(1360f, 0f), new Vector2(4000f, 720f));
        RectTransform ground = kit.Rect("Ground", view.Transform, Vector2.Zero, new Vector2(2000f, 100f));
        GroundFollowScrollView follow = ground.Entity.AddComponent<GroundFollowScrollView>();
        (follow.Scroll, follow.StartAnchor, follow.EndAnchor) = (scroll, new Vector2(0f, -300f), new Vector2(-400f, -300f));
        host.Step();
        Assert.Equal(new Vector2(0f, -300f), ground.AnchoredPosition);

        scroll.NormalizedPosition = 0.25f;
        // A quarter of the way from 0 to -400 is -100. No frame is stepped in between, so the
        // ground must move as soon as the scroll position is set.
        Assert.Equal(-100f, ground.AnchoredPosition.X, 2);
        scroll.NormalizedPosition = 1f;
        Assert.Equal(-400f, ground.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_grid_fits_its_columns_to_its_parent_on_its_first_frame()
    {
        var host = new HeadlessHost();
        var kit = new UiKit(host.World);
        Entity canvas = kit.Canvas("Canvas", 0);
        RectTransform parent = kit.Rect("Parent", canvas.Transform, Vector2.Zero, new Vector2(1001f, 600f));
        RectTransform gridRect = kit.Rect("Grid", parent.Transform, Vector2.Zero, new Vector2(1001f, 600f));
        GridLayout grid = gridRect.Entity.AddComponent<GridLayout>();
        (grid.ConstraintCount, grid.Spacing, grid.CellSize) = (4, new Vector2(10f, 10f), new Vector2(100f, 180f));
        gridRect.Entity.AddComponent<UpdateGridFollowParentSize>();

        host.Step();

        // Four cells of 240 and three gaps of 10 take 990 of the 1001 units, so the row fits. The
        // height keeps its 180.
        Assert.Equal(new Vector2(240f, 180f), grid.CellSize);
    }

    /// <summary>Ten items 300 units apart in a carousel over the middle of the screen, stepped at a frame rate.</summary>
    private sealed class Carousel
    {
        public Carousel(int framesPerSecond, int startAt)
        {
            // The frame length is the inverse of the rate, so a test in seconds covers the same
            // time at 30, 60 or 144 frames.
            Host = new HeadlessHost(1, 1f / framesPerSecond);
            var kit = new UiKit(Host.World);
            Entity canvas = kit.Canvas("Canvas", 0);
            UiImage view = kit.Image("View", canvas.Transform, null, Vector2.Zero, new Vector2(1280f, 400f), Color.Clear);
            Container = kit.Rect("Container", view.Transform, Vector2.Zero, new Vector2(100f, 100f));
            for (int i = 0; i < 10; i++)
            {
                kit.Rect($"Item {i}", Container.Transform, new Vector2(i * Spacing, 0f), new Vector2(200f, 300f));
            }

            Scroll = view.Entity.AddComponent<MyScroll1>();
            // The items must already be children of the container when it is handed over.
            Scroll.InitItem(Container.Transform);
            // Position and index are set together, -600 for item 2, so the carousel starts at rest
            // instead of gliding to its start.
            Container.Transform.LocalPosition = new Vector3(-startAt * Spacing, 0f, 0f);
            Scroll.CurIndex = startAt;
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public MyScroll1 Scroll { get; }

        public RectTransform Container { get; }

        public float ContainerX => Container.Transform.LocalPosition.X;

        /// <summary>
        /// Leaves the finger down; the caller lifts it if the test needs a release.
        /// </summary>
        public void Press(Vector2 at)
        {
            UiInput.Of(Host.World).SetPointer(0, at, true);
            Host.Step();
        }

        /// <summary>
        /// Presses mid-screen, moves the finger past the drag threshold and back (no distance gathered
        /// yet: drags count from there), then moves it <paramref name="pixels"/> over
        /// <paramref name="seconds"/> (0: within one frame) and lifts it.
        /// </summary>
        public void Swipe(float pixels, float seconds)
        {
            UiInput input = UiInput.Of(Host.World);
            Vector2 start = new(640f, 360f);
            Press(start);
            // The detour is vertical, so it passes the drag threshold without any sideways travel.
            input.SetPointer(0, start + new Vector2(0f, 20f), true);
            Host.Step();
            input.SetPointer(0, start, true);
            Host.Step();
            // Half a second is 30 frames at 60 per second and 72 at 144. A sixtieth of a second at
            // 30 rounds to no more than one frame, and Max keeps at least one so that the finger
            // does move.
            int frames = Math.Max(1, (int)MathF.Round(seconds / Host.FrameSeconds));
            for (int i = 1; i <= frames; i++)
            {
                // Each position is worked out from the start, not added to the last, so the finger
                // ends exactly at the given distance at any frame rate.
                input.SetPointer(0, start + new Vector2(pixels * i / frames, 0f), true);
                Host.Step();
            }

            // The finger lifts where it stopped, so the release adds no travel. The steps after it
            // let the carousel handle the release before a test reads the index.
            input.SetPointer(0, start + new Vector2(pixels, 0f), false);
            Host.Step();
            Host.StepSeconds(0.1f);
        }
    }
}
