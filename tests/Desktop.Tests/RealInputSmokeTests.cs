using System.Diagnostics;
using StbImageSharp;

namespace AuraClash.Desktop.Tests;

/// <summary>Runs only where a private X screen and the tools that drive it are installed; otherwise skipped, saying what to install.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (VirtualScreen.MissingTools() is { } missing)
        {
            Skip = $"needs {missing} to drive the window ({VirtualScreen.InstallHint})";
        }
    }
}

/// <summary>
/// Real key presses and mouse presses, sent through the X server to the demo's window, change
/// the controls read-out it draws in the top-left corner (axes on the first line, held buttons
/// on the second), and it returns to rest when they are let go. Presses on the demo's UI change
/// only the third line (the button's clicks, the card strip's position), never the controls.
/// </summary>
public sealed class RealInputSmokeTests : IDisposable
{
    private static readonly TimeSpan ReactionTimeout = TimeSpan.FromSeconds(5);

    // The read-out's two lines on the 1280×720 screen (the window fills it, so window pixels are virtual pixels).
    private static readonly Region AxesLine = new(0, 12, 410, 23);
    private static readonly Region ButtonsLine = new(0, 36, 410, 22);
    private static readonly Region UiLine = new(0, 58, 410, 22);

    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealInputFact]
    public void Keys_mouse_presses_a_stick_drag_and_UI_presses_show_in_the_readout()
    {
        using VirtualScreen screen = VirtualScreen.Start();
        Process game = screen.Launch(_folder, "--frames", "7200", "--data-dir", Path.Combine(_folder, "data"));
        string window = screen.WaitForWindow(HostGame.Title);
        screen.Xdotool("windowfocus", window);
        VirtualScreen.WaitUntil(() => AxesLine.HasBrightPixel(screen.Capture()), ReactionTimeout, "the read-out never appeared");
        Thread.Sleep(500);
        ImageResult idle = screen.Capture();

        // What to do, how to let go, and which line must change meanwhile. Drags move relatively:
        // an absolute warp of the pointer while a button is held reaches the window as no motion.
        (string What, string[] Press, string[] Release, Region Changes)[] cases =
        [
            ("holding D", ["keydown", "d"], ["keyup", "d"], AxesLine),
            ("holding J", ["keydown", "j"], ["keyup", "j"], ButtonsLine),
            ("pressing the HIT button", ["mousemove", "--window", window, "1150", "600", "mousedown", "1"], ["mouseup", "1"], ButtonsLine),
            ("dragging the stick right", ["mousemove", "--window", window, "250", "560", "mousedown", "1", "sleep", "0.2", "mousemove_relative", "80", "0"], ["mouseup", "1"], AxesLine),
        ];
        foreach ((string what, string[] press, string[] release, Region changes) in cases)
        {
            Region steady = changes == AxesLine ? ButtonsLine : AxesLine;
            screen.Xdotool(press);
            ImageResult held = idle;
            VirtualScreen.WaitUntil(() => !changes.Same(held = screen.Capture(), idle), ReactionTimeout, $"{what}: the read-out did not change");
            Assert.True(steady.Same(held, idle), $"{what}: the other line of the read-out changed too");

            screen.Xdotool(release);
            VirtualScreen.WaitUntil(() => changes.Same(screen.Capture(), idle), ReactionTimeout, $"{what}: the read-out did not return to rest after letting go");
        }

        // The card strip lies over the stick's region: dragging it must scroll it, not move the stick.
        (string What, string[] Press, string[] Release)[] uiCases =
        [
            ("clicking PLAY SOUND", ["mousemove", "--window", window, "640", "200", "mousedown", "1"], ["mouseup", "1"]),
            ("dragging the card strip left", ["mousemove", "--window", window, "300", "300", "mousedown", "1", "sleep", "0.2", "mousemove_relative", "--", "-150", "0"], ["mouseup", "1"]),
        ];
        ImageResult before = screen.Capture();
        foreach ((string what, string[] press, string[] release) in uiCases)
        {
            screen.Xdotool(press);
            Thread.Sleep(300);
            ImageResult held = screen.Capture();
            Assert.True(AxesLine.Same(held, idle) && ButtonsLine.Same(held, idle), $"{what}: the controls read-out changed while held");

            screen.Xdotool(release);
            ImageResult after = before;
            VirtualScreen.WaitUntil(() => !UiLine.Same(after = screen.Capture(), before), ReactionTimeout, $"{what}: the UI line of the read-out did not change");
            Assert.True(AxesLine.Same(after, idle) && ButtonsLine.Same(after, idle), $"{what}: the controls read-out changed");
            Thread.Sleep(1000); // a released strip coasts to a stop
            before = screen.Capture();
        }

        Assert.False(game.HasExited, "the game quit while being driven");
    }

    [RealInputFact]
    public void A_window_resized_to_another_shape_shows_the_picture_between_black_bars()
    {
        using VirtualScreen screen = VirtualScreen.Start();
        screen.Launch(_folder, "--bench-sprites", "1", "--frames", "7200", "--data-dir", Path.Combine(_folder, "data"));
        string window = screen.WaitForWindow(HostGame.Title);

        // 1000×300: the 16:9 picture, 533 pixels wide, sits in the middle with bars on the sides.
        screen.Xdotool("windowsize", window, "1000", "300");
        (byte R, byte G, byte B) background = Bench.BenchSprites.Background;
        VirtualScreen.WaitUntil(
            () => Pixel(screen.Capture(), 500, 150) == background,
            ReactionTimeout,
            "the resized window never showed the scene's background in its middle");
        ImageResult shot = screen.Capture();

        Assert.Equal(((byte)0, (byte)0, (byte)0), Pixel(shot, 100, 150));
        Assert.Equal(((byte)0, (byte)0, (byte)0), Pixel(shot, 900, 150));
        Assert.Equal(background, Pixel(shot, 250, 5));
    }

    private static (byte, byte, byte) Pixel(ImageResult image, int x, int y)
    {
        int i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private sealed record Region(int X, int Y, int Width, int Height)
    {
        public bool Same(ImageResult a, ImageResult b)
        {
            for (int y = Y; y < Y + Height; y++)
            {
                int start = ((y * a.Width) + X) * 3;
                if (!a.Data.AsSpan(start, Width * 3).SequenceEqual(b.Data.AsSpan(start, Width * 3)))
                {
                    return false;
                }
            }

            return true;
        }

        // The read-out is white text over a dark sky.
        public bool HasBrightPixel(ImageResult image)
        {
            for (int y = Y; y < Y + Height; y++)
            {
                for (int x = X; x < X + Width; x++)
                {
                    int i = ((y * image.Width) + x) * 3;
                    if (image.Data[i] > 200 && image.Data[i + 1] > 200 && image.Data[i + 2] > 200)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }
}
