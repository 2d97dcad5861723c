/*
 * Checks what each kind of tween reads and writes: world or local position, scale, a colour's
 * alpha, anchored positions and plain vectors. Tweens on a value work through a getter and a
 * setter over a local variable, which the tests also change in mid-run to see which parts are
 * kept. Linear easing and 60 frames a second make most of the expected values simple fractions.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Tests.Tweens;

/// <summary>The kinds of value a tween can drive: transforms, colours, one channel of a value.</summary>
public class TweenTargetTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void Transform_tweens_start_where_the_transform_is_when_they_begin_and_name_it_their_target()
    {
        Entity stage = _scene.World.CreateEntity("stage");
        // An offset and scaled parent makes world and local values differ, so a tween working in
        // the wrong space would show.
        stage.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        stage.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Transform fighter = _scene.World.CreateEntity("fighter", stage.Transform).Transform;
        Tween move = _scene.Tweens.Move(fighter, new Vector3(14f, 4f, 0f), 0.2f).SetEase(Ease.Linear).SetDelay(0.1f);
        _scene.Tweens.Scale(fighter, 1.5f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f);

        // Moved during the delay, so the tween must start from 12 and not from the position at the
        // time of the call.
        fighter.Position = new Vector3(12f, 0f, 0f);
        _scene.Step(6 + 6);

        Assert.Same(fighter, move.Target);
        // After 6 frames of delay, 6 of 12 are played: x is halfway from 12 to 14 and y from 0 to
        // 4. Scale is halfway from 1 to 1.5 in local terms, untouched by the parent's 2.
        Assert.Equal(13f, fighter.Position.X, 4);
        Assert.Equal(2f, fighter.Position.Y, 4);
        Assert.Equal(1.25f, fighter.LocalScale.X, 4);

        _scene.Step(6);
        Assert.Equal(new Vector3(14f, 4f, 0f), fighter.Position);
        Assert.Equal(new Vector3(1.5f), fighter.LocalScale);
    }

    [Fact]
    public void Local_move_works_in_the_parent_space()
    {
        Entity parent = _scene.World.CreateEntity("parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        Transform child = _scene.World.CreateEntity("child", parent.Transform).Transform;

        _scene.Tweens.LocalMove(child, new Vector3(0f, 3f, 0f), 0.1f);
        _scene.Step(6);

        Assert.Equal(new Vector3(0f, 3f, 0f), child.LocalPosition);
        // The local target (0, 3) lies at (100, 3) in the world, since the parent stands at x 100.
        Assert.Equal(new Vector3(100f, 3f, 0f), child.Position);
    }

    [Fact]
    public void An_alpha_tween_changes_only_alpha_and_keeps_colour_changes_made_while_it_runs()
    {
        Color tint = Color.White;
        bool done = false;
        // The 20 is an overshoot, which OutBounce ignores, so the expected alpha below is computed
        // without it.
        _scene.Tweens.Alpha(() => tint, c => tint = c, 0f, 0.3f).SetEase(Ease.OutBounce, 20f).SetDelay(0.4f).OnComplete(() => done = true);

        // 24 frames are the delay and 4 the start of the 18 that follow; the 5 after the change of
        // red bring progress to 9 of 18, or 0.5.
        _scene.Step(24 + 4);
        tint = tint with { R = 0.2f };
        _scene.Step(5);

        // Red keeps its new value only because the tween takes the current colour each frame and
        // replaces its alpha. Writing back a colour stored at the start would undo the change.
        Assert.Equal(0.2f, tint.R);
        Assert.Equal(1f, tint.G);
        Assert.Equal(1f - Easing.Evaluate(Ease.OutBounce, 0.5f), tint.A, 3);
        Assert.False(done);

        _scene.Step(9);
        Assert.Equal(new Color(0.2f, 1f, 1f, 0f), tint);
        Assert.True(done);
    }

    [Fact]
    public void An_anchored_x_tween_keeps_the_y_and_a_full_anchored_tween_moves_both()
    {
        Vector2 bar = new(-300f, 7f);
        Vector2 panel = Vector2.Zero;
        _scene.Tweens.AnchoredPositionX(() => bar, v => bar = v, 0f, 1f).SetEase(Ease.Linear);
        _scene.Tweens.AnchoredPosition(() => panel, v => panel = v, new Vector2(10f, -20f), 1f).SetEase(Ease.Linear);

        _scene.Step(30);
        // Changed halfway through. The x tween must carry this 9 to the end and not restore the 7
        // it began with.
        bar.Y = 9f;
        Assert.Equal(-150f, bar.X, 2);
        Assert.Equal(5f, panel.X, 3);
        Assert.Equal(-10f, panel.Y, 3);

        _scene.Step(30);
        Assert.Equal(new Vector2(0f, 9f), bar);
        Assert.Equal(new Vector2(10f, -20f), panel);
    }

    [Fact]
    public void Vector3_value_tweens_use_the_default_easing_unless_told_otherwise()
    {
        Vector3 value = Vector3.Zero;
        _scene.Tweens.To(() => value, v => value = v, new Vector3(0f, 0f, 8f), 1f);

        _scene.Step(30);

        Assert.Equal(TweenEngine.DefaultEase, Ease.OutQuad);
        // OutQuad at 0.5 is 0.75, so z is 6; linear easing would give 4.
        Assert.Equal(8f * Easing.Evaluate(Ease.OutQuad, 0.5f), value.Z, 3);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_the_parameter_named()
    {
        Transform t = _scene.World.CreateEntity("t").Transform;

        Assert.Equal("setter", Assert.Throws<ArgumentNullException>(() => _scene.Tweens.FromTo(0f, 1f, 1f, null!)).ParamName);
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => _scene.Tweens.DelayedCall(1f, null!)).ParamName);
        // Without the current position as a start, one waypoint is not enough to make a path.
        Assert.Equal("waypoints", Assert.Throws<ArgumentException>(() => _scene.Tweens.Path(t, [Vector3.One], 1f, startAtCurrent: false)).ParamName);
        // A refused call must leave no half-made tween behind in the engine.
        Assert.Equal(0, _scene.Tweens.ActiveCount);
    }
}
