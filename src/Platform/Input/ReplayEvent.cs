namespace AuraClash.Platform.Input;

/// <summary>
/// One line of a replay: from <see cref="Frame"/> on, a control has a new value. For an axis
/// (<see cref="Button"/> None, <see cref="Axis"/> its name) the value is -1..1; for a button
/// it is 1 (down) or 0 (up).
/// </summary>
public readonly record struct ReplayEvent(int Frame, string Axis, ControlButtons Button, float Value)
{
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
