namespace AuraClash.Desktop.Tests;

public class CommandLineTests
{
    public static TheoryData<string[], Func<HostOptions, bool>> Valid => new()
    {
        { [], o => o.Frames == 0 && o.ScreenshotPath == null && o.VSync && o.WindowMode == WindowModeOption.Default && o.Seed == null && !o.FixedStep },
        { ["--frames", "240", "--screenshot", "out/shot.png"], o => o.Frames == 240 && o.ScreenshotPath == "out/shot.png" },
        { ["--data-dir", "/tmp/saves", "--seed", "-7"], o => o.DataDirectory == "/tmp/saves" && o.Seed == -7 },
        { ["--fullscreen", "--windowed"], o => o.WindowMode == WindowModeOption.Windowed },
        { ["--vsync", "off"], o => !o.VSync },
        { ["--bench-sprites", "500"], o => o.BenchSprites == 500 && !o.VSync },
        { ["--bare-loop", "500", "--frames", "60"], o => o.BareLoopSprites == 500 && o.Frames == 60 },
        { ["--alloc-report", "--frames", "600"], o => o.AllocReport && o.Frames == 600 },
        { ["--help"], o => o.ShowHelp },
        { ["--sandbox", "--replay", "walk.replay", "--report", "out.json"], o => o.Sandbox && o.ReplayPath == "walk.replay" && o.ReportPath == "out.json" && o.FixedStep },
        { ["--record", "run.replay"], o => o.RecordPath == "run.replay" && o.ReplayPath == null && o.FixedStep },
        { ["--character", "12"], o => o.Sandbox && o.Character == 12 },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Parses_valid_command_lines(string[] args, Func<HostOptions, bool> expected)
    {
        (HostOptions? options, string? error) = CommandLine.Parse(args);

        Assert.Null(error);
        Assert.True(expected(options!));
    }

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
    public void Rejects_bad_command_lines_naming_the_problem(string[] args, string message)
    {
        (HostOptions? options, string? error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
