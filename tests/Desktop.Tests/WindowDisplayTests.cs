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
    public void The_window_opens_and_starts_as_saved_unless_the_command_line_asks_otherwise_for_this_run(
        bool savedFullScreen, bool savedVSync, string[] args, bool fullScreen, bool vSync)
    {
        var store = new PreferencesStore(_folder, _ => { });
        store.SetBool("FullScreen", savedFullScreen);
        store.SetBool("VSync", savedVSync);
        var applied = new List<(bool, bool)>();
        var display = new WindowDisplay((f, v) => applied.Add((f, v)), fullScreen: false, vSync: true);

        HostOptions options = CommandLine.Parse(args).Options!;
        Assert.Equal((fullScreen, vSync), WindowDisplay.AtStart(store, options)); // how the window opens
        display.Attach(DisplaySettings.Of(WorldWith(store)), options);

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

    public static TheoryData<bool, string[], int, int> Paces => new()
    {
        // saved vsync, command line → frames a second a scene asking for 60 is held to; after the settings screen switches vsync
        { false, [], FramePacer.Unlimited, 60 },
        { true, [], 60, FramePacer.Unlimited },
        { false, ["--vsync", "on"], 60, FramePacer.Unlimited },
        { false, ["--max-fps", "90"], 90, 90 },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void Vsync_off_in_the_settings_lifts_the_scenes_frame_cap_as_the_command_line_does_and_at_once(
        bool savedVSync, string[] args, int paceAtStart, int paceAfterSwitch)
    {
        var store = new PreferencesStore(_folder, _ => { });
        store.SetBool("VSync", savedVSync);
        HostOptions options = CommandLine.Parse(args).Options!;
        var display = new WindowDisplay((_, _) => { }, fullScreen: false, vSync: options.VSync ?? true);
        DisplaySettings settings = DisplaySettings.Of(WorldWith(store));
        display.Attach(settings, options);
        Assert.Equal(paceAtStart, FramePacer.TargetFor(options, display.VSync, sceneFrameRate: 60));

        settings.VSync = !settings.VSync; // what the settings screen's switch does

        Assert.Equal(paceAfterSwitch, FramePacer.TargetFor(options, display.VSync, sceneFrameRate: 60));
    }

    private static World WorldWith(PreferencesStore store)
    {
        var world = new World();
        world.SetService(store);
        return world;
    }
}
