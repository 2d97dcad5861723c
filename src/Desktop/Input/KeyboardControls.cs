using AuraClash.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace AuraClash.Desktop.Input;

/// <summary>
/// The keyboard as a control source: arrows or WASD steer; J, K, L, I are "Fire1" to "Fire4";
/// Space or Left Shift is "Super"; Escape is the back key. Read once per frame when sampled.
/// </summary>
public sealed class KeyboardControls : IControlSource
{
    private bool _escapeWasDown;

    public void Sample(ref ControlSample sample)
    {
        KeyboardState keys = Keyboard.GetState();
        sample.Horizontal = Axis(keys, Keys.Left, Keys.A, Keys.Right, Keys.D);
        sample.Vertical = Axis(keys, Keys.Down, Keys.S, Keys.Up, Keys.W);
        sample.Held = Held(keys, ControlButtons.Fire1, Keys.J)
            | Held(keys, ControlButtons.Fire2, Keys.K)
            | Held(keys, ControlButtons.Fire3, Keys.L)
            | Held(keys, ControlButtons.Fire4, Keys.I)
            | Held(keys, ControlButtons.Super, Keys.Space, Keys.LeftShift);
        bool escape = keys.IsKeyDown(Keys.Escape);
        sample.Back = escape && !_escapeWasDown;
        _escapeWasDown = escape;
    }

    private static float Axis(KeyboardState keys, Keys negative, Keys negativeAlt, Keys positive, Keys positiveAlt)
    {
        float value = 0f;
        if (keys.IsKeyDown(negative) || keys.IsKeyDown(negativeAlt))
        {
            value -= 1f;
        }

        if (keys.IsKeyDown(positive) || keys.IsKeyDown(positiveAlt))
        {
            value += 1f;
        }

        return value;
    }

    private static ControlButtons Held(KeyboardState keys, ControlButtons button, Keys key, Keys alternative = Keys.None) =>
        keys.IsKeyDown(key) || (alternative != Keys.None && keys.IsKeyDown(alternative)) ? button : ControlButtons.None;
}
