namespace AuraClash.Game.Content.Sound;

/// <summary>
/// Renders one layer (of a sound, or of an instrument for one note) and adds it into a mix
/// buffer: oscillator → envelope and gain → low-pass → high-pass. On a looping buffer the part
/// running past the end is added at the start, which is what makes music loops seamless.
/// </summary>
internal static class LayerRenderer
{
    // Filter coefficients cost a tangent; refreshing them this often is inaudible.
    private const int FilterRefreshSamples = 16;

    /// <summary>Seconds the layer sounds for, release included, when held for <paramref name="held"/> seconds.</summary>
    public static double Duration(LayerDefinition layer, double held) =>
        layer.Start + MakeEnvelope(layer, HeldLength(layer, held)).Duration;

    /// <param name="mix">Buffer the layer is added into.</param>
    /// <param name="at">Sample where the sound (or note) starts; the layer's own start is added.</param>
    /// <param name="wrap">Add what runs past the end at the start of the buffer.</param>
    /// <param name="noteFreq">Frequency of the note played, for layers that follow it.</param>
    /// <param name="held">Note length, for layers without a length of their own.</param>
    /// <param name="velocity">Loudness of the note, 0 to 1.</param>
    public static void Render(
        float[] mix, int at, bool wrap, LayerDefinition layer, double noteFreq, double held, double velocity, int sampleRate, uint seed)
    {
        double heldLength = HeldLength(layer, held);
        Envelope envelope = MakeEnvelope(layer, heldLength);
        double sweepSeconds = layer.SweepTime > 0 ? layer.SweepTime : heldLength;

        double from = layer.Ratio > 0 ? layer.Ratio * noteFreq : layer.Freq;
        double to = layer.Ratio > 0 ? layer.RatioEnd * noteFreq : layer.FreqEnd;
        var pitch = new Sweep(from, to, sweepSeconds, sampleRate);
        var lowCut = new Sweep(layer.LowPass, layer.LowPassEnd, sweepSeconds, sampleRate);
        var highCut = new Sweep(layer.HighPass, layer.HighPassEnd, sweepSeconds, sampleRate);
        var oscillator = new Oscillator(layer.Wave, layer.Duty, seed);
        var lowPass = default(StateVariableFilter);
        var highPass = default(StateVariableFilter);
        bool useLowPass = layer.LowPass > 0;
        bool useHighPass = layer.HighPass > 0;

        int count = (int)(envelope.Duration * sampleRate);
        int first = at + (int)Math.Round(layer.Start * sampleRate);
        if (wrap)
        {
            first %= mix.Length;
        }

        double gain = layer.Gain * velocity;
        double inverseRate = 1.0 / sampleRate;
        for (int i = 0; i < count; i++)
        {
            if (i % FilterRefreshSamples == 0)
            {
                if (useLowPass)
                {
                    lowPass.SetCutoff(lowCut.Value, layer.Resonance, sampleRate);
                    lowCut.Advance(FilterRefreshSamples);
                }

                if (useHighPass)
                {
                    highPass.SetCutoff(highCut.Value, layer.Resonance, sampleRate);
                    highCut.Advance(FilterRefreshSamples);
                }
            }

            float sample = oscillator.Next(pitch.Value * inverseRate) * (float)(envelope.Level(i * inverseRate) * gain);
            pitch.Advance();
            if (useLowPass)
            {
                sample = lowPass.LowPass(sample);
            }

            if (useHighPass)
            {
                sample = highPass.HighPass(sample);
            }

            int index = first + i;
            if (index >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                index %= mix.Length;
            }

            mix[index] += sample;
        }
    }

    private static double HeldLength(LayerDefinition layer, double held) => layer.Length > 0 ? layer.Length : held;

    private static Envelope MakeEnvelope(LayerDefinition layer, double heldLength) =>
        new(layer.Attack, layer.Decay, layer.Sustain, layer.Release, heldLength);
}
