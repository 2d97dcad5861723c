namespace AuraClash.Game.Content.Sound;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form) giving low-pass and high-pass outputs.
/// It stays stable while its cutoff moves, which the filter sweeps rely on. Call
/// <see cref="SetCutoff"/> before the first sample and whenever the cutoff changes.
/// </summary>
internal struct StateVariableFilter
{
    private double _ic1;
    private double _ic2;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;

    public void SetCutoff(double cutoff, double resonance, int sampleRate)
    {
        double limited = Math.Clamp(cutoff, 10, 0.45 * sampleRate);
        double g = Math.Tan(Math.PI * limited / sampleRate);
        _k = 1 / Math.Max(resonance, 0.1);
        _a1 = 1 / (1 + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float LowPass(float input)
    {
        Tick(input, out _, out double low);
        return (float)low;
    }

    public float HighPass(float input)
    {
        Tick(input, out double band, out double low);
        return (float)(input - (_k * band) - low);
    }

    private void Tick(double input, out double band, out double low)
    {
        double v3 = input - _ic2;
        band = (_a1 * _ic1) + (_a2 * v3);
        low = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2 * band) - _ic1;
        _ic2 = (2 * low) - _ic2;
    }
}
