using System.Globalization;
using System.Text;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Rendering;

namespace AuraClash.Desktop.Demo;

/// <summary>
/// Shows the merged controls as text (axes and held buttons, one line each), then the demo
/// canvas's button clicks and card strip position on a third line, and lights the on-screen
/// buttons for whatever holds them: mouse, touch, keyboard or gamepad. Rewrites its text in place.
/// </summary>
internal sealed class ControlsReadout : Component
{
    private static readonly (ControlButtons Button, string Name)[] Names =
    [
        (ControlButtons.Fire1, "Fire1"), (ControlButtons.Fire2, "Fire2"), (ControlButtons.Fire3, "Fire3"),
        (ControlButtons.Fire4, "Fire4"), (ControlButtons.Super, "Super"),
    ];

    private static readonly Color Lit = new(1f, 0.8f, 0.3f, 1f);
    private static readonly Color Unlit = new(1f, 1f, 1f, 0.9f);

    public TextRenderer? Label { get; set; }

    public OnScreenControls? Kit { get; set; }

    public DemoUi? Ui { get; set; }

    protected override void LateUpdate()
    {
        Controls controls = World.Controls;
        if (Label != null)
        {
            StringBuilder text = Label.Buffer.Clear();
            text.Append(CultureInfo.InvariantCulture, $"Horizontal {controls.HorizontalAxis:+0.00;-0.00; 0.00}   Vertical {controls.VerticalAxis:+0.00;-0.00; 0.00}\n");
            foreach ((ControlButtons button, string name) in Names)
            {
                text.Append(controls.IsHeld(button) ? name : "-----").Append("  ");
            }

            if (Ui != null)
            {
                text.Append(CultureInfo.InvariantCulture, $"\nUI clicks {Ui.Clicks}   cards {Ui.Cards.NormalizedPosition:0.00}");
            }
        }

        if (Kit != null)
        {
            IReadOnlyList<OnScreenButton> buttons = Kit.Buttons;
            for (int i = 0; i < buttons.Count; i++) // indexed: a foreach over the interface would allocate its enumerator
            {
                buttons[i].Color = controls.IsHeld(buttons[i].Button) ? Lit : Unlit;
            }
        }
    }
}
