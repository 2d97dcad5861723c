using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Preferences;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace AuraClash.Desktop.Input;

/// <summary>
/// The first gamepad as a control source, by the player's bindings (<see cref="ControlBindings"/>;
/// by default the d-pad steers, X, A, B, Y are "Fire1" to "Fire4" (attack, dash, skill, block),
/// the right shoulder is "Super" and the Back (view) button is the back key). The left stick
/// always steers and the right trigger is always "Super" too. Every button down also goes to the
/// world's raw key list. A bound name the pad does not know falls back to the default, with one
/// log line. Nothing without a pad.
/// </summary>
public sealed class GamepadControls(World world) : IControlSource
{
    private const float TriggerThreshold = 0.4f;

    private static readonly Buttons[] AllButtons = Enum.GetValues<Buttons>();

    private readonly string[] _buttonNames = [.. AllButtons.Select(b => b.ToString())];
    private readonly Dictionary<string, Buttons> _bound = new(StringComparer.Ordinal);
    private int _boundVersion = -1;
    private bool _backWasDown;

    public void Sample(ref ControlSample sample)
    {
        GamePadState pad = GamePad.GetState(PlayerIndex.One);
        if (!pad.IsConnected)
        {
            _backWasDown = false;
            return;
        }

        for (int i = 0; i < AllButtons.Length; i++)
        {
            if (pad.IsButtonDown(AllButtons[i]))
            {
                world.Controls.Keys.SetPadDown(_buttonNames[i]);
            }
        }

        Resolve();
        Vector2 stick = pad.ThumbSticks.Left;
        sample.Horizontal = Down(pad, ControlBindings.Left) ? -1f : Down(pad, ControlBindings.Right) ? 1f : stick.X;
        sample.Vertical = Down(pad, ControlBindings.Down) ? -1f : Down(pad, ControlBindings.Up) ? 1f : stick.Y;
        sample.Held = Held(pad, ControlBindings.Fire1, ControlButtons.Fire1)
            | Held(pad, ControlBindings.Fire2, ControlButtons.Fire2)
            | Held(pad, ControlBindings.Fire3, ControlButtons.Fire3)
            | Held(pad, ControlBindings.Fire4, ControlButtons.Fire4)
            | (pad.Triggers.Right >= TriggerThreshold || Down(pad, ControlBindings.Super) ? ControlButtons.Super : ControlButtons.None);
        bool back = Down(pad, ControlBindings.Back);
        sample.Back = back && !_backWasDown;
        _backWasDown = back;
    }

    private void Resolve()
    {
        ControlBindings? bindings = world.GetService<PreferencesStore>() != null ? ControlBindings.Of(world) : null;
        int version = bindings?.Version ?? 0;
        if (_bound.Count > 0 && version == _boundVersion)
        {
            return;
        }

        _boundVersion = version;
        _bound.Clear();
        foreach ((string control, _, _, string pad) in ControlBindings.Defaults)
        {
            string name = bindings?.Find(control).Pad ?? pad;
            if (!Enum.TryParse(name, out Buttons button) || !Enum.IsDefined(button))
            {
                world.Log.Info($"controls: the pad button \"{name}\" bound to {control} is not a button of a pad; its default is used.");
                button = Enum.Parse<Buttons>(pad);
            }

            _bound[control] = button;
        }
    }

    private bool Down(GamePadState pad, string control) => pad.IsButtonDown(_bound[control]);

    private ControlButtons Held(GamePadState pad, string control, ControlButtons button) =>
        Down(pad, control) ? button : ControlButtons.None;
}
