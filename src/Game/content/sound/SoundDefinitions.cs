namespace AuraClash.Game.Content.Sound;

/// <summary>The shapes an oscillator layer can take.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}

/// <summary>
/// One voice of a sound: an oscillator shaped by an ADSR envelope, an optional pitch sweep and
/// optional low-pass and high-pass filters with their own sweeps. Times are seconds, frequencies
/// hertz. In an instrument, a layer with a <see cref="Ratio"/> follows the note played and a
/// layer without a <see cref="Length"/> is held for the note's length.
/// </summary>
public sealed record LayerDefinition
{
    public Waveform Wave { get; init; }

    /// <summary>Fixed start frequency; 0 when the layer follows the note (<see cref="Ratio"/>) or is noise.</summary>
    public double Freq { get; init; }

    /// <summary>Frequency at the end of the sweep; 0 for no sweep.</summary>
    public double FreqEnd { get; init; }

    /// <summary>Start frequency as a multiple of the played note (instruments only); 0 when fixed.</summary>
    public double Ratio { get; init; }

    /// <summary>Note multiple at the end of the sweep; 0 for no sweep.</summary>
    public double RatioEnd { get; init; }

    /// <summary>Duration of the pitch and filter sweeps; 0 means the whole held length.</summary>
    public double SweepTime { get; init; }

    /// <summary>Pulse width of a square wave, 0.5 for a plain square.</summary>
    public double Duty { get; init; } = 0.5;

    /// <summary>Delay from the start of the sound (or note) to the start of this layer.</summary>
    public double Start { get; init; }

    /// <summary>How long the layer is held before its release; 0 in an instrument means the note's length.</summary>
    public double Length { get; init; }

    public double Attack { get; init; } = 0.002;

    public double Decay { get; init; }

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public double Sustain { get; init; } = 1;

    public double Release { get; init; } = 0.02;

    /// <summary>Linear gain of the layer in the mix.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>Low-pass cutoff, 0 for none.</summary>
    public double LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end of the sweep; 0 for no sweep.</summary>
    public double LowPassEnd { get; init; }

    /// <summary>High-pass cutoff, 0 for none.</summary>
    public double HighPass { get; init; }

    /// <summary>High-pass cutoff at the end of the sweep; 0 for no sweep.</summary>
    public double HighPassEnd { get; init; }

    /// <summary>Filter resonance (Q); 0.707 is flat.</summary>
    public double Resonance { get; init; } = 0.707;
}

/// <summary>
/// A sound effect: layers mixed, levelled to a common peak, pushed <see cref="Drive"/> dB into
/// the limiter and faded at both ends. A looping sound is mixed around a circle of
/// <see cref="Duration"/> seconds instead, so its end runs into its start.
/// </summary>
public sealed record SoundDefinition
{
    public required string Name { get; init; }

    /// <summary>The sound's own loudness when played, 0 to 1.</summary>
    public double Volume { get; init; } = 1;

    /// <summary>dB of gain into the limiter after levelling: more is denser and punchier.</summary>
    public double Drive { get; init; }

    public bool Loop { get; init; }

    /// <summary>Length of a looping sound; unused otherwise (the layers decide).</summary>
    public double Duration { get; init; }

    public required IReadOnlyList<LayerDefinition> Layers { get; init; }
}

/// <summary>A playable instrument of a piece of music; "x" steps play it at <see cref="RootFreq"/>.</summary>
public sealed record InstrumentDefinition(string Name, double RootFreq, IReadOnlyList<LayerDefinition> Layers);

/// <summary>A note (or a chord) struck at a step of a pattern and held for some steps.</summary>
public sealed record PatternNote(int Step, int Steps, IReadOnlyList<double> Freqs, double Velocity);

/// <summary>A run of steps; a frequency of 0 stands for the instrument's root.</summary>
public sealed record PatternDefinition(string Name, int StepCount, IReadOnlyList<PatternNote> Notes);

/// <summary>One instrument playing patterns one after another.</summary>
public sealed record TrackDefinition(string Instrument, double Gain, IReadOnlyList<string> Sequence);

/// <summary>
/// A music loop: tracks of patterns played at a tempo, mixed around a circle so the last bar
/// runs into the first without a seam. Every track's sequence spans the same number of steps.
/// </summary>
public sealed record MusicDefinition
{
    public required string Name { get; init; }

    public double Volume { get; init; } = 1;

    public double Drive { get; init; }

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; init; } = 120;

    public int StepsPerBeat { get; init; } = 4;

    public required IReadOnlyDictionary<string, InstrumentDefinition> Instruments { get; init; }

    public required IReadOnlyDictionary<string, PatternDefinition> Patterns { get; init; }

    public required IReadOnlyList<TrackDefinition> Tracks { get; init; }

    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;
}

/// <summary>Everything data/sounds.json holds.</summary>
public sealed record SoundData
{
    public int SampleRate { get; init; } = 44100;

    /// <summary>Slot name → the sounds (or music) it holds, in order.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyList<string>> Slots { get; init; }

    public required IReadOnlyList<SoundDefinition> Sounds { get; init; }

    public required IReadOnlyList<MusicDefinition> Music { get; init; }
}
