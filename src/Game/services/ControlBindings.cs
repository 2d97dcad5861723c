using AuraClash.Game.Shared;
using AuraClash.Platform.Core;
using AuraClash.Platform.Json;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Services;

/// <summary>One control's keys and pad button, by name: the keyboard key the player chose, a second fixed key (or none) and the pad button.</summary>
public sealed class ControlBinding
{
    public string Control = string.Empty;
    public string Key = string.Empty;
    public string AltKey = string.Empty;
    public string Pad = string.Empty;

    public ControlBinding Copy() => new() { Control = Control, Key = Key, AltKey = AltKey, Pad = Pad };
}

/// <summary>
/// Which keys and pad buttons work each control: the two directions of "Horizontal" and of
/// "Vertical", "Fire1" to "Fire4", "Super" and the back key. Keys and buttons are named as the
/// desktop readers name them ("J", "Space", "DPadLeft"). No key or button works two controls:
/// a binding already taken is refused, naming its holder. The function keys are kept for the
/// developer's shortcuts. Every change is saved at once; a damaged saved binding falls back to
/// its default with one log line. <see cref="Version"/> grows with every change, so the readers
/// know to look again.
/// </summary>
public sealed class ControlBindings
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Down = "Down";
    public const string Up = "Up";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Fire3 = "Fire3";
    public const string Fire4 = "Fire4";
    public const string Super = "Super";
    public const string Back = "Back";

    /// <summary>The defaults, in the order the controls screen lists them.</summary>
    public static readonly IReadOnlyList<(string Control, string Key, string AltKey, string Pad)> Defaults =
    [
        (Left, "Left", "A", "DPadLeft"), (Right, "Right", "D", "DPadRight"), (Down, "Down", "S", "DPadDown"), (Up, "Up", "W", "DPadUp"),
        (Fire1, "J", "", "X"), (Fire2, "K", "", "A"), (Fire3, "L", "", "B"), (Fire4, "I", "", "Y"),
        (Super, "Space", "LeftShift", "RightShoulder"), (Back, "Escape", "", "Back"),
    ];

    /// <summary>Kept for the debug panel's shortcuts and the full-screen toggle; no control may take them.</summary>
    public static readonly IReadOnlyList<string> ReservedKeys = ["F6", "F7", "F8", "F11", "F12"];

    private readonly List<ControlBinding> _bindings = [];
    private PreferencesStore? _store;

    private ControlBindings()
    {
        SetDefaults();
    }

    public IReadOnlyList<ControlBinding> Bindings => _bindings;

    public int Version { get; private set; }

    /// <summary>The bindings of <paramref name="world"/>, read from its store the first time they are asked for.</summary>
    public static ControlBindings Of(World world)
    {
        if (world.GetService<ControlBindings>() is { } bindings)
        {
            return bindings;
        }

        bindings = new ControlBindings();
        bindings.Load(world);
        world.SetService(bindings);
        return bindings;
    }

    public ControlBinding Find(string control) => _bindings.Find(b => b.Control == control) ?? throw new ArgumentException($"No control '{control}'.", nameof(control));

    /// <summary>Binds <paramref name="key"/> to <paramref name="control"/>; answers what stopped it (the control holding the key), or null when bound.</summary>
    public string? BindKey(string control, string key)
    {
        if (ReservedKeys.Contains(key))
        {
            return "the debug and full-screen keys";
        }

        ControlBinding binding = Find(control);
        if (_bindings.Find(b => b != binding && (b.Key == key || b.AltKey == key)) is { } holder)
        {
            return holder.Control;
        }

        binding.Key = key;
        if (binding.AltKey == key)
        {
            binding.AltKey = string.Empty;
        }

        Changed();
        return null;
    }

    /// <summary>Binds pad button <paramref name="button"/> to <paramref name="control"/>; answers the control holding it, or null when bound.</summary>
    public string? BindPad(string control, string button)
    {
        ControlBinding binding = Find(control);
        if (_bindings.Find(b => b != binding && b.Pad == button) is { } holder)
        {
            return holder.Control;
        }

        binding.Pad = button;
        Changed();
        return null;
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        Changed();
    }

    private void SetDefaults()
    {
        _bindings.Clear();
        foreach ((string control, string key, string alt, string pad) in Defaults)
        {
            _bindings.Add(new ControlBinding { Control = control, Key = key, AltKey = alt, Pad = pad });
        }
    }

    private void Changed()
    {
        Version++;
        if (_store != null)
        {
            PrefsKeys.ControlBindings.Write(_store, JsonHelper.ToJson(_bindings));
        }
    }

    // Each saved binding is taken if it names keys and a button no earlier control took; else its default stays.
    private void Load(World world)
    {
        _store = world.GetService<PreferencesStore>();
        string json = _store != null ? PrefsKeys.ControlBindings.Read(_store) : string.Empty;
        if (json.Length == 0)
        {
            return;
        }

        if (!JsonHelper.TryFromJson(json, out List<ControlBinding> saved))
        {
            world.Log.Info($"controls: the saved \"{PrefsKeys.ControlBindings.Name}\" is not readable; the default keys are used.");
            return;
        }

        var taken = new List<ControlBinding>();
        foreach (ControlBinding binding in _bindings)
        {
            ControlBinding? mine = saved.Find(s => s?.Control == binding.Control);
            string? problem = mine == null ? null : Problem(mine, taken);
            if (mine != null && problem == null)
            {
                (binding.Key, binding.AltKey, binding.Pad) = (mine.Key, mine.AltKey ?? string.Empty, mine.Pad);
            }
            else if (problem != null)
            {
                world.Log.Info($"controls: the saved binding of {binding.Control} is damaged ({problem}); its default is used.");
            }

            taken.Add(binding);
        }

        Version++;
    }

    private static string? Problem(ControlBinding saved, List<ControlBinding> taken)
    {
        if (string.IsNullOrEmpty(saved.Key) || string.IsNullOrEmpty(saved.Pad))
        {
            return "no key or no button";
        }

        if (ReservedKeys.Contains(saved.Key) || (saved.AltKey is { Length: > 0 } alt && ReservedKeys.Contains(alt)))
        {
            return $"{saved.Key} is a debug key";
        }

        foreach (ControlBinding other in taken)
        {
            if (other.Key == saved.Key || other.AltKey == saved.Key || (saved.AltKey is { Length: > 0 } a && (other.Key == a || other.AltKey == a)) || other.Pad == saved.Pad)
            {
                return $"its key or button is {other.Control}'s already";
            }
        }

        return null;
    }
}
