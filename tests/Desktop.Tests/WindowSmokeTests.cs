/*
 * Runs the built game as a user would and judges it from outside, by its exit code, its error text
 * and the files it leaves. The tests expect 0 for a run that worked, 1 for one that could not
 * start or could not write an output, and 2 for bad options. Outputs go into a temporary folder
 * with the game's own data in a subfolder, and the pictures are decoded to pixels to show that
 * something was really drawn.
 */
using System.Text.Json;
using StbImageSharp;

namespace AuraClash.Desktop.Tests;

/// <summary>The real window, run as a child process under a virtual screen.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case, theory rows included, starts
    /// with an empty folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Saves => Path.Combine(_folder, "data");

    [Fact]
    public void The_plain_run_opens_the_main_menu_draws_it_plays_its_music_and_reports_its_frames()
    {
        string screenshot = Path.Combine(_folder, "frame.png");
        string wav = Path.Combine(_folder, "sound.wav");
        string report = Path.Combine(_folder, "report.json");

        GameProcess.Result run = GameProcess.Run(_folder, wav, "--frames", "120", "--screenshot", screenshot, "--report", report, "--data-dir", Saves);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        Assert.True(DistinctColours(screenshot) > 50, "the frame is nearly blank");
        using var menu = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(120, menu.RootElement.GetProperty("frame").GetInt32());
        // GetProperty throws when the name is missing, so the menu's report must still carry an
        // enemies array, only an empty one.
        Assert.Equal(0, menu.RootElement.GetProperty("enemies").GetArrayLength());
        // For 16-bit sound, 0.05 is a sample of about 1638 out of 32768.
        Assert.True(WavPeak.Of(wav) > 0.05f, "the recorded sound is silent");
        Assert.True(File.Exists(Path.Combine(Saves, "aura-clash.log")));
    }

    [Fact]
    public void An_off_screen_run_draws_the_whole_picture()
    {
        string screenshot = Path.Combine(_folder, "offscreen.png");

        // SDL's offscreen driver needs no X display, so the picture has to come out without a
        // screen to show it on.
        GameProcess.Result run = GameProcess.RunWithout(_folder, new Dictionary<string, string?> { ["DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "offscreen" },
            "--frames", "30", "--screenshot", screenshot, "--data-dir", Saves);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The night sky reaches the top right corner: nothing of the frame is left black.
        int corner = ((10 * image.Width) + 1270) * 3;
        // The pixel is (1270, 10), which in a 1280-wide picture starts at byte (12800 + 1270) * 3
        // = 42210. The sum of its channels must pass 60, an average of 20 each, so a dark sky
        // passes and black does not.
        Assert.True(image.Data[corner] + image.Data[corner + 1] + image.Data[corner + 2] > 60, "the top right of the picture is black");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_stops()
    {
        // Both X11 and Wayland are named, since either could give SDL a screen, and so is
        // SDL_VIDEODRIVER, which could choose a driver that needs none.
        GameProcess.Result run = GameProcess.RunWithout(_folder, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null },
            "--frames", "30", "--data-dir", Saves);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("AuraClash: no display", run.StandardError, StringComparison.Ordinal);
        // Trim drops the closing newline, which Split would otherwise turn into a second, empty
        // entry.
        Assert.Single(run.StandardError.Trim().Split('\n'));
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--no-such-option")]
    public void Bad_options_print_the_usage_and_fail_without_opening_a_window(params string[] args)
    {
        GameProcess.Result run = GameProcess.Run(_folder, null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: AuraClash", run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// The relative path "folder" is the directory made inside the test's folder; /proc is the
    /// kernel's own file system, where new files cannot be created.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "folder", "is a folder")]
    [InlineData("--report", "folder", "is a folder")]
    [InlineData("--record", "folder", "is a folder")]
    [InlineData("--screenshot", "/proc/shot.png", "cannot be written")]
    [InlineData("--report", "/proc/report.json", "cannot be written")]
    public void An_output_that_cannot_be_written_stops_the_run_before_it_starts_and_loses_nothing(string option, string path, string problem)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        string recording = Path.Combine(_folder, "kept.replay");
        File.WriteAllText(recording, "0 Fire1 1\n");
        // A case that tests --record itself must not pass the option twice. In the other cases the
        // good recording is given beside the bad output, so that its survival can be checked.
        string[] record = option == "--record" ? [] : ["--record", recording];

        GameProcess.Result run = GameProcess.Run(_folder, null, [option, path, .. record, "--frames", "30", "--data-dir", Saves]);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"AuraClash: {option} {path}: {problem}", run.StandardError, StringComparison.Ordinal);
        // .NET starts each line of a stack trace this way, so an unhandled exception would show
        // here.
        Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
        // Opening the recording for writing would have emptied it, so the unchanged text shows
        // that the run stopped before that.
        Assert.Equal("0 Fire1 1\n", File.ReadAllText(recording));
    }

    [Fact]
    public void An_output_that_fails_only_at_the_end_is_told_and_the_other_outputs_are_still_written()
    {
        string recording = Path.Combine(_folder, "run.replay");
        string screenshot = Path.Combine(_folder, "shot.png");

        // The kernel's own files open for writing but refuse what is written.
        GameProcess.Result run = GameProcess.Run(_folder, null,
            "--report", "/proc/version", "--record", recording, "--screenshot", screenshot, "--frames", "30", "--data-dir", Saves);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.StandardError.Split('\n'), line => line.StartsWith("AuraClash: --report /proc/version: cannot be written", StringComparison.Ordinal));
        // Frames count from 0, so a run of 30 ends at frame 29; finding it on the last line shows
        // the recording was written to its end despite the failed report.
        Assert.StartsWith("29 Horizontal 0", File.ReadAllLines(recording)[^1], StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), "the screenshot was lost with the report");
    }

    [Fact]
    public void A_replay_with_a_huge_bad_line_is_refused_quoting_only_its_start()
    {
        string replay = Path.Combine(_folder, "bad.replay");
        File.WriteAllText(replay, "0 Horizontal 1\n0 Horizontal " + new string('9', 200_000) + "\n");

        GameProcess.Result run = GameProcess.Run(_folder, null, "--replay", replay, "--data-dir", Saves);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("AuraClash: bad.replay line 2: Horizontal takes a number from -1 to 1", run.StandardError, StringComparison.Ordinal);
        // Quoting the whole line would go far past 200 characters.
        Assert.InRange(run.StandardError.Length, 1, 200);
    }

    private static int DistinctColours(string png)
    {
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3)
        {
            // Packs the three bytes into one number, so (255, 128, 0) becomes 0xFF8000; different
            // colours never share a number, and the set's size is the count of colours.
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }
}
