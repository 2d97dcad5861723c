using System.Diagnostics;
using AuraClash.Platform.Preferences;

namespace AuraClash.Desktop.Tests;

/// <summary>
/// A saved full screen is how the window opens: it is never shown at its windowed size, not
/// even behind the loading bar; <c>--windowed</c> still opens it windowed for that run.
/// </summary>
public sealed class WindowModeStartTests : IDisposable
{
    // A screen larger than the window, so a windowed window and a full-screen one differ.
    private const int ScreenWidth = 1600;
    private const int ScreenHeight = 900;
    private static readonly (int, int) WindowedSize = (1280, 720);

    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-window-mode-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealInputFact]
    public void A_saved_full_screen_opens_the_window_full_screen_from_its_first_picture_unless_windowed_is_asked()
    {
        Assert.DoesNotContain(WindowedSize, SizesShown());
        Assert.Contains(WindowedSize, SizesShown("--windowed"));
    }

    // Every size the window has while it is shown, from the moment it appears until the run ends.
    private HashSet<(int, int)> SizesShown(params string[] args)
    {
        string data = Path.Combine(_folder, "data" + string.Concat(args));
        new PreferencesStore(data, _ => { }).SetBool("FullScreen", true);
        using VirtualScreen screen = VirtualScreen.Start(ScreenWidth, ScreenHeight);
        Process game = screen.Launch(_folder, [.. args, "--data-dir", data, "--frames", "60"]);
        string window = screen.WaitForWindow(HostGame.Title);
        var sizes = new HashSet<(int, int)>();
        while (!game.HasExited && screen.WindowSize(window) is { } size)
        {
            sizes.Add(size);
            Thread.Sleep(20);
        }

        Assert.NotEmpty(sizes);
        return sizes;
    }
}
