/*
 * Checks the rendered audio itself, sample by sample: loudness, peaks, clipping, offset, fades and
 * loop seams. The fixture loads the shipped bank once, and xUnit hands that same instance to each
 * test, so tests must not change it. The theories take their sound names from the data file and
 * look the clips up in the bank by name. One test renders a sound again to show that the result
 * repeats.
 */
using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;
using AuraClash.Platform.Audio;

namespace AuraClash.Game.Tests.Content;

/// <summary>The shipped sounds, rendered once for all the checks below.</summary>
public sealed class ShippedSoundsFixture
{
    /// <summary>
    /// Problems are stored, not asserted, so a faulty file shows up as a failing test with its
    /// messages rather than as a fixture that cannot be built.
    /// </summary>
    public ShippedSoundsFixture() => (Bank, Problems) = SoundBank.Load(ContentFixture.ShippedDataDir);

    public SoundBank Bank { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }
}

public class SoundBankTests(ShippedSoundsFixture shipped) : IClassFixture<ShippedSoundsFixture>
{
    // -1 dBFS, the loudest any sound may peak.
    private static readonly int PeakLimit = (int)(short.MaxValue * Math.Pow(10, -1 / 20.0));

    public static TheoryData<string> SoundNames
    {
        get
        {
            SoundData data = SoundDataReader.Load(ContentFixture.ShippedDataDir).Data;
            return new(data.Sounds.Select(s => s.Name).Concat(data.Music.Select(m => m.Name)));
        }
    }

    [Fact]
    public void The_shipped_file_reads_without_problems_and_fills_every_slot_the_game_plays()
    {
        Assert.Empty(shipped.Problems.Select(p => p.ToString()));
        foreach ((string slot, int minimum) in SoundSlots.MinimumCounts)
        {
            IReadOnlyList<SynthesizedSound> sounds = shipped.Bank.Slot(slot);
            Assert.True(sounds.Count >= minimum, $"slot {slot} holds {sounds.Count} sounds, needs {minimum}");
            // A music slot needs loops of at least 30 s. For an effect slot the whole condition
            // must be false, so one-shots and loops under 30 s both pass.
            Assert.All(sounds, s => Assert.Equal(SoundSlots.HoldsMusic(slot), s.Loop && s.Clip.Length >= 30));
        }

        Assert.Equal(shipped.Bank.Slot(SoundSlots.Atk).Count, shipped.Bank.Slot(SoundSlots.Atk).Select(s => s.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_is_audible_peaks_below_minus_1_dBFS_without_clipping_or_offset(string name)
    {
        SynthesizedSound sound = shipped.Bank.Sounds[name];
        ReadOnlySpan<short> samples = sound.Clip.Samples;
        Assert.Equal(1, sound.Clip.Channels);
        Assert.True(sound.Volume is > 0f and <= 1f, $"volume {sound.Volume}");

        double sum = 0;
        double squares = 0;
        int peak = 0;
        int longestFlatTop = 0;
        int flatTop = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            // Widened to int because Math.Abs on a short of -32768 overflows and throws.
            int s = samples[i];
            sum += s;
            squares += (double)s * s;
            peak = Math.Max(peak, Math.Abs(s));
            // Counts equal neighbours, so five equal samples in a row give 4, and the check below
            // adds 1 to get the length. Runs at or below half the peak limit are ignored, which
            // leaves out silence and quiet stretches.
            flatTop = i > 0 && s == samples[i - 1] && Math.Abs(s) > PeakLimit / 2 ? flatTop + 1 : 0;
            longestFlatTop = Math.Max(longestFlatTop, flatTop);
        }

        // Full scale is 0 dB, so the -30 dB limit is an RMS of about 1036 out of 32767. Pure
        // silence gives minus infinity and fails.
        double rmsDb = 20 * Math.Log10(Math.Sqrt(squares / samples.Length) / short.MaxValue);
        Assert.True(rmsDb > -30, $"{name} is nearly silent: RMS {rmsDb:F1} dBFS");
        Assert.True(peak <= PeakLimit, $"{name} peaks at {peak}, above -1 dBFS ({PeakLimit})");
        // A deep sine may round to the same value a few samples at its crest; five in a row is a clipped top.
        Assert.True(longestFlatTop + 1 < 5, $"{name} has a flat top {longestFlatTop + 1} samples long: clipped");
        // A short clip of a deep boom never averages exactly zero; an offset is a steady level well above that.
        Assert.True(Math.Abs(sum / samples.Length) < 0.005 * short.MaxValue, $"{name} has a DC offset of {sum / samples.Length:F0}");
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void A_one_shot_starts_and_ends_at_zero_and_a_loop_runs_into_its_start_without_a_jump(string name)
    {
        SynthesizedSound sound = shipped.Bank.Sounds[name];
        ReadOnlySpan<short> samples = sound.Clip.Samples;
        if (!sound.Loop)
        {
            Assert.Equal(0, samples[0]);
            Assert.Equal(0, samples[^1]);
            Assert.True(MaxAbs(samples[^20..]) < 300, $"{name} does not fade out at its end");
            return;
        }

        // The step from the last sample to the first must look like any other step of the loop.
        int[] steps = new int[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        int seam = Math.Abs(samples[0] - samples[^1]);
        // Takes the step at the 99.9% rank of the sorted list, so a rare click inside the loop
        // cannot excuse one at the seam. With 1,500 steps that is index 1498, which leaves out
        // only the largest.
        int usualLargeStep = steps[(int)(steps.Length * 0.999)];
        Assert.True(seam <= usualLargeStep, $"{name} jumps by {seam} at its seam; 99.9% of its steps are at most {usualLargeStep}");

        // And the loudness just before the seam carries on just after it.
        int window = sound.Clip.SampleRate / 20;
        double before = Rms(samples[^window..]);
        double after = Rms(samples[..window]);
        // Each window is a twentieth of a second; the level may at most halve or double across the
        // seam.
        Assert.InRange(after / before, 0.5, 2.0);
    }

    [Fact]
    public void The_menu_music_loops_for_at_least_thirty_seconds()
    {
        SynthesizedSound music = Assert.Single(shipped.Bank.Slot(SoundSlots.MenuBackgroundSound));
        Assert.True(music.Loop);
        Assert.True(music.Clip.Length >= 30, $"the menu music is {music.Clip.Length:F1} s long");
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        SoundData data = SoundDataReader.Load(ContentFixture.ShippedDataDir).Data;
        var synthesizer = new SoundSynthesizer(data.SampleRate);
        // Noise is where an unseeded random source would show, so a sound with a noise layer is
        // rendered again by a fresh synthesizer and compared with the bank sample for sample.
        SoundDefinition noisy = data.Sounds.First(s => s.Layers.Any(l => l.Wave == Waveform.Noise));

        AudioClip again = synthesizer.Render(noisy);

        Assert.True(again.Samples.SequenceEqual(shipped.Bank.Sounds[noisy.Name].Clip.Samples));
    }

    private static int MaxAbs(ReadOnlySpan<short> samples)
    {
        int max = 0;
        foreach (short s in samples)
        {
            max = Math.Max(max, Math.Abs((int)s));
        }

        return max;
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double squares = 0;
        foreach (short s in samples)
        {
            squares += (double)s * s;
        }

        // An empty span gives 0/0, which is NaN, so callers need at least one sample.
        return Math.Sqrt(squares / samples.Length);
    }
}
