namespace AuraClash.Game.Content.Sound;

/// <summary>
/// One oscillator, advanced a sample at a time at a frequency that may change every sample.
/// Saw and square waves are band-limited with polynomial steps at their edges, so high notes
/// do not fold back into harsh aliasing; noise is white, from a seeded generator, so a sound
/// renders the same every run.
/// </summary>
internal struct Oscillator(Waveform wave, double duty, uint seed)
{
    private double _phase;
    private uint _noise = seed == 0 ? 0x9E3779B9u : seed;

    /// <param name="step">Frequency divided by the sample rate (cycles per sample).</param>
    public float Next(double step)
    {
        double phase = _phase;
        _phase += step;
        if (_phase >= 1)
        {
            _phase -= Math.Floor(_phase);
        }

        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2 * Math.PI * phase);
            case Waveform.Triangle:
                return (float)((4 * Math.Abs(phase - 0.5)) - 1);
            case Waveform.Saw:
                return (float)((2 * phase) - 1 - PolyBlep(phase, step));
            case Waveform.Square:
                double edge = phase - duty;
                double square = phase < duty ? 1 : -1;
                return (float)(square + PolyBlep(phase, step) - PolyBlep(edge < 0 ? edge + 1 : edge, step));
            default:
                // xorshift32: fast, and good enough for audio noise.
                _noise ^= _noise << 13;
                _noise ^= _noise >> 17;
                _noise ^= _noise << 5;
                return (_noise * (2f / uint.MaxValue)) - 1f;
        }
    }

    /// <summary>Correction that rounds a unit jump at phase 0 over one sample on either side.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
