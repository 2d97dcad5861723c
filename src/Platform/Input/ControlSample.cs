namespace AuraClash.Platform.Input;

/// <summary>The buttons of the fighting controls.</summary>
[Flags]
public enum ControlButtons
{
    None = 0,
    Fire1 = 1,
    Fire2 = 2,
    Fire3 = 4,
    Fire4 = 8,
    Super = 16,
}

/// <summary>
/// What one input source reports for a frame: axes in -1..1, the buttons held, and the
/// buttons pressed or released since the last sample (so a tap shorter than a frame still counts).
/// </summary>
public struct ControlSample
{
    public float Horizontal;
    public float Vertical;
    public ControlButtons Held;
    public ControlButtons Pressed;
    public ControlButtons Released;
    public bool Back;
}

/// <summary>An input device feeding the controls: keyboard, gamepad, on-screen stick and buttons, a script or a replay.</summary>
public interface IControlSource
{
    /// <summary>Adds this source's state for the frame into <paramref name="sample"/> (already cleared).</summary>
    void Sample(ref ControlSample sample);
}
