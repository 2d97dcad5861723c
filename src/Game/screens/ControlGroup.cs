using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Screens;

/// <summary>
/// The on-screen touch controls as one group: the stick's region, the stick, then every button
/// in order, each shown or hidden with its own animation. The game shows them only while a match
/// is played.
/// </summary>
public sealed class ControlGroup : Component
{
    public List<OnScreenButton> Buttons = [];
    public OnScreenControls? DynamicRegion;
    public OnScreenStick? Joytick;

    /// <summary>The controls are up (the first button's state; all move together).</summary>
    public bool IsShown => Buttons.Count > 0 && Buttons[0].IsShown;

    /// <summary>A group over a touch kit.</summary>
    public static ControlGroup Over(OnScreenControls kit)
    {
        ControlGroup group = kit.Entity.AddComponent<ControlGroup>();
        group.DynamicRegion = kit;
        group.Joytick = kit.Stick;
        group.Buttons.AddRange(kit.Buttons);
        return group;
    }

    public void ShowControl()
    {
        Joytick?.Show();
        foreach (OnScreenButton button in Buttons)
        {
            button.Show();
        }
    }

    public void HideControl()
    {
        Joytick?.Hide();
        foreach (OnScreenButton button in Buttons)
        {
            button.Hide();
        }
    }
}
