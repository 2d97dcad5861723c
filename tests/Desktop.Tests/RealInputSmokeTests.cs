using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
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
/// Real key presses and mouse presses, sent through the X server to the fight's window, reach
/// the game's controls. The run records its controls, and the recording is written as it goes:
/// each press shows in it as a line, and its release as a later one. A termination signal then
/// ends the run as closing the window would: the recording gets its closing line, and the report
/// is written with the player walked off its start.
/// </summary>
public sealed class RealInputSmokeTests : IDisposable
{
    private static readonly TimeSpan ReactionTimeout = TimeSpan.FromSeconds(5);

    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealInputFact]
    public void Keys_mouse_presses_and_a_stick_drag_reach_the_controls_and_a_signal_finishes_the_recording()
    {
        string recording = Path.Combine(_folder, "live.replay");
        string report = Path.Combine(_folder, "live.json");
        using VirtualScreen screen = VirtualScreen.Start();
        Process game = screen.Launch(_folder, "--sandbox", "--record", recording, "--report", report, "--data-dir", Path.Combine(_folder, "data"));
        string window = screen.WaitForWindow(HostGame.Title);
        screen.Xdotool("windowfocus", window);
        // The recording's heading reaches the file after the first second of play.
        VirtualScreen.WaitUntil(() => File.Exists(recording) && new FileInfo(recording).Length > 0, TimeSpan.FromSeconds(20), "nothing of the recording reached its file");

        // What to do, how to let go, the control it moves and whether a recorded value is "pressed".
        // Drags move relatively: an absolute warp of the pointer while a button is held reaches the window as no motion.
        (string What, string[] Press, string[] Release, string Control, Func<float, bool> Pressed)[] cases =
        [
            ("holding D", ["keydown", "d"], ["keyup", "d"], "Horizontal", v => v > 0.5f),
            ("holding J", ["keydown", "j"], ["keyup", "j"], "Fire1", v => v == 1f),
            ("pressing the HIT button", ["mousemove", "--window", window, "1150", "600", "mousedown", "1"], ["mouseup", "1"], "Fire1", v => v == 1f),
            ("dragging the stick right", ["mousemove", "--window", window, "250", "560", "mousedown", "1", "sleep", "0.2", "mousemove_relative", "80", "0"], ["mouseup", "1"], "Horizontal", v => v > 0.2f),
        ];
        foreach ((string what, string[] press, string[] release, string control, Func<float, bool> pressed) in cases)
        {
            int seen = Recorded(recording).Length;
            screen.Xdotool(press);
            Thread.Sleep(300);
            screen.Xdotool(release);
            VirtualScreen.WaitUntil(
                () => Recorded(recording).Skip(seen).SkipWhile(line => !(line.Control == control && pressed(line.Value))).Any(line => line.Control == control && line.Value == 0f),
                ReactionTimeout,
                $"{what}: the recording shows no press of {control} followed by its release");
        }

        using (Process signal = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            signal.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not end on the signal");
        Assert.Equal(0, game.ExitCode);
        (int Frame, string Control, float Value)[] lines = Recorded(recording);
        using var ending = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(lines[^1].Frame + 1, ending.RootElement.GetProperty("frame").GetInt32());
        Assert.True(ending.RootElement.GetProperty("player").GetProperty("x").GetSingle() > 0.5f, "the player did not walk right");
    }

    [RealInputFact]
    public void Real_mouse_clicks_go_from_the_main_menu_through_the_map_into_level_1_where_the_stick_walks_and_the_recording_replays_it_all()
    {
        string recording = Path.Combine(_folder, "menu.replay");
        string report = Path.Combine(_folder, "menu.json");
        using VirtualScreen screen = VirtualScreen.Start();
        Process game = screen.Launch(_folder, "--record", recording, "--report", report, "--data-dir", Path.Combine(_folder, "live"));
        string window = screen.WaitForWindow(HostGame.Title);
        screen.Xdotool("windowfocus", window);
        VirtualScreen.WaitUntil(() => File.Exists(recording) && new FileInfo(recording).Length > 0, TimeSpan.FromSeconds(20), "nothing of the recording reached its file");

        // The window is 1280×720, so its pixels are the virtual screen's: STORY, the map's level 1,
        // then the character choice's FIGHTER button.
        foreach ((string x, string y) in new[] { ("970", "260"), ("190", "450"), ("210", "660") })
        {
            screen.Xdotool("mousemove", "--window", window, x, y, "mousedown", "1");
            Thread.Sleep(150);
            screen.Xdotool("mouseup", "1");
            Thread.Sleep(1500);
        }

        // In the match: the on-screen stick dragged right walks the fighter.
        Thread.Sleep(1500);
        screen.Xdotool("mousemove", "--window", window, "250", "560", "mousedown", "1", "sleep", "0.2", "mousemove_relative", "80", "0", "sleep", "0.6", "mouseup", "1");
        Thread.Sleep(500);
        using (Process signal = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            signal.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not end on the signal");
        float walked;
        using (var live = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal("Playing", live.RootElement.GetProperty("state").GetString());
            Assert.Equal("GamePage", live.RootElement.GetProperty("screens")[0].GetString());
            walked = live.RootElement.GetProperty("player").GetProperty("x").GetSingle();
            Assert.True(walked > 0.2f, $"the stick did not walk the fighter right (x = {walked})");
        }

        string[] text = File.ReadAllLines(recording);
        Assert.Contains(text, line => line.EndsWith(" Press 1", StringComparison.Ordinal));
        Assert.Contains(text, line => line.Contains(" Pointer 970 260", StringComparison.Ordinal));

        string replayed = Path.Combine(_folder, "replayed.json");
        GameProcess.Result run = GameProcess.Run(_folder, null, "--replay", recording, "--report", replayed, "--data-dir", Path.Combine(_folder, "replay"));
        Assert.True(run.ExitCode == 0, run.StandardError);
        using var again = JsonDocument.Parse(File.ReadAllText(replayed));
        Assert.Equal("Playing", again.RootElement.GetProperty("state").GetString());
        Assert.Equal(0, again.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("GamePage", again.RootElement.GetProperty("screens")[0].GetString());
        Assert.Equal(walked, again.RootElement.GetProperty("player").GetProperty("x").GetSingle());
    }

    [RealInputFact]
    public void A_window_resized_to_another_shape_shows_the_picture_between_black_bars()
    {
        using VirtualScreen screen = VirtualScreen.Start();
        screen.Launch(_folder, "--frames", "7200", "--data-dir", Path.Combine(_folder, "data"));
        string window = screen.WaitForWindow(HostGame.Title);

        // 1000×300: the 16:9 picture, 533 pixels wide, sits in the middle with bars on the sides.
        screen.Xdotool("windowsize", window, "1000", "300");
        (byte, byte, byte) black = (0, 0, 0);
        VirtualScreen.WaitUntil(
            () => screen.Capture() is var shot && Pixel(shot, 100, 150) == black && Pixel(shot, 500, 150) != black,
            ReactionTimeout,
            "the resized window never showed the picture between bars");
        ImageResult image = screen.Capture();

        Assert.Equal(black, Pixel(image, 900, 150));
        Assert.NotEqual(black, Pixel(image, 300, 20));
    }

    // The lines of a recording so far (read while the game may still be writing it).
    private static (int Frame, string Control, float Value)[] Recorded(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return [.. reader.ReadToEnd().Split('\n')
            .Select(line => line.Split(' '))
            .Where(fields => fields.Length == 3 && !fields[0].StartsWith('#'))
            .Select(fields => (int.Parse(fields[0], CultureInfo.InvariantCulture), fields[1], float.Parse(fields[2], CultureInfo.InvariantCulture)))];
    }

    private static (byte, byte, byte) Pixel(ImageResult image, int x, int y) => VirtualScreen.Pixel(image, x, y);
}
