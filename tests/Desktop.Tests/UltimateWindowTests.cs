/*
 * Compares the closing pictures of two game runs, one replaying an ultimate and one standing
 * still. Play writes the replay file, runs the game on it and hands back the screenshot and the
 * report. The test first checks the report for the player's state and the beam, then counts
 * beam-coloured pixels in both pictures, the still one giving the blue that the stage already has.
 */
using System.Text.Json;
using StbImageSharp;

namespace AuraClash.Desktop.Tests;

/// <summary>The sandbox window caught in the middle of an ultimate, as a person would see it.</summary>
public sealed class UltimateWindowTests : IDisposable
{
    // Hold the charge, press the skill button, let go; the picture is taken 1.1 s into the ultimate.
    private const string Ultimate = """
        0 Super 1
        10 Fire3 1
        12 Fire3 0
        13 Super 0
        76 Super 0
        """;

    /// <summary>
    /// Ends at frame 76 like the replay above, so both pictures are taken equally far into a run.
    /// </summary>
    private const string StandStill = """
        0 Horizontal 0
        76 Horizontal 0
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-ultimate-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_frame_taken_mid_ultimate_shows_the_blue_beam_over_the_stage()
    {
        (ImageResult plain, _) = Play("still", StandStill);
        (ImageResult firing, JsonElement report) = Play("ultimate", Ultimate);

        // Compared letter for letter, so the spelling here has to be the one the game writes into
        // its report.
        Assert.Equal("Ulitimate", report.GetProperty("player").GetProperty("state").GetString());
        JsonElement beam = Assert.Single(report.GetProperty("projectiles").EnumerateArray(), p => p.GetProperty("kind").GetString() == "beam");
        Assert.Equal("Beam_Blue", beam.GetProperty("name").GetString());

        int beamPixels = BeamBlue(firing);
        int stagePixels = BeamBlue(plain);
        Assert.True(beamPixels > stagePixels + 5000, $"{beamPixels} beam-blue pixels mid-ultimate against {stagePixels} on the plain stage");
    }

    private (ImageResult Shot, JsonElement Report) Play(string name, string replay)
    {
        string replayFile = Path.Combine(_folder, name + ".replay");
        File.WriteAllText(replayFile, replay);
        string shot = Path.Combine(_folder, name + ".png");
        string report = Path.Combine(_folder, name + ".json");
        // Each run has its own data folder, so nothing saved by one can change the other.
        GameProcess.Result run = GameProcess.Run(_folder, null,
            "--character", "0", "--replay", replayFile, "--report", report, "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-" + name));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StandardError}");
        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue), JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone());
    }

    // The beam's saturated sky blue: strong blue, some green, little red.
    private static int BeamBlue(ImageResult image)
    {
        int count = 0;
        for (int i = 0; i < image.Data.Length; i += 3)
        {
            byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            // For example (100, 180, 255) counts, while white fails on its red and a dark blue
            // such as (20, 30, 90) on its blue.
            if (b > 220 && r < 140 && g > 120)
            {
                count++;
            }
        }

        return count;
    }
}
