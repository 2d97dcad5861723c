using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Desktop.Tests;

/// <summary>
/// The window follows the display settings: the saved ones at start unless the command line
/// says otherwise for this run, every change made on the settings screen, and F11 saved back.
/// </summary>
public sealed class WindowDisplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-display-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<bool, bool, string[], bool, bool> Starts => new()
    {
        // saved full screen, saved vsync, command line → applied full screen, vsync
        { false, true, [], false, true },
        { true, false, [], true, false },
        { true, true, ["--windowed"], false, true },
        { false, true, ["--fullscreen", "--vsync", "off"], true, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_window_starts_as_saved_unless_the_command_line_asks_otherwise_for_this_run(
        bool savedFullScreen, bool savedVSync, string[] args, bool fullScreen, bool vSync)
    {
        var store = new PreferencesStore(_folder, _ => { });
        store.SetBool("FullScreen", savedFullScreen);
        store.SetBool("VSync", savedVSync);
        var applied = new List<(bool, bool)>();
        var display = new WindowDisplay((f, v) => applied.Add((f, v)), fullScreen: false, vSync: true);

        display.Attach(DisplaySettings.Of(WorldWith(store)), CommandLine.Parse(args).Options!);

        Assert.Equal([(fullScreen, vSync)], applied);
        var reopened = new PreferencesStore(_folder, _ => { });
        Assert.Equal((savedFullScreen, savedVSync), (reopened.GetBool("FullScreen", false), reopened.GetBool("VSync", true)));
    }

    [Fact]
    public void Settings_changes_apply_at_once_and_the_full_screen_keys_save_the_new_state()
    {
        var store = new PreferencesStore(_folder, _ => { });
        var applied = new List<(bool, bool)>();
        var display = new WindowDisplay((f, v) => applied.Add((f, v)), fullScreen: false, vSync: true);
        display.ToggleFullScreen(); // while loading: the window at once, the setting once it is read
        DisplaySettings settings = DisplaySettings.Of(WorldWith(store));
        Assert.False(settings.FullScreen);

        display.Attach(settings, CommandLine.Parse([]).Options!);
        Assert.True(settings.FullScreen);
        settings.VSync = false;
        display.ToggleFullScreen();

        Assert.Equal([(true, true), (true, true), (true, false), (false, false)], applied);
        var reopened = new PreferencesStore(_folder, _ => { });
        Assert.Equal((false, false), (reopened.GetBool("FullScreen", true), reopened.GetBool("VSync", true)));
    }

    private static World WorldWith(PreferencesStore store)
    {
        var world = new World();
        world.SetService(store);
        return world;
    }
}
