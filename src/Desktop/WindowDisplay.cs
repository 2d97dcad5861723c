using AuraClash.Game.Services;
using AuraClash.Game.Shared;
using AuraClash.Platform.Preferences;

namespace AuraClash.Desktop;

/// <summary>
/// Keeps the window's full screen and vsync as the display settings say. The window opens as
/// saved (<see cref="AtStart"/>); until the settings are attached (the scene is still loading)
/// it keeps that, or what the command line asked, and F11
/// switches it directly (and is saved once the settings come). Once attached, the command line's choices count for this run (shown in
/// the settings, not saved), the settings are applied at once and again on every change, and F11
/// changes the setting itself (saved), so the settings screen always shows what is in force.
/// </summary>
internal sealed class WindowDisplay
{
    private readonly Action<bool, bool> _apply;
    private DisplaySettings? _settings;
    private bool _fullScreen;
    private bool _vSync;
    private bool _toggledWhileLoading;

    /// <param name="apply">Puts the window in the given full-screen and vsync state.</param>
    public WindowDisplay(Action<bool, bool> apply, bool fullScreen, bool vSync)
    {
        _apply = apply;
        _fullScreen = fullScreen;
        _vSync = vSync;
    }

    public bool FullScreen => _settings?.FullScreen ?? _fullScreen;

    /// <summary>The mode the window opens in: the command line's for this run, else the saved one.</summary>
    public static (bool FullScreen, bool VSync) AtStart(PreferencesStore saved, HostOptions options) =>
        (AskedFullScreen(options) ?? PrefsKeys.FullScreen.Read(saved), options.VSync ?? PrefsKeys.VSync.Read(saved));

    public bool VSync => _settings?.VSync ?? _vSync;

    public void Attach(DisplaySettings settings, HostOptions options)
    {
        settings.UseForThisRun(AskedFullScreen(options), options.VSync);
        if (_toggledWhileLoading)
        {
            settings.FullScreen = _fullScreen;
        }

        _settings = settings;
        settings.Changed += Apply;
        Apply();
    }

    /// <summary>F11 or Alt+Enter.</summary>
    public void ToggleFullScreen()
    {
        if (_settings != null)
        {
            _settings.FullScreen = !_settings.FullScreen; // the change applies it
            return;
        }

        _fullScreen = !_fullScreen;
        _toggledWhileLoading = !_toggledWhileLoading;
        Apply();
    }

    private void Apply() => _apply(FullScreen, VSync);

    private static bool? AskedFullScreen(HostOptions options) => options.WindowMode switch
    {
        WindowModeOption.Fullscreen => true,
        WindowModeOption.Windowed => false,
        _ => null,
    };
}
