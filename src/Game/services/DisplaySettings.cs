using AuraClash.Game.Progress;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Services;

/// <summary>
/// How the window shows the game: full screen or windowed, and whether it waits for the
/// display's refresh. The settings screen changes them, the host applies each change at once
/// (<see cref="Changed"/>) and reads them at start; both are saved under their own keys.
/// </summary>
public sealed class DisplaySettings
{
    private PreferencesStore? _store;
    private bool _fullScreen = PrefsKeys.FullScreen.Default;
    private bool _vSync = PrefsKeys.VSync.Default;
    private bool _loaded;

    /// <summary>Raised after either setting changes.</summary>
    public event Action? Changed;

    /// <summary>The settings of <paramref name="world"/>, read from its store on first use.</summary>
    public static DisplaySettings Of(World world)
    {
        DisplaySettings settings = WorldState.Of<DisplaySettings>(world);
        if (!settings._loaded)
        {
            settings._loaded = true;
            settings._store = world.GetService<PreferencesStore>();
            if (settings._store is { } store)
            {
                settings._fullScreen = PrefsKeys.FullScreen.Read(store);
                settings._vSync = PrefsKeys.VSync.Read(store);
            }
        }

        return settings;
    }

    /// <summary>Choices made for this run alone (the command line's): in force and shown, not saved; null keeps the setting.</summary>
    public void UseForThisRun(bool? fullScreen, bool? vSync)
    {
        _fullScreen = fullScreen ?? _fullScreen;
        _vSync = vSync ?? _vSync;
    }

    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            _fullScreen = value;
            if (_store != null)
            {
                PrefsKeys.FullScreen.Write(_store, value);
            }

            Changed?.Invoke();
        }
    }

    public bool VSync
    {
        get => _vSync;
        set
        {
            _vSync = value;
            if (_store != null)
            {
                PrefsKeys.VSync.Write(_store, value);
            }

            Changed?.Invoke();
        }
    }
}
