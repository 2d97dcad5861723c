/*
 * Tests the synthesizer, limiter and note-text parser on small inputs made up in code, without
 * shipped data. Tones and noise go through Render and are then measured by counting zero crossings
 * or comparing neighbouring samples. The limiter gets a raw signal directly, so its gain can be
 * worked out from input and output. The last tests render a short looping piece and parse pattern
 * text into notes.
 */
using AuraClash.Game.Content.Sound;
using AuraClash.Platform.Audio;

namespace AuraClash.Game.Tests.Content;

public class SoundSynthesisTests
{
    private const int Rate = 22050;

    private static readonly SoundSynthesizer Synthesizer = new(Rate);

    private static float[] Render(params LayerDefinition[] layers)
    {
        AudioClip clip = Synthesizer.Render(new SoundDefinition { Name = "test", Layers = layers });
        return clip.Samples.ToArray().Select(s => s / (float)short.MaxValue).ToArray();
    }

    /// <summary>Upward zero crossings per second between two times: the frequency of a plain tone.</summary>
    private static double Frequency(float[] samples, double from, double to)
    {
        int crossings = 0;
        // Starts one sample late so that i - 1 stays valid when from is 0.
        for (int i = (int)(from * Rate) + 1; i < (int)(to * Rate); i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }

        // For a 440 Hz tone between 0.2 s and 0.8 s, about 264 crossings over 0.6 s give 440. One
        // crossing more or less shifts that by about 1.7 Hz, so callers have to allow a few Hz.
        return crossings / (to - from);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 440)]
    [InlineData(Waveform.Saw, 220)]
    [InlineData(Waveform.Square, 880)]
    public void A_tone_plays_at_its_frequency(Waveform wave, double freq)
    {
        float[] samples = Render(new LayerDefinition { Wave = wave, Freq = freq, Length = 1 });

        Assert.InRange(Frequency(samples, 0.2, 0.8), freq - 4, freq + 4);
    }

    [Fact]
    public void A_sweep_glides_to_its_end_frequency_and_holds_it()
    {
        float[] samples = Render(new LayerDefinition { Wave = Waveform.Sine, Freq = 200, FreqEnd = 800, SweepTime = 0.5, Length = 1 });

        // This window is only 0.08 s long, so a single crossing is worth 12.5 Hz and the range has
        // to be wide. The second window starts after the 0.5 s sweep has ended.
        Assert.InRange(Frequency(samples, 0.02, 0.1), 190, 260);
        Assert.InRange(Frequency(samples, 0.6, 0.95), 795, 805);
    }

    [Theory]
    [InlineData(0, 0, 0.9, 1.6)] // white noise: neighbouring samples are unrelated
    [InlineData(500, 0, 0, 0.2)] // low-passed: a slow wander
    [InlineData(0, 6000, 1.4, 2)] // high-passed: neighbours mostly pull apart
    public void Filters_shape_the_noise_they_are_given(double lowPass, double highPass, double minRoughness, double maxRoughness)
    {
        float[] samples = Render(new LayerDefinition { Wave = Waveform.Noise, Length = 0.5, LowPass = lowPass, HighPass = highPass });

        // Roughness: how large sample-to-sample steps are next to the samples themselves.
        double steps = 0;
        double levels = 0;
        for (int i = Rate / 10; i < Rate * 4 / 10; i++)
        {
            steps += Math.Pow(samples[i] - samples[i - 1], 2);
            levels += Math.Pow(samples[i], 2);
        }

        // Unrelated samples give about 1.41, the square root of 2; a slow signal tends to 0, and
        // one that flips sign at each sample reaches 2. The loop above leaves out the first and
        // last 0.1 s.
        Assert.InRange(Math.Sqrt(steps / levels), minRoughness, maxRoughness);
    }

    [Fact]
    public void The_limiter_lowers_a_loud_burst_evenly_and_leaves_the_quiet_part_alone()
    {
        // A 100 Hz tone: 0.2 s at 4 times the ceiling, then 0.6 s well below it.
        var input = new float[Rate * 8 / 10];
        for (int i = 0; i < input.Length; i++)
        {
            input[i] = (i < Rate / 5 ? 4f : 0.3f) * MathF.Sin(2 * MathF.PI * 100 * i / Rate);
        }

        // Apply changes the array in place, so the input is kept for working out the gain.
        float[] output = (float[])input.Clone();
        PeakLimiter.Apply(output, Mastering.Ceiling, Rate, circular: false);

        Assert.True(output.Max(Math.Abs) <= Mastering.Ceiling);

        // Across one crest in the middle of the burst the gain is one steady value, so the crest keeps its round shape.
        int crest = (Rate / 10) + (Rate / 400);
        // The crest lies a quarter period of 100 Hz past 0.1 s: 2205 + 55 = sample 2260. Twenty
        // samples to each side stay clear of the zero crossings, where dividing by the input would
        // be meaningless.
        double[] gains = Enumerable.Range(crest - 20, 41).Select(i => (double)(output[i] / input[i])).ToArray();
        Assert.True(gains.Max() - gains.Min() < 0.002, $"gain varies from {gains.Min()} to {gains.Max()} across a crest");

        // Starts at 0.5 s, 0.3 s after the burst, which leaves the gain time to return to 1.
        for (int i = Rate / 2; i < input.Length; i++)
        {
            Assert.Equal(input[i], output[i], 6);
        }
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_a_loop_sounds_again_at_its_start()
    {
        var music = new MusicDefinition
        {
            Name = "wrap",
            Tempo = 60,
            StepsPerBeat = 1,
            Instruments = new Dictionary<string, InstrumentDefinition>
            {
                ["tone"] = new("tone", 440, [new LayerDefinition { Wave = Waveform.Sine, Ratio = 1, Release = 0.5 }]),
            },
            Patterns = new Dictionary<string, PatternDefinition>
            {
                // Four one-second steps; the note is struck on the last one and released into the next lap.
                ["last"] = PatternText.Parse("last", ". . . x", (_, problem) => Assert.Fail(problem)),
            },
            Tracks = [new TrackDefinition("tone", 1, ["last"])],
        };

        ReadOnlySpan<short> samples = Synthesizer.Render(music).Samples;

        // Four steps of one second each: the release must not lengthen the clip, because the
        // excess belongs at its start.
        Assert.Equal(4 * Rate, samples.Length);
        Assert.True(PeakOf(samples[..(Rate / 10)]) > 5000, "the release tail did not wrap to the start");
        // The 0.5 s tail ends within the first second and the note is struck at 3 s, so the
        // stretch from 1 s to 3 s must be near silent.
        Assert.True(PeakOf(samples[Rate..(3 * Rate)]) < 50, "sound where nothing is playing");
    }

    /// <summary>
    /// A held step lengthens the note before it, so "A4 _ _ ." is one note of 3 steps in a pattern
    /// of 4. "|" takes no step, "+" joins pitches into one note, "x" has frequency 0, and "o" is
    /// the same at half loudness.
    /// </summary>
    public static TheoryData<string, int, (int Step, int Steps, double[] Freqs, double Velocity)[]> Patterns => new()
    {
        { "A4 _ _ .", 4, [(0, 3, [440], 1)] },
        { "x o | x _", 4, [(0, 1, [0], 1), (1, 1, [0], 0.5), (2, 2, [0], 1)] },
        { "A3+C#4+E4 _", 2, [(0, 2, [220, 277.18, 329.63], 1)] },
        { "Bb2 A0 C8", 3, [(0, 1, [116.54], 1), (1, 1, [27.5], 1), (2, 1, [4186.01], 1)] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Pattern_text_gives_notes_with_their_steps_pitches_and_loudness(
        string text, int stepCount, (int Step, int Steps, double[] Freqs, double Velocity)[] expected)
    {
        PatternDefinition pattern = PatternText.Parse("p", text, (step, problem) => Assert.Fail($"step {step}: {problem}"));

        Assert.Equal(stepCount, pattern.StepCount);
        // Frequencies are compared as text with two decimals, because arrays inside tuples compare
        // by reference and computed pitches are not exact: 277.1826 matches 277.18.
        Assert.Equal(
            expected.Select(n => (n.Step, n.Steps, string.Join(" ", n.Freqs.Select(f => f.ToString("F2"))), n.Velocity)),
            pattern.Notes.Select(n => (n.Step, n.Steps, string.Join(" ", n.Freqs.Select(f => f.ToString("F2"))), n.Velocity)));
    }

    private static int PeakOf(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short s in samples)
        {
            // Widened to int because Math.Abs on a short of -32768 would throw.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }
}
