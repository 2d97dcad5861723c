/*
 * Exercises a horizontal scroll view through its normalized position and through pointer drags.
 * The constructor builds a masked view with wider content and collects each reported value in
 * _reported. Pointer and Swipe step one frame per sample, so drags play out over simulated frames,
 * and further steps let coasting or spring-back finish. Normalized position runs from 0 at the
 * left end to 1 at the right end, while the content's anchored x runs from 0 to −600.
 */
using System.Numerics;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class ScrollViewTests
{
    private readonly UiFixture _ui = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly List<float> _reported = [];

    public ScrollViewTests()
    {
        // A 400 wide view over 1000 wide content: 600 units of travel.
        UiImage view = _ui.Image("View", null, new Vector2(400, 200));
        view.Entity.AddComponent<Mask>();
        _scroll = view.Entity.AddComponent<ScrollView>();
        _content = _ui.Rect("Content", view, new Vector2(1000, 200));
        // With anchors and pivot on the left edge, an anchored x of 0 puts the content flush with
        // the view's left side, and scrolling right makes x negative.
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0, 0.5f);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll.Content = _content;
        _scroll.OnValueChanged.AddListener(_reported.Add);
    }

    /// <summary>
    /// The first row sets the position the content already has and still needs a report, since
    /// indexing an empty list from the end would throw. A value of 1.5 is clamped to 1 before it is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, -300f, 0.5f)]
    [InlineData(1f, -600f, 1f)]
    [InlineData(1.5f, -600f, 1f)]
    public void Normalized_position_places_the_content_and_reports_it(float set, float contentX, float reads)
    {
        _scroll.NormalizedPosition = set;

        Assert.Equal(contentX, _content.AnchoredPosition.X, 3);
        Assert.Equal(reads, _scroll.NormalizedPosition, 4);
        Assert.Equal(reads, _reported[^1], 4);
    }

    [Fact]
    public void Dragging_left_scrolls_right_reporting_each_change_then_coasts_and_stops_inside()
    {
        Vector2 centre = UiFixture.FromCentre(0, 0);
        _ui.Swipe(centre, centre - new Vector2(200, 0), steps: 10);
        float atRelease = _scroll.NormalizedPosition;

        Assert.True(atRelease > 0.2f, $"position {atRelease}");
        Assert.True(_reported.Count >= 8, $"{_reported.Count} reports");
        // Equality with the sorted copy means that the reported position never went backwards
        // during the swipe.
        Assert.Equal(_reported.OrderBy(v => v), _reported);

        _ui.Host.Step(5);
        Assert.True(_scroll.NormalizedPosition > atRelease, "the content coasts on after release");
        // Ten simulated seconds are enough for the velocity to reach exactly zero, not merely a
        // small value.
        _ui.Host.Step(600);
        Assert.Equal(0f, _scroll.Velocity);
        Assert.InRange(_scroll.NormalizedPosition, 0f, 1.0001f);
    }

    [Theory]
    [InlineData(1)]  // one quick move, past the drag threshold at once
    [InlineData(6)]
    public void While_held_the_content_moves_with_the_finger_from_where_it_pressed(int steps)
    {
        Vector2 centre = UiFixture.FromCentre(0, 0);
        _ui.Pointer(centre, down: true);
        for (int i = 1; i <= steps; i++)
        {
            _ui.Pointer(centre - new Vector2(120f * i / steps, 0), down: true);
        }

        // The whole 120 counts from the press point. If the drag threshold were taken off the
        // movement, the single-move case would fall short.
        Assert.Equal(-120f, _content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Past_an_end_the_content_lags_the_finger_and_springs_back_even_while_paused()
    {
        // With the time scale at zero, the spring-back can finish only if it runs on unscaled
        // time.
        _ui.World.Time.TimeScale = 0f;
        Vector2 centre = UiFixture.FromCentre(0, 0);
        _ui.Pointer(centre, down: true);
        for (int i = 1; i <= 10; i++)
        {
            _ui.Pointer(centre + new Vector2(30 * i, 0), down: true);
        }

        float stretched = _content.AnchoredPosition.X;
        // The finger has moved 300, so the upper limit of 200 proves the lag and the lower limit
        // of 1 proves that the content does give way.
        Assert.InRange(stretched, 1f, 200f);

        _ui.Pointer(centre + new Vector2(300, 0), down: false);
        _ui.Host.Step(60);
        Assert.Equal(0f, _content.AnchoredPosition.X, 1);
        Assert.Equal(0f, _scroll.NormalizedPosition, 3);
    }

    [Fact]
    public void Content_narrower_than_the_view_stays_at_the_left_edge()
    {
        // Content of 300 in a view of 400 has no travel, so neither setting the position nor
        // dragging may leave it away from 0.
        _content.SizeDelta = new Vector2(300, 200);
        _scroll.NormalizedPosition = 1f;
        _ui.Swipe(UiFixture.FromCentre(0, 0), UiFixture.FromCentre(-150, 0), steps: 5);
        _ui.Host.Step(120);

        Assert.Equal(0f, _content.AnchoredPosition.X, 1);
        Assert.Equal(0f, _scroll.NormalizedPosition);
    }
}
