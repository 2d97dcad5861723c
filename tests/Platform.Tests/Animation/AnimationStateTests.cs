/*
 * Tests how AnimationState moves its playhead, raises notices, and switches between current and
 * queued animations. NewState records the notices in _notices in the order they arrive, and the
 * tests compare that list, the times and the arm's rotation with fixture values. There a pass of
 * punch or spin lasts 1 s, and spin turns the arm 90 degrees per second over the part tested. Most
 * steps are binary fractions, so their sums carry no rounding error.
 */
using AuraClash.Platform.Animation;

namespace AuraClash.Platform.Tests.Animation;

public class AnimationStateTests
{
    private readonly SkeletonData _data = SkeletonFixture.Load();
    private readonly List<string> _notices = [];

    private AnimationState NewState()
    {
        var state = new AnimationState(_data);
        // The recording handlers are attached first, so a handler that a test adds later runs
        // after the notice is in the list.
        state.Event += (eventName, animationName) => _notices.Add($"{eventName}@{animationName}");
        state.Complete += animationName => _notices.Add($"Complete@{animationName}");
        return state;
    }

    private static void Step(AnimationState state, float seconds, float step)
    {
        // Plays whole steps until the time is reached, so the total overshoots if the step does
        // not divide it.
        for (float played = 0f; played < seconds; played += step)
        {
            state.Update(step);
        }
    }

    private int Count(string notice) => _notices.FindAll(n => n == notice).Count;

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void Looping_events_fire_once_per_pass_whatever_the_step(float step)
    {
        AnimationState state = NewState();
        state.SetAnimation("punch", loop: true);

        // With a step of 3 s all the passes are crossed in one update, and each must still give
        // its notices.
        Step(state, 3f, step);

        // Three passes ended at 1, 2 and 3 s; the fourth began at 3 s.
        Assert.Equal(4, Count("Start@punch"));
        Assert.Equal(3, Count("Hit@punch"));
        Assert.Equal(3, Count("End@punch"));
        Assert.Equal(3, Count("Complete@punch"));
        Assert.Equal(
            ["Start@punch", "Hit@punch", "End@punch", "Complete@punch", "Start@punch"],
            _notices.GetRange(0, 5));
    }

    [Fact]
    public void A_step_past_the_end_of_a_one_shot_fires_each_event_and_completion_once()
    {
        AnimationState state = NewState();
        state.SetAnimation("punch", loop: false);

        state.Update(5f);
        // The second update shows that a finished one-shot stays silent and its time stays held at
        // the end.
        state.Update(5f);

        Assert.Equal(["Start@punch", "Hit@punch", "End@punch", "Complete@punch"], _notices);
        Assert.True(state.IsComplete);
        Assert.Equal(1f, state.AnimationTime);
    }

    [Fact]
    public void Looping_wraps_the_pose_and_time_scale_slows_the_playhead()
    {
        var skeleton = new Skeleton(_data);
        AnimationState state = NewState();
        state.SetAnimation("spin", loop: true);
        state.TimeScale = 0.5f;

        // At half speed 2.5 s move the track to 1.25; taking off one full pass leaves 0.25, where
        // the arm stands at 22.5 degrees.
        state.Update(2.5f);
        state.Apply(skeleton);

        Assert.Equal(1.25f, state.TrackTime, 5);
        Assert.Equal(0.25f, state.AnimationTime, 5);
        Assert.Equal(22.5f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    /// <summary>
    /// A zero delay means the end of the current animation, a negative one counts back from that
    /// end (1 - 0.25 = 0.75), and a positive one counts from its start.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, new[] { "Start@punch", "Hit@punch", "End@punch", "Complete@punch" })] // after the one-shot ends
    [InlineData(-0.25f, 0.75f, new[] { "Start@punch", "Hit@punch" })] // a quarter second before its end
    [InlineData(0.3f, 0.3f, new[] { "Start@punch" })] // 0.3 s after it started: the hit at 0.5 never comes
    public void Queued_animation_starts_after_its_delay(float delay, float switchAt, string[] noticesBefore)
    {
        AnimationState state = NewState();
        state.SetAnimation("punch", loop: false);
        state.AddAnimation("spin", loop: true, delay);

        // The two updates stop 0.0625 s before and after the switch, so the new animation must
        // begin with the 0.0625 s left over.
        state.Update(switchAt - 0.0625f);
        Assert.Equal("punch", state.CurrentAnimationName);
        state.Update(0.125f);

        Assert.Equal("spin", state.CurrentAnimationName);
        Assert.True(state.Loop);
        Assert.Equal(0.0625f, state.TrackTime, 5);
        Assert.Equal(noticesBefore, _notices);
    }

    [Fact]
    public void Queue_after_a_looping_animation_waits_for_the_end_of_the_current_pass()
    {
        AnimationState state = NewState();
        state.SetAnimation("spin", loop: true);
        state.Update(1.5f);
        state.AddAnimation("punch", loop: false, delay: 0f);

        // Queued at 1.5 s, the switch is due when the second pass ends at 2 s. At 1.75 s spin
        // still plays; at 2.25 s punch is 0.25 s in.
        state.Update(0.25f);
        Assert.Equal("spin", state.CurrentAnimationName);
        state.Update(0.5f);

        Assert.Equal("punch", state.CurrentAnimationName);
        Assert.Equal(0.25f, state.TrackTime, 5);
    }

    [Fact]
    public void Clearing_the_track_keeps_the_pose_and_a_queued_animation_then_starts_at_once()
    {
        var skeleton = new Skeleton(_data);
        AnimationState state = NewState();
        state.SetAnimation("spin", loop: false);
        state.Update(0.5f);
        state.AddAnimation("punch", loop: false, delay: 0f);
        state.Apply(skeleton);

        state.ClearTrack();
        Assert.Null(state.CurrentAnimationName);
        // Without a track Apply returns false and leaves the bones alone, so the 45 degrees
        // reached at 0.5 s remain.
        Assert.False(state.Apply(skeleton));
        Assert.Equal(45f, skeleton.FindBone("arm")!.Rotation, 3);
        state.Update(5f);
        Assert.Empty(_notices); // the queue went with the track

        state.AddAnimation("spin", loop: true, delay: 0f);
        // No update comes between, so on an empty track AddAnimation itself must make the
        // animation current.
        Assert.Equal("spin", state.CurrentAnimationName);
        Assert.True(state.Apply(skeleton));
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void A_handler_that_changes_the_track_stops_the_old_animations_notices()
    {
        AnimationState state = NewState();
        state.Complete += _ => state.SetAnimation("spin", loop: true);
        state.SetAnimation("punch", loop: true);

        // Long enough for two full passes and part of a third, but the handler replaces the track
        // at the first completion. The remaining 1.75 s are dropped and not given to spin, which
        // stays at 0.
        state.Update(2.75f);

        Assert.Equal(["Start@punch", "Hit@punch", "End@punch", "Complete@punch"], _notices);
        Assert.Equal("spin", state.CurrentAnimationName);
        Assert.Equal(0f, state.TrackTime);
    }

    [Fact]
    public void Unknown_animation_names_change_nothing()
    {
        AnimationState state = NewState();
        state.SetAnimation("punch", loop: true);

        // An unknown name is reported by the return value, not by an exception, and punch stays
        // current.
        Assert.False(state.SetAnimation("fly", loop: true));
        Assert.False(state.AddAnimation("fly", loop: true, delay: 0f));
        Assert.Equal("punch", state.CurrentAnimationName);
        Assert.True(state.SetAnimation("punch", loop: false)); // the same name restarts
        Assert.False(state.Loop);
    }
}
