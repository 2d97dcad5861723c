/*
 * Fixes to the exact frame when tweens start, move, loop and end, under delays, time scales and
 * long frames. TweenScene advances 1/60 s a step unless FrameSeconds is changed, so 0.1 s is 6
 * frames and 1 s is 60. Most tests step to just before or halfway through an event, check the
 * value, then step over it. OnFirstUpdate serves to run code inside a frame, where the order of
 * updates, routines and tweens matters.
 */
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Tests.Tweens;

public class TweenTimingTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame_and_ends_exactly_on_time()
    {
        Tween tween = default;
        // Creates the tween from within an Update. Tweens run later in that same frame, so without
        // a rule against it this one would already move there.
        _scene.World.CreateEntity("maker").AddComponent<OnFirstUpdate>().Action = () =>
            tween = _scene.Tweens.FromTo(0f, 12f, 0.2f, _scene.Set).SetEase(Ease.Linear);

        _scene.Step();
        Assert.True(tween.IsActive);
        Assert.Equal(0, _scene.Writes);

        _scene.Step();
        // One of 12 frames on a tween from 0 to 12, so the value equals the number of frames
        // played: 1 here, 11 after ten more, and exactly 12 at the end.
        Assert.Equal(1f, _scene.Value, 4);

        _scene.Step(10);
        Assert.True(tween.IsActive);
        Assert.Equal(11f, _scene.Value, 3);

        _scene.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(12f, _scene.Value);
    }

    /// <summary>
    /// 0.2 s takes 12 frames. At a time scale of 0.1 the scaled tween needs ten times as many,
    /// while the unscaled one keeps to 12 even when game time stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 12)]
    [InlineData(0.1f, false, 120)]
    [InlineData(0.1f, true, 12)]
    [InlineData(0f, true, 12)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_run_on_real_time(float timeScale, bool unscaled, int frames)
    {
        _scene.World.Time.TimeScale = timeScale;
        Tween tween = _scene.Tweens.FromTo(0f, 1f, 0.2f, _scene.Set).SetUpdate(unscaled);

        Assert.Equal(frames, _scene.FramesUntilDone(tween));
        Assert.Equal(1f, _scene.Value);
    }

    [Fact]
    public void A_scaled_tween_stands_still_while_the_game_is_paused()
    {
        _scene.World.Time.TimeScale = 0f;
        Tween tween = _scene.Tweens.FromTo(0f, 1f, 0.2f, _scene.Set).SetEase(Ease.Linear);

        _scene.Step(600);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, _scene.Value);

        _scene.World.Time.TimeScale = 1f;
        // The 600 paused frames used up none of the duration, so all 12 frames are still to come.
        Assert.Equal(12, _scene.FramesUntilDone(tween));
    }

    [Fact]
    public void After_a_delay_the_tween_reads_its_start_value_and_then_plays_its_full_duration()
    {
        _scene.Value = 5f;
        Tween tween = _scene.Tweens.To(() => _scene.Value, _scene.Set, 10f, 0.5f).SetDelay(1f).SetEase(Ease.Linear);

        _scene.Step(59);
        Assert.Equal(0, _scene.Writes);
        // One frame before the delay ends. The tween must start from this 8, not from the 5 that
        // stood here when it was created.
        _scene.Value = 8f;

        _scene.Step(1 + 15);
        // One frame finishes the delay and 15 of the 30 are played, which is halfway from 8 to 10.
        Assert.Equal(9f, _scene.Value, 3);
        Assert.Equal(15, _scene.FramesUntilDone(tween));
        Assert.Equal(10f, _scene.Value);
    }

    [Fact]
    public void A_given_start_value_is_applied_only_when_the_delay_is_over()
    {
        _scene.Value = 1f;
        _scene.Tweens.FromTo(0.1f, 1f, 0.2f, _scene.Set).SetDelay(1f).SetEase(Ease.Linear);

        _scene.Step(59);
        Assert.Equal(1f, _scene.Value);

        _scene.Step();
        // Frame 60 ends the delay with no time left over, so the start value is written at
        // progress 0. Applied any earlier, it would have replaced the 1 checked above.
        Assert.Equal(0.1f, _scene.Value, 4);
    }

    [Fact]
    public void Two_yoyo_plays_go_to_the_end_and_back_and_finish_on_the_starting_colour()
    {
        Color tint = Color.White;
        bool done = false;
        Tween flash = _scene.Tweens.To(() => tint, c => tint = c, Color.Red, 0.1f)
            .SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => done = true);

        _scene.Step(3);
        // From white to red only green and blue change. Green reads 0.5, 0, 0.5 and 1 at frames 3,
        // 6, 9 and 12.
        Assert.Equal(0.5f, tint.G, 3);
        _scene.Step(3);
        Assert.Equal(0f, tint.G, 3);
        _scene.Step(3);
        Assert.Equal(0.5f, tint.G, 3);
        Assert.False(done);

        _scene.Step(3);
        Assert.Equal(Color.White, tint);
        Assert.True(done);
        Assert.False(flash.IsActive);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_and_complete_once_after_the_last_play()
    {
        int completions = 0;
        Tween tween = _scene.Tweens.FromTo(0f, 1f, 0.1f, _scene.Set).SetEase(Ease.Linear)
            .SetLoops(3).OnComplete(() => completions++);

        _scene.Step(6 + 3);
        Assert.Equal(0.5f, _scene.Value, 3);
        Assert.Equal(0, completions);

        // Three plays of 6 frames make 18, of which 9 are done. The callback belongs to the whole
        // run, not to each play.
        Assert.Equal(9, _scene.FramesUntilDone(tween));
        Assert.Equal(1f, _scene.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_playing_and_never_completes()
    {
        bool done = false;
        Tween tween = _scene.Tweens.FromTo(0f, 1f, 0.1f, _scene.Set).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);

        // 101 whole plays and half of the next, so the value is midway between the ends again. The
        // looser tolerance below leaves room for rounding over 609 frames.
        _scene.Step(6 * 101 + 3);

        Assert.True(tween.IsActive);
        Assert.False(done);
        Assert.Equal(0.5f, _scene.Value, 2);
    }

    [Fact]
    public void A_long_frame_spends_leftover_time_on_the_next_play_instead_of_losing_it()
    {
        // One frame of 0.25 s holds two plays of 0.1 s and half of the third. That one runs
        // forward again, hence 0.5; dropping the remainder at the end of a play would give a
        // different value.
        _scene.Host.FrameSeconds = 0.25f;
        Tween tween = _scene.Tweens.FromTo(0f, 1f, 0.1f, _scene.Set).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo);

        _scene.Step();

        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, _scene.Value, 3);
    }

    /// <summary>
    /// Two seconds are 120 frames. At half speed a scaled call waits 240, while an unscaled one
    /// still waits 120.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 120)]
    [InlineData(false, 0.5f, 240)]
    [InlineData(true, 0.5f, 120)]
    public void A_delayed_call_runs_once_after_its_seconds_of_game_or_real_time(bool unscaled, float timeScale, int frames)
    {
        _scene.World.Time.TimeScale = timeScale;
        int calls = 0;
        Tween call = _scene.Tweens.DelayedCall(2f, () => calls++, unscaled);

        _scene.Step(frames - 1);
        Assert.Equal(0, calls);
        _scene.Step();
        Assert.Equal(1, calls);
        Assert.False(call.IsActive);
        // Long enough for a call that repeated every 120 frames to show up again.
        _scene.Step(200);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_end_value_in_its_first_frame()
    {
        bool done = false;
        // No fraction of progress can be taken of 0 seconds, so the first frame must go straight
        // to the end value and still call back.
        _scene.Tweens.FromTo(0f, 3f, 0f, _scene.Set).OnComplete(() => done = true);

        _scene.Step();

        Assert.Equal(3f, _scene.Value);
        Assert.True(done);
    }

    [Fact]
    public void Tweens_run_after_the_routines_of_the_same_frame()
    {
        var order = new List<string>();
        Entity entity = _scene.World.CreateEntity("probe");
        entity.AddComponent<OnFirstUpdate>().StartRoutine(RoutineLoggingEachFrame(order));
        _scene.Tweens.FromTo(0f, 1f, 1f, _ => order.Add("tween"));

        _scene.Step(2);

        // The first "routine" is logged by StartRoutine itself, which runs the routine up to its
        // first yield before any step. The two frames then add "routine" and "tween" each.
        Assert.Equal(["routine", "routine", "tween", "routine", "tween"], order);
    }

    /// <summary>
    /// Never ends by itself; each yield of null hands control back until the next frame.
    /// </summary>
    private static IEnumerator<object?> RoutineLoggingEachFrame(List<string> order)
    {
        while (true)
        {
            order.Add("routine");
            yield return null;
        }
    }
}

/// <summary>Runs an action on its first every-frame step.</summary>
internal sealed class OnFirstUpdate : Component
{
    public Action? Action { get; set; }

    protected internal override void Update()
    {
        Action?.Invoke();
        // Cleared after the call, so later frames do nothing. An action that sets this property
        // while it runs would have its new value wiped here.
        Action = null;
    }
}
