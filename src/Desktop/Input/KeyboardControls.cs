using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Preferences;
using Microsoft.Xna.Framework.Input;

namespace AuraClash.Desktop.Input;

/// <summary>
/// The keyboard as a control source, by the player's bindings (<see cref="ControlBindings"/>;
/// by default arrows or WASD steer, J, K, L, I are "Fire1" to "Fire4", Space or Left Shift is
/// "Super", Escape is the back key). It also hands every key down to the world's raw key list.
/// A bound key name the keyboard does not know falls back to that control's default, with one
/// log line. Read once per frame when sampled; nothing is allocated once the names are known.
/// </summary>
public sealed class KeyboardControls(World world) : IControlSource
{
    private readonly Keys[] _down = new Keys[32];
    private readonly Dictionary<Keys, string> _names = [];
    private readonly Dictionary<string, (Keys Key, Keys Alt)> _bound = new(StringComparer.Ordinal);
    private int _boundVersion = -1;
    private bool _backWasDown;

    public void Sample(ref ControlSample sample)
    {
        KeyboardState keys = Keyboard.GetState();
        int count = keys.GetPressedKeyCount();
        if (count <= _down.Length)
        {
            keys.GetPressedKeys(_down);
        }

        for (int i = 0; i < count && i < _down.Length; i++)
        {
            world.Controls.Keys.SetKeyDown(NameOf(_down[i]));
        }

        Resolve();
        sample.Horizontal = Axis(keys, ControlBindings.Left, ControlBindings.Right);
        sample.Vertical = Axis(keys, ControlBindings.Down, ControlBindings.Up);
        sample.Held = Held(keys, ControlButtons.Fire1, ControlBindings.Fire1)
            | Held(keys, ControlButtons.Fire2, ControlBindings.Fire2)
            | Held(keys, ControlButtons.Fire3, ControlBindings.Fire3)
            | Held(keys, ControlButtons.Fire4, ControlBindings.Fire4)
            | Held(keys, ControlButtons.Super, ControlBindings.Super);
        bool back = IsDown(keys, ControlBindings.Back);
        sample.Back = back && !_backWasDown;
        _backWasDown = back;
    }

    // The bindings are read again whenever they changed (or once the saves are open).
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
        foreach ((string control, string key, string alt, _) in ControlBindings.Defaults)
        {
            ControlBinding? binding = bindings?.Find(control);
            Keys chosen = Parse(binding?.Key ?? key, control, Enum.Parse<Keys>(key));
            Keys second = binding == null ? Parse(alt, control, Keys.None) : Parse(binding.AltKey, control, Keys.None);
            _bound[control] = (chosen, second);
        }
    }

    private Keys Parse(string name, string control, Keys fallback)
    {
        if (name.Length == 0)
        {
            return Keys.None;
        }

        if (Enum.TryParse(name, out Keys key) && Enum.IsDefined(key))
        {
            return key;
        }

        world.Log.Info($"controls: the key \"{name}\" bound to {control} is not a key of this keyboard; its default is used.");
        return fallback;
    }

    private string NameOf(Keys key)
    {
        if (!_names.TryGetValue(key, out string? name))
        {
            name = key.ToString();
            _names[key] = name;
        }

        return name;
    }

    private bool IsDown(KeyboardState keys, string control)
    {
        (Keys key, Keys alt) = _bound[control];
        return (key != Keys.None && keys.IsKeyDown(key)) || (alt != Keys.None && keys.IsKeyDown(alt));
    }

    private float Axis(KeyboardState keys, string negative, string positive) =>
        (IsDown(keys, positive) ? 1f : 0f) - (IsDown(keys, negative) ? 1f : 0f);

    private ControlButtons Held(KeyboardState keys, ControlButtons button, string control) =>
        IsDown(keys, control) ? button : ControlButtons.None;
}
