/*
 * Covers the ways a tween ends early: Kill with and without completing, KillAll by target, a kill
 * from another tween's callback, and the destruction of the target's entity. It also checks that
 * handles stay harmless once their tween is gone. Tests step a TweenScene at 60 frames a second,
 * so 0.1 s is 6 frames, then read its Value, its Writes and the handle's IsActive.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Tests.Tweens;

public class TweenKillTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so Value, Writes and the engine
    /// start afresh each time.
    /// </summary>
    private readonly TweenScene _scene = new();

    [Fact]
    public void Killing_without_completing_leaves_the_value_where_it_was_and_skips_the_callback()
    {
        bool done = false;
        Tween tween = _scene.Tweens.FromTo(0f, 1f, 0.2f, _scene.Set).SetEase(Ease.Linear).OnComplete(() => done = true);
        _scene.Step(6);

        tween.Kill();
        // Six frames were left to play, so 20 more would have finished a tween that was still
        // alive.
        _scene.Step(20);

        Assert.Equal(0.5f, _scene.Value, 3);
        Assert.False(done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_with_complete_during_the_delay_reads_the_start_jumps_to_the_final_value_and_calls_back_after_it()
    {
        _scene.Value = 2f;
        float seenByCallback = float.NaN;
        Tween tween = _scene.Tweens.To(() => _scene.Value, _scene.Set, 4f, 0.1f)
            .SetDelay(5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => seenByCallback = _scene.Value);
        _scene.Step(10);

        tween.Kill(complete: true);

        // Two yoyo plays end where they began, so the final value is the start, 2, and not 4. The
        // start had not been read during the delay, so Kill must read it first. As Value was 2 all
        // along, only the count of writes shows that the jump took place.
        Assert.Equal(2f, seenByCallback);
        Assert.Equal(1, _scene.Writes);
        // The tween is already over, so a second kill must neither write nor call back again.
        tween.Kill(complete: true);
        Assert.Equal(1, _scene.Writes);
    }

    [Fact]
    public void KillAll_stops_every_tween_of_one_target_and_no_other()
    {
        Transform mover = _scene.World.CreateEntity("mover").Transform;
        Transform other = _scene.World.CreateEntity("other").Transform;
        var material = new object();
        bool anyCompleted = false;
        Tween move = _scene.Tweens.Move(mover, new Vector3(5f, 0f, 0f), 0.2f).OnComplete(() => anyCompleted = true);
        Tween scale = _scene.Tweens.Scale(mover, 2f, 0.2f);
        // This tween only writes through a setter; SetTarget files it under the material, so
        // killing the mover's tweens must pass it by.
        Tween tint = _scene.Tweens.FromTo(0f, 1f, 0.2f, _scene.Set).SetTarget(material);
        Tween elsewhere = _scene.Tweens.Move(other, new Vector3(1f, 0f, 0f), 0.2f);
        _scene.Step(3);
        Vector3 stoppedAt = mover.Position;
        Assert.Same(material, tint.Target);

        int killed = _scene.Tweens.KillAll(mover);
        _scene.Step(20);

        // Two are the move and the scale. The tint and the other entity's move run on to their
        // ends.
        Assert.Equal(2, killed);
        Assert.False(move.IsActive || scale.IsActive || anyCompleted);
        Assert.Equal(stoppedAt, mover.Position);
        Assert.Equal(1f, _scene.Value);
        Assert.Equal(new Vector3(1f, 0f, 0f), other.Position);
        Assert.False(elsewhere.IsActive);
    }

    [Fact]
    public void An_old_handle_does_nothing_once_its_storage_serves_a_new_tween()
    {
        Tween first = _scene.Tweens.FromTo(0f, 1f, 0.1f, _ => { });
        first.Kill();
        // Gives the engine a frame to let go of the killed tween, so that the next one can take
        // over its storage.
        _scene.Step();
        Tween second = _scene.Tweens.FromTo(0f, 1f, 0.1f, _scene.Set);

        first.Kill(complete: true);
        first.SetDelay(10f).SetLoops(-1).OnComplete(() => throw new InvalidOperationException("stale handle reached a new tween"));

        Assert.True(second.IsActive);
        Assert.Null(first.Target);
        // 0.1 s is 6 frames. Had the old handle's delay or endless loops reached the new tween, it
        // would take far longer, and the callback would throw.
        Assert.Equal(6, _scene.FramesUntilDone(second));
        Assert.Equal(1f, _scene.Value);
    }

    [Fact]
    public void The_default_handle_is_no_tween_and_every_call_on_it_is_harmless()
    {
        Tween none = default;

        none.SetDelay(1f).SetEase(Ease.OutBack).SetLoops(3).SetUpdate(true).SetTarget(this).OnComplete(() => { }).Kill(complete: true);

        Assert.False(none.IsActive);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_callback_may_kill_a_tween_later_in_the_same_frame_and_start_one_for_the_next()
    {
        // Declared ahead because the callback captures both variables, while the victim is created
        // only after the tween that kills it.
        Tween victim = default;
        Tween follower = default;
        Tween first = _scene.Tweens.FromTo(0f, 1f, 0.1f, _ => { }).OnComplete(() =>
        {
            victim.Kill();
            follower = _scene.Tweens.FromTo(10f, 20f, 0.1f, _scene.Set).SetEase(Ease.Linear);
        });
        float victimValue = 0f;
        victim = _scene.Tweens.FromTo(0f, 1f, 1f, v => victimValue = v).SetEase(Ease.Linear);

        _scene.Step(6);
        Assert.False(first.IsActive);
        Assert.False(victim.IsActive);
        // The victim was created second and so runs second. In frame 6 the first tween completes
        // and kills it before its turn, leaving the value of frame 5.
        Assert.Equal(5f / 60f, victimValue, 4);
        Assert.Equal(0, _scene.Writes);

        _scene.Step();
        // The follower sat out the frame it was made in, so this is its first step: a sixth of the
        // way from 10 to 20.
        Assert.Equal(10f + (10f / 6f), _scene.Value, 3);
        Assert.True(follower.IsActive);
    }

    [Fact]
    public void A_callback_that_restarts_its_own_effect_on_every_completion_keeps_one_tween_alive()
    {
        int plays = 0;
        void Play() => _scene.Tweens.FromTo(0f, 1f, 0.05f, _scene.Set).OnComplete(() =>
        {
            plays++;
            Play();
        });

        Play();
        _scene.Step(60);

        Assert.Equal(1, _scene.Tweens.ActiveCount);
        // 0.05 s is 3 frames, and each new tween starts in the frame after the last one ended, so
        // 60 frames hold 20 plays. The one still active was started by the twentieth.
        Assert.Equal(20, plays);
    }

    [Fact]
    public void A_tween_on_a_destroyed_entity_stops_without_completing()
    {
        Entity spark = _scene.World.CreateEntity("spark");
        bool done = false;
        Tween move = _scene.Tweens.Move(spark.Transform, Vector3.One, 0.2f).OnComplete(() => done = true);
        _scene.Step(2);

        _scene.World.Destroy(spark);
        _scene.Step(20);

        Assert.False(move.IsActive);
        Assert.False(done);
    }
}
