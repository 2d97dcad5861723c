/*
 * Pins how arguments become HostOptions, which frame rate follows from them, and when a missing
 * display stops the run. Parse returns a pair: in the accepted rows the error is null, in the
 * refused rows the options are null and the error names the problem. The pacing theory takes its
 * options from the same Parse, so it covers both steps together. Everything runs in the test
 * process, without starting the game.
 */
namespace AuraClash.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with a predicate over the options they give. Some rows pin settings
    /// that come along unasked: --record alone turns on FixedStep, --character alone turns on
    /// Sandbox, and --fast turns VSync off but leaves FixedStep off. Others pin that the later of
    /// two conflicting options wins: --level 3 --tournament leaves Level null, while --tournament
    /// --level 12 leaves Tournament false.
    /// </summary>
    public static TheoryData<string[], Func<HostOptions, bool>> Valid => new()
    {
        { [], o => o.Frames == 0 && o.ScreenshotPath == null && o.VSync == null && o.WindowMode == WindowModeOption.Default && o.Seed == null && !o.FixedStep },
        { ["--frames", "240", "--screenshot", "out/shot.png"], o => o.Frames == 240 && o.ScreenshotPath == "out/shot.png" },
        { ["--data-dir", "/tmp/saves", "--seed", "-7"], o => o.DataDirectory == "/tmp/saves" && o.Seed == -7 },
        { ["--fullscreen", "--windowed"], o => o.WindowMode == WindowModeOption.Windowed },
        { ["--vsync", "off"], o => o.VSync == false },
        { ["--max-fps", "144"], o => o.MaxFrameRate == 144 && o.VSync == null },
        { ["--help"], o => o.ShowHelp },
        { ["--stats", "--data-dir", "/tmp/saves"], o => o.Stats && o.DataDirectory == "/tmp/saves" },
        { ["--sandbox", "--replay", "walk.replay", "--report", "out.json"], o => o.Sandbox && o.ReplayPath == "walk.replay" && o.ReportPath == "out.json" && o.FixedStep },
        { ["--record", "run.replay"], o => o.RecordPath == "run.replay" && o.ReplayPath == null && o.FixedStep },
        { ["--autoplay", "--stage", "3"], o => o.Autoplay && o.FixedStep && o.Stage == 3 && o.Sandbox && o.VSync == null },
        { ["--fast"], o => o.Fast && o.VSync == false && !o.FixedStep },
        { ["--level", "0"], o => o.Level == 0 && !o.Tournament },
        { ["--tournament", "--level", "12"], o => o.Level == 12 && !o.Tournament },
        { ["--level", "3", "--tournament"], o => o.Level == null && o.Tournament },
        { ["--character", "12"], o => o.Sandbox && o.Character == 12 },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Parses_valid_command_lines(string[] args, Func<HostOptions, bool> expected)
    {
        (HostOptions? options, string? error) = CommandLine.Parse(args);

        // Comes first so that a refused row fails showing the parser's message, not a null
        // dereference in the predicate below.
        Assert.Null(error);
        Assert.True(expected(options!));
    }

    /// <summary>
    /// A following option is not swallowed as a value: in --screenshot --frames 3 the screenshot
    /// has none. A negative number does count as a value, so --level -1 is refused for its range
    /// and quoted in the message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--frames" }, "--frames needs a positive whole number, got nothing")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number, got '0'")]
    [InlineData(new[] { "--frames", "ten" }, "got 'ten'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, got '1.5'")]
    [InlineData(new[] { "--vsync", "maybe" }, "--vsync takes on or off, got 'maybe'")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a value")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--replay", "--sandbox" }, "--replay needs a value")]
    [InlineData(new[] { "--character", "-1" }, "--character needs a whole number, got '-1'")]
    [InlineData(new[] { "--max-fps", "0" }, "--max-fps needs a positive whole number, got '0'")]
    [InlineData(new[] { "--bench-sprites", "500" }, "unknown option '--bench-sprites'")]
    [InlineData(new[] { "--stage", "-1" }, "--stage needs a stage number from 0, got '-1'")]
    [InlineData(new[] { "--level" }, "--level needs a level number from 0, got nothing")]
    [InlineData(new[] { "--level", "-1" }, "--level needs a level number from 0, got '-1'")]
    public void Rejects_bad_command_lines_naming_the_problem(string[] args, string message)
    {
        (HostOptions? options, string? error) = CommandLine.Parse(args);

        Assert.Null(options);
        // A substring match, so a row may give only the telling part, such as got 'ten'.
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows set the precedence. --fast wins over both a replay's fixed step and --max-fps 30, a
    /// fixed step wins over --vsync off, and --max-fps 90 wins over the unlimited rate that --vsync
    /// off gives by itself. With no options the scene's own 60 stands.
    /// </summary>
    [Theory]
    // options → the frame rate a scene asking for 60 is paced at
    [InlineData(new string[0], 60)]
    [InlineData(new[] { "--vsync", "off" }, FramePacer.Unlimited)]
    [InlineData(new[] { "--vsync", "off", "--max-fps", "90" }, 90)]
    [InlineData(new[] { "--max-fps", "30" }, 30)]
    [InlineData(new[] { "--vsync", "off", "--replay", "a.replay" }, FramePacer.FixedStepFrameRate)]
    [InlineData(new[] { "--autoplay" }, FramePacer.FixedStepFrameRate)]
    [InlineData(new[] { "--replay", "a.replay", "--fast" }, FramePacer.Unlimited)]
    [InlineData(new[] { "--fast", "--max-fps", "30" }, FramePacer.Unlimited)]
    public void Every_scene_is_paced_as_the_frame_rate_options_say(string[] args, int expected)
    {
        HostOptions options = CommandLine.Parse(args).Options!;

        // VSync stays null when the command line does not mention it, and the test then counts it
        // as on. The --max-fps 30 row therefore also shows that the cap holds with vsync on.
        Assert.Equal(expected, FramePacer.TargetFor(options, vSync: options.VSync ?? true, sceneFrameRate: 60));
    }

    /// <summary>
    /// One usable setting is enough to go on: an X display, a Wayland display or the offscreen
    /// driver. With all three null the run stops.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData(":0", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(null, null, "offscreen", false)]
    [InlineData("", null, "", true)]
    public void Without_a_display_the_run_stops_unless_off_screen_was_asked_for(string? display, string? wayland, string? driver, bool stops)
    {
        // The check reads variables through a delegate, so this dictionary stands in for the real
        // environment and the result does not depend on the machine running the tests.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        string? problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name));

        Assert.Equal(stops, problem != null);
        if (stops)
        {
            // The message has to tell the user the setting that gets round the missing display.
            Assert.Contains("SDL_VIDEODRIVER=offscreen", problem, StringComparison.Ordinal);
        }
    }
}
