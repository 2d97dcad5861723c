namespace AuraClash.Game.Content.Sound;

/// <summary>
/// A value gliding from one level to another along an exponential curve (even steps in pitch),
/// then holding the end level. A value of 0 at either end means no glide.
/// </summary>
internal struct Sweep
{
    private readonly double _factor;
    private readonly double _end;
    private int _samplesLeft;

    public Sweep(double from, double to, double seconds, int sampleRate)
    {
        Value = from;
        _end = to > 0 ? to : from;
        _samplesLeft = from > 0 && _end != from ? Math.Max(1, (int)(seconds * sampleRate)) : 0;
        _factor = _samplesLeft > 0 ? Math.Pow(_end / from, 1.0 / _samplesLeft) : 1;
    }

    public double Value { get; private set; }

    public void Advance(int samples = 1)
    {
        if (_samplesLeft <= 0)
        {
            return;
        }

        int taken = Math.Min(samples, _samplesLeft);
        _samplesLeft -= taken;
        Value = _samplesLeft == 0 ? _end : Value * Math.Pow(_factor, taken);
    }
}
