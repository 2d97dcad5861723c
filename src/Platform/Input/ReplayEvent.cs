namespace AuraClash.Platform.Input;

/// <summary>What a replay line changes.</summary>
public enum ReplayControl
{
    /// <summary>An axis ("Horizontal" or "Vertical"), -1..1.</summary>
    Axis,

    /// <summary>One of the fighting buttons, 1 (down) or 0 (up).</summary>
    Button,

    /// <summary>Where the pointer is: x and y in virtual-screen pixels (1280×720, y down).</summary>
    Pointer,

    /// <summary>The pointer's press (a finger or the mouse's left button), 1 (down) or 0 (up).</summary>
    Press,

    /// <summary>The back key (Escape, the pad's Back), 1 (down) or 0 (up).</summary>
    Back,
}

/// <summary>
/// One line of a replay: from <see cref="Frame"/> on, a control has a new value. For an axis
/// (<see cref="Axis"/> its name) the value is -1..1; for a button, the press and the back key
/// it is 1 (down) or 0 (up); for the pointer <see cref="Value"/> is its x and <see cref="Y"/> its y.
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayControl Control, string Axis, ControlButtons Button, float Value, float Y = 0f)
{
    public const string PointerName = "Pointer";
    public const string PressName = "Press";
    public const string BackName = "Back";

    public static string ButtonName(ControlButtons button) => button switch
    {
        ControlButtons.Fire1 => "Fire1",
        ControlButtons.Fire2 => "Fire2",
        ControlButtons.Fire3 => "Fire3",
        ControlButtons.Fire4 => "Fire4",
        ControlButtons.Super => "Super",
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "not a single button"),
    };
}
