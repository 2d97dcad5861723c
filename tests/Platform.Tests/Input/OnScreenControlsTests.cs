/*
 * Checks the on-screen stick and buttons, from pointer positions to the axes and buttons that game
 * code reads from Controls. A test passes the pointers that are down to UpdatePointers, and the
 * host step then makes the result readable. A pointer's id ties its frames together: a new id is a
 * landing, a missing one a lift. What a finger controls is settled where it lands, and later moves
 * do not change that.
 */
using System.Numerics;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Input;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Tests.Input;

public class OnScreenControlsTests
{
    private readonly HeadlessHost _host = new();
    private readonly OnScreenControls _kit;

    public OnScreenControlsTests()
    {
        _kit = OnScreenControls.Create(_host.World);
    }

    private Controls Controls => _host.World.Controls;

    /// <summary>
    /// Takes the full set of pointers that are down in this frame, so a call without arguments
    /// lifts all fingers. The pointers must be passed before the step that reads them.
    /// </summary>
    private void Frame(params OnScreenPointer[] down)
    {
        _kit.UpdatePointers(down);
        _host.Step();
    }

    private Vector2 CentreOf(ControlButtons button) => _kit.FindButton(button)!.Center;

    /// <summary>
    /// A drag of 110 pixels is a full push, so -55 gives -0.5. Screen y grows downwards, so a drag
    /// of -300 upwards reads as +1.
    /// </summary>
    [Theory]
    // drag from the landing point (dx, dy in screen pixels, y down) → axes (y up)
    [InlineData(110f, 0f, 1f, 0f)]
    [InlineData(-55f, 0f, -0.5f, 0f)]
    [InlineData(0f, -300f, 0f, 1f)]    // beyond the radius: clamped to a full push
    [InlineData(0f, 110f, 0f, -1f)]
    [InlineData(5f, 5f, 0f, 0f)]       // inside the dead zone
    public void Stick_floats_to_the_landing_point_and_reads_the_drag(float dx, float dy, float horizontal, float vertical)
    {
        var landing = new Vector2(400, 500);
        // The landing needs its own frame: it sets the origin from which the second frame's drag
        // is measured.
        Frame(new OnScreenPointer(1, landing));
        Frame(new OnScreenPointer(1, landing + new Vector2(dx, dy)));

        Assert.Equal(landing, _kit.Stick!.Origin);
        Assert.Equal(horizontal, Controls.GetAxis("Horizontal"), 1e-4f);
        Assert.Equal(vertical, Controls.GetAxis("Vertical"), 1e-4f);

        Frame();
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));
        // After the lift the stick goes back from the landing point to its resting place.
        Assert.Equal(_kit.Stick.RestPosition, _kit.Stick.Origin);
    }

    [Fact]
    public void Button_presses_on_landing_holds_while_down_and_releases_on_lift()
    {
        Vector2 fire1 = CentreOf(ControlButtons.Fire1);
        Frame(new OnScreenPointer(7, fire1));
        Assert.True(Controls.GetButtonDown("Fire1"));
        Assert.True(Controls.GetButton("Fire1"));

        // Sliding off the button keeps it held; the press is reported once.
        Frame(new OnScreenPointer(7, fire1 + new Vector2(300, 0)));
        Assert.False(Controls.GetButtonDown("Fire1"));
        Assert.True(Controls.GetButton("Fire1"));

        Frame();
        Assert.True(Controls.GetButtonUp("Fire1"));
        Assert.False(Controls.GetButton("Fire1"));
    }

    [Fact]
    public void A_finger_landing_off_the_controls_never_presses_even_when_dragged_onto_a_button()
    {
        var empty = new Vector2(800, 100);
        Frame(new OnScreenPointer(2, empty));
        // The same id has moved, not landed, so the button under it stays free.
        Frame(new OnScreenPointer(2, CentreOf(ControlButtons.Fire2)));

        Assert.False(Controls.GetButton("Fire2"));
        Assert.False(_kit.Stick!.IsHeld);
    }

    [Fact]
    public void Two_fingers_steer_and_press_at_once_and_a_tap_within_one_frame_counts()
    {
        // Three updates before one step: both fingers land, the first drags 110 pixels to the
        // right, the second lifts. A tap shorter than a frame must still reach the game.
        _kit.UpdatePointers([new OnScreenPointer(1, new Vector2(300, 500)), new OnScreenPointer(2, CentreOf(ControlButtons.Fire3))]);
        _kit.UpdatePointers([new OnScreenPointer(1, new Vector2(410, 500)), new OnScreenPointer(2, CentreOf(ControlButtons.Fire3))]);
        _kit.UpdatePointers([new OnScreenPointer(1, new Vector2(410, 500))]);
        _host.Step();

        Assert.Equal(1f, Controls.GetAxis("Horizontal"), 1e-4f);
        Assert.True(Controls.GetButtonDown("Fire3"));
        // Press and release are both reported in this one frame, and the button does not count as
        // held.
        Assert.True(Controls.GetButtonUp("Fire3"));
        Assert.False(Controls.GetButton("Fire3"));
    }

    [Fact]
    public void Hiding_lets_go_ignores_pointers_and_animates_on_real_time()
    {
        Frame(new OnScreenPointer(1, CentreOf(ControlButtons.Fire4)), new OnScreenPointer(2, new Vector2(300, 500)));
        _host.World.Time.TimeScale = 0f; // paused: the pop still plays

        _kit.Hide();
        // Both fingers are still down and the stick finger has even moved, yet hiding has let go
        // of them: the button reports its release and the axis reads 0.
        Frame(new OnScreenPointer(1, CentreOf(ControlButtons.Fire4)), new OnScreenPointer(2, new Vector2(410, 500)));
        Assert.True(Controls.GetButtonUp("Fire4"));
        Assert.False(Controls.GetButton("Fire4"));
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));

        // A new landing is ignored as well, even while the controls are still fading.
        Frame(new OnScreenPointer(3, CentreOf(ControlButtons.Super)));
        Assert.False(Controls.GetButton("Super"));

        _host.StepSeconds(OnScreenControl.AnimationSeconds);
        Assert.All(_kit.Buttons, b => Assert.Equal(0f, b.Visibility));
        var list = new RenderList();
        new RenderListBuilder().Build(_host.World, list);
        // At zero visibility the controls add nothing to the render list.
        Assert.Equal(0, list.Count);

        _kit.Show();
        _host.Step(3);
        // Three frames bring it only part of the way, so showing is gradual too, with the time
        // scale still 0.
        Assert.InRange(_kit.Stick!.Visibility, 0.2f, 0.3f);
        _host.StepSeconds(OnScreenControl.AnimationSeconds);
        Assert.Equal(1f, _kit.Stick.Visibility);
    }

    [Fact]
    public void Merges_with_other_sources_strongest_axis_and_any_button()
    {
        _host.Input.Horizontal = -0.3f;
        _host.Input.Hold("Fire2");
        Frame(new OnScreenPointer(1, new Vector2(300, 500)));
        Frame(new OnScreenPointer(1, new Vector2(410, 500)), new OnScreenPointer(2, CentreOf(ControlButtons.Fire1)));

        // The stick's 1 beats the other source's -0.3, because the larger size wins whatever its
        // sign.
        Assert.Equal(1f, Controls.GetAxis("Horizontal"), 1e-4f);
        Assert.True(Controls.GetButton("Fire1"));
        // Each button is held by a different source, and neither source hides the other's.
        Assert.True(Controls.GetButton("Fire2"));

        _host.Input.Horizontal = -0.3f;
        Frame();
        // With the finger lifted the stick reads 0, so the weaker source comes through again.
        Assert.Equal(-0.3f, Controls.GetAxis("Horizontal"), 1e-4f);
    }
}
