namespace AuraClash.Platform.Input;

/// <summary>
/// A control source driven by code (tests, replays): set axes, hold and release buttons.
/// A <see cref="Tap"/> presses and releases within one frame.
/// </summary>
public sealed class ScriptedControls : IControlSource
{
    private ControlButtons _held;
    private ControlButtons _pressed;
    private ControlButtons _released;
    private bool _back;

    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    public void Hold(string button) => Hold(Controls.ButtonOf(button));

    public void Release(string button) => Release(Controls.ButtonOf(button));

    public void Hold(ControlButtons buttons)
    {
        _pressed |= buttons & ~_held;
        _held |= buttons;
    }

    public void Release(ControlButtons buttons)
    {
        _released |= buttons & _held;
        _held &= ~buttons;
    }

    /// <summary>Presses and releases within the next frame.</summary>
    public void Tap(string button)
    {
        ControlButtons flag = Controls.ButtonOf(button);
        _pressed |= flag;
        _released |= flag;
    }

    public void PressBack() => _back = true;

    /// <summary>Lets go of everything and centres the axes.</summary>
    public void ReleaseAll()
    {
        Release(_held);
        Horizontal = 0f;
        Vertical = 0f;
    }

    public void Sample(ref ControlSample sample)
    {
        sample.Horizontal = Horizontal;
        sample.Vertical = Vertical;
        sample.Held = _held;
        sample.Pressed = _pressed;
        sample.Released = _released;
        sample.Back = _back;
        _pressed = ControlButtons.None;
        _released = ControlButtons.None;
        _back = false;
    }
}
