using AuraClash.Platform.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace AuraClash.Desktop.Input;

/// <summary>
/// The first gamepad as a control source: left stick or d-pad steer; X, A, B, Y are "Fire1" to
/// "Fire4" (attack, dash, skill, block); the right trigger or right shoulder is "Super"; the
/// Back (view) button is the back key, since B already serves the game. Nothing without a pad.
/// </summary>
public sealed class GamepadControls : IControlSource
{
    private const float TriggerThreshold = 0.4f;

    private bool _backWasDown;

    public void Sample(ref ControlSample sample)
    {
        GamePadState pad = GamePad.GetState(PlayerIndex.One);
        if (!pad.IsConnected)
        {
            _backWasDown = false;
            return;
        }

        Vector2 stick = pad.ThumbSticks.Left;
        sample.Horizontal = pad.DPad.Left == ButtonState.Pressed ? -1f : pad.DPad.Right == ButtonState.Pressed ? 1f : stick.X;
        sample.Vertical = pad.DPad.Down == ButtonState.Pressed ? -1f : pad.DPad.Up == ButtonState.Pressed ? 1f : stick.Y;
        sample.Held = Held(pad, Buttons.X, ControlButtons.Fire1)
            | Held(pad, Buttons.A, ControlButtons.Fire2)
            | Held(pad, Buttons.B, ControlButtons.Fire3)
            | Held(pad, Buttons.Y, ControlButtons.Fire4)
            | (pad.Triggers.Right >= TriggerThreshold || pad.IsButtonDown(Buttons.RightShoulder) ? ControlButtons.Super : ControlButtons.None);
        bool back = pad.IsButtonDown(Buttons.Back);
        sample.Back = back && !_backWasDown;
        _backWasDown = back;
    }

    private static ControlButtons Held(GamePadState pad, Buttons button, ControlButtons control) =>
        pad.IsButtonDown(button) ? control : ControlButtons.None;
}
