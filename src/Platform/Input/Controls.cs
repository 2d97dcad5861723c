namespace AuraClash.Platform.Input;

/// <summary>
/// The fighting controls the game reads: axes "Horizontal" and "Vertical" (-1..1) and the
/// buttons "Fire1" to "Fire4" and "Super", each held, pressed this frame or released this
/// frame, plus the back key. Every source is sampled once per frame and merged: an axis takes
/// the strongest deflection of any source, a button is held while any source holds it,
/// counts as pressed when any source pressed it, and as released when a source let go of it
/// (or it was held last frame) and no source holds it now.
/// </summary>
public sealed class Controls
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly List<IControlSource> _sources = [];
    private ControlButtons _held;
    private ControlButtons _pressed;
    private ControlButtons _released;

    public float HorizontalAxis { get; private set; }

    public float VerticalAxis { get; private set; }

    /// <summary>The back key (Escape on a keyboard) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The raw keys and pad buttons of this frame, filled by the sources that have them.</summary>
    public KeyPresses Keys { get; } = new();

    public void AddSource(IControlSource source) => _sources.Add(source);

    public void RemoveSource(IControlSource source) => _sources.Remove(source);

    public float GetAxis(string name) => name switch
    {
        Horizontal => HorizontalAxis,
        Vertical => VerticalAxis,
        _ => 0f,
    };

    public bool GetButton(string name) => (_held & ButtonOf(name)) != 0;

    public bool GetButtonDown(string name) => (_pressed & ButtonOf(name)) != 0;

    public bool GetButtonUp(string name) => (_released & ButtonOf(name)) != 0;

    public bool IsHeld(ControlButtons button) => (_held & button) != 0;

    public bool WasPressed(ControlButtons button) => (_pressed & button) != 0;

    public bool WasReleased(ControlButtons button) => (_released & button) != 0;

    /// <summary>Button flag of a control name; None for names that are not buttons.</summary>
    public static ControlButtons ButtonOf(string name) => name switch
    {
        "Fire1" => ControlButtons.Fire1,
        "Fire2" => ControlButtons.Fire2,
        "Fire3" => ControlButtons.Fire3,
        "Fire4" => ControlButtons.Fire4,
        "Super" => ControlButtons.Super,
        _ => ControlButtons.None,
    };

    internal void Sample()
    {
        float horizontal = 0f;
        float vertical = 0f;
        ControlButtons held = ControlButtons.None;
        ControlButtons pressed = ControlButtons.None;
        ControlButtons released = ControlButtons.None;
        bool back = false;
        Keys.BeginFrame();
        for (int i = 0; i < _sources.Count; i++)
        {
            var sample = default(ControlSample);
            _sources[i].Sample(ref sample);
            horizontal = Strongest(horizontal, sample.Horizontal);
            vertical = Strongest(vertical, sample.Vertical);
            held |= sample.Held;
            pressed |= sample.Pressed;
            released |= sample.Released;
            back |= sample.Back;
        }

        ControlButtons previous = _held;
        _held = held;
        _pressed = pressed | (held & ~previous);
        // Up only once no source holds it: letting go on one device while another holds is no release.
        _released = (released | previous) & ~held;
        HorizontalAxis = Math.Clamp(horizontal, -1f, 1f);
        VerticalAxis = Math.Clamp(vertical, -1f, 1f);
        BackPressed = back;
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
