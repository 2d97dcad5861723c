/*
 * Shows how Controls merges several input sources into one state per frame. Two scripted sources
 * feed the same world: the host's own, called Stick here, and a second pad added in the
 * constructor. Tests change the sources and then step the host, since a change shows in Controls
 * only after a frame. Press and release last for one frame, while the held state lasts until no
 * source holds the button.
 */
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Input;

namespace AuraClash.Platform.Tests.Core;

public class ControlsTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedControls _pad = new();

    public ControlsTests()
    {
        _host.World.Controls.AddSource(_pad);
    }

    private ScriptedControls Stick => _host.Input;

    private Controls Controls => _host.World.Controls;

    /// <summary>
    /// The deflection farthest from zero wins with its sign kept: 0.3 against −0.8 gives −0.8.
    /// Values beyond the range are cut, so 1.7 reads as 1 and −2 as −1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.8f, -0.8f)]
    [InlineData(0.9f, -0.2f, 0.9f)]
    [InlineData(0f, 1.7f, 1f)]
    [InlineData(-2f, 0f, -1f)]
    public void An_axis_takes_the_strongest_deflection_of_any_source_clamped_to_one(float stick, float pad, float expected)
    {
        Stick.Horizontal = stick;
        _pad.Vertical = pad;
        _pad.Horizontal = pad;

        _host.Step();

        Assert.Equal(expected, Controls.GetAxis("Horizontal"));
        Assert.Equal(Math.Clamp(pad, -1f, 1f), Controls.GetAxis("Vertical"));
        // An axis that no source drives reads as zero and does not throw.
        Assert.Equal(0f, Controls.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_held_button_is_pressed_only_in_the_frame_a_source_presses_it_and_released_when_the_last_lets_go()
    {
        Stick.Hold("Fire1");
        _host.Step();
        Assert.True(Controls.GetButtonDown("Fire1") && Controls.GetButton("Fire1"));
        _host.Step();
        Assert.False(Controls.GetButtonDown("Fire1"));

        _pad.Hold("Fire1");
        _host.Step();
        // A second source pressing the button counts as a new press, even though the first still
        // holds it.
        Assert.True(Controls.GetButtonDown("Fire1"));
        _host.Step();
        Assert.False(Controls.GetButtonDown("Fire1"));

        Stick.Release("Fire1");
        _host.Step();
        // The pad still holds the button, so the stick's release changes nothing yet and reports
        // no button-up.
        Assert.True(Controls.GetButton("Fire1"));
        Assert.False(Controls.GetButtonUp("Fire1"));

        _pad.Release("Fire1");
        _host.Step();
        Assert.True(Controls.GetButtonUp("Fire1"));
        Assert.False(Controls.GetButton("Fire1"));

        _host.Step();
        Assert.False(Controls.GetButtonUp("Fire1"));
    }

    [Fact]
    public void A_tap_inside_one_frame_counts_as_pressed_and_released_but_never_held()
    {
        _pad.Tap("Super");
        Stick.PressBack();
        _host.Step();

        // Down and up both show in the same frame, so code that polls only GetButton would miss
        // the tap.
        Assert.True(Controls.GetButtonDown("Super") && Controls.GetButtonUp("Super"));
        Assert.False(Controls.GetButton("Super"));
        Assert.True(Controls.BackPressed);
        Assert.False(Controls.GetButtonDown("Fire2"));
        Assert.False(Controls.GetButtonDown("Jump"));

        _host.Step();
        Assert.False(Controls.GetButtonDown("Super") || Controls.BackPressed);
    }

    [Fact]
    public void Letting_go_of_everything_releases_every_held_button_and_centres_the_axes()
    {
        Stick.Hold(ControlButtons.Fire2 | ControlButtons.Fire4);
        Stick.Horizontal = 1f;
        _host.Step();

        Stick.ReleaseAll();
        _host.Step();

        // Each button is asked for separately, so a release that was not reported for one cannot
        // hide behind the other.
        Assert.True(Controls.WasReleased(ControlButtons.Fire2) && Controls.WasReleased(ControlButtons.Fire4));
        Assert.False(Controls.IsHeld(ControlButtons.Fire2 | ControlButtons.Fire4));
        Assert.Equal(0f, Controls.HorizontalAxis);
    }
}
