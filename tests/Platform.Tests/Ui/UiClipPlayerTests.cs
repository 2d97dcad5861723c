/*
 * Tests a player that moves an element and its children along keyed tracks and runs named events
 * at set times. The constructor builds a popup with an icon, adds a one-shot clip and a looping
 * one, and registers handlers that record each event with its frame number. Play applies the first
 * pose at once, and each host step then advances the clip by 0.1 seconds. An empty track path
 * means the player's own element, and other paths name a child.
 */
using System.Numerics;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class UiClipPlayerTests
{
    private readonly UiFixture _ui = new(frameSeconds: 0.1f);
    private readonly UiClipPlayer _player;
    private readonly RectTransform _icon;
    private readonly CanvasGroup _group;
    private readonly List<(string Name, int Frame)> _events = [];

    public UiClipPlayerTests()
    {
        RectTransform popup = _ui.Rect("Popup", null, new Vector2(300, 200));
        _group = popup.Entity.AddComponent<CanvasGroup>();
        _icon = _ui.Image("Icon", popup, new Vector2(50, 50)).RectTransform;
        _player = popup.Entity.AddComponent<UiClipPlayer>();
        // The events are added out of time order on purpose of the checks below, which expect them
        // by time. The clip lasts 0.5 seconds because of its last event, as its last key is at
        // 0.4.
        _player.AddClip(new UiClip("Show")
            .Track(UiClipProperty.Scale, "", new UiKey(0, 0), new UiKey(0.2f, 1, Ease.OutQuad))
            .Track(UiClipProperty.Alpha, "", new UiKey(0, 0), new UiKey(0.2f, 1))
            .Track(UiClipProperty.AnchoredY, "Icon", new UiKey(0, 0), new UiKey(0.4f, 50))
            .Event(0.5f, "End")
            .Event(0f, "Begin")
            .Event(0.25f, "Mid")
            .Event(0.45f, "Late"));
        _player.AddClip(new UiClip("Spin", loop: true).Track(UiClipProperty.Rotation, "", new UiKey(0, 0), new UiKey(0.5f, 180)).Event(0.25f, "Mid"));
        foreach (string name in new[] { "Begin", "Mid", "Late", "End" })
        {
            _player.SetEventHandler(name, () => _events.Add((name, _ui.World.Time.FrameCount)));
        }
    }

    /// <summary>
    /// An event runs in the first frame whose clip time has reached it: 0.25 falls in frame 3, at
    /// 0.3 seconds. Late at 0.45 and End at 0.5 share frame 5 and still run in time order. Begin at
    /// 0 waits for frame 1 and does not run inside Play.
    /// </summary>
    [Fact]
    public void Events_run_in_the_frame_their_time_is_reached()
    {
        _player.Play("Show");
        _ui.Host.Step(8);

        Assert.Equal([("Begin", 1), ("Mid", 3), ("Late", 5), ("End", 5)], _events);
        Assert.False(_player.IsPlaying);
        Assert.Equal(0.5f, _player.CurrentClipLength);
    }

    [Fact]
    public void Tracks_show_the_first_pose_at_once_then_follow_their_keys_and_eases()
    {
        _player.Play("Show");
        Assert.Equal((0f, 0f, 0f), (_player.Transform.LocalScale.X, _group.Alpha, _icon.AnchoredPosition.Y));

        _ui.Host.Step();
        // One step is half of the 0.2 second tracks, so the eased scale is 1 − 0.5² = 0.75 and the
        // linear alpha 0.5. It is a quarter of the icon's 0.4 seconds, so y is 50 / 4 = 12.5.
        Assert.Equal(0.75f, _player.Transform.LocalScale.X, 4); // out-quad at half way
        Assert.Equal(0.5f, _group.Alpha, 4);
        Assert.Equal(12.5f, _icon.AnchoredPosition.Y, 3);

        _ui.Host.Step(6);
        // The clip has ended by now, and the last key values stay in place.
        Assert.Equal((1f, 1f, 50f), (_player.Transform.LocalScale.X, _group.Alpha, _icon.AnchoredPosition.Y));
    }

    [Fact]
    public void Play_restarts_from_time_zero_and_runs_the_events_again()
    {
        _player.Play("Show");
        _ui.Host.Step(3);
        _player.Play("Show");

        Assert.Equal(0f, _player.ClipTime);
        Assert.Equal(0f, _player.Transform.LocalScale.X);
        _ui.Host.Step(3);
        // Frame numbers keep counting over the restart, so the second pass has its events at 3 + 1
        // = 4 and 3 + 3 = 6.
        Assert.Equal([("Begin", 1), ("Mid", 3), ("Begin", 4), ("Mid", 6)], _events);
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0f)]
    public void A_player_on_unscaled_time_runs_while_the_game_is_paused(bool unscaled, float clipTime)
    {
        _ui.World.Time.TimeScale = 0f;
        _player.UseUnscaledTime = unscaled;
        _player.Play("Show");
        _ui.Host.Step(3);

        Assert.Equal(clipTime, _player.ClipTime, 4);
    }

    /// <summary>
    /// The pass length of 0.5 seconds comes from the last key and equals five frames, so the event
    /// at 0.25 comes back at frames 3, 8 and 13.
    /// </summary>
    [Fact]
    public void A_looping_clip_wraps_and_runs_its_events_on_every_pass()
    {
        _player.Play("Spin");
        _ui.Host.Step(15);

        Assert.Equal([("Mid", 3), ("Mid", 8), ("Mid", 13)], _events);
        Assert.True(_player.IsPlaying);
    }

    [Fact]
    public void A_handler_that_plays_another_clip_drops_the_rest_of_the_old_one()
    {
        // Spin has a Mid event too, so this handler also restarts Spin whenever that event comes
        // up. Ten steps go well past the time at which Late and End would have run.
        _player.SetEventHandler("Mid", () => _player.Play("Spin"));
        _player.Play("Show");
        _ui.Host.Step(10);

        Assert.Equal("Spin", _player.CurrentClipName);
        Assert.DoesNotContain(_events, e => e.Name is "Late" or "End");
    }

    [Fact]
    public void A_part_replaced_between_plays_is_the_one_the_next_play_moves()
    {
        _player.Play("Show");
        // The old icon must be gone before the next Play, which looks up the path "Icon" again. A
        // target kept from the first play would leave the new icon unmoved.
        _ui.World.DestroyImmediate(_icon.Entity);
        RectTransform newIcon = _ui.Image("Icon", _player.Transform.Entity.GetComponent<RectTransform>(), new Vector2(50, 50)).RectTransform;

        _player.Play("Show");
        _ui.Host.Step(6);

        Assert.Equal(50f, newIcon.AnchoredPosition.Y);
    }

    [Fact]
    public void Bad_clips_are_reported_with_their_names()
    {
        ArgumentException unknown = Assert.Throws<ArgumentException>(() => _player.Play("Hide"));
        Assert.Contains("'Hide'", unknown.Message);
        Assert.Contains("Show", unknown.Message);

        // A missing target is not noticed when the clip is added, only when it is played. Keys
        // that go back in time are rejected earlier, while the track is being built.
        _player.AddClip(new UiClip("Broken").Track(UiClipProperty.Scale, "Missing", new UiKey(0, 1)));
        Assert.Contains("'Missing'", Assert.Throws<InvalidOperationException>(() => _player.Play("Broken")).Message);

        Assert.Throws<ArgumentException>(() => new UiClip("Back").Track(UiClipProperty.Alpha, "", new UiKey(0.5f, 1), new UiKey(0.2f, 0)));
    }
}
