using StbImageSharp;

namespace AuraClash.Desktop.Tests;

/// <summary>The real window, run as a child process under a virtual screen.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Demo_runs_its_frames_draws_a_picture_and_plays_a_sound()
    {
        string screenshot = Path.Combine(_folder, "frame.png");
        string wav = Path.Combine(_folder, "sound.wav");

        GameProcess.Result run = GameProcess.Run(_folder, wav, "--frames", "240", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours in the frame");
        Assert.True(WavPeak.Of(wav) > 0.05f, "the recorded sound is silent");
        Assert.True(File.Exists(Path.Combine(_folder, "data", "aura-clash.log")));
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
}
