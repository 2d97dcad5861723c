namespace AuraClash.Game.Content.Sound;

/// <summary>
/// Attack-decay-sustain-release loudness curve. Decay and release fall along a square curve,
/// which sounds natural and reaches its level exactly; the attack rises along the mirror of
/// that curve, so a release and an attack of the same length overlapping (the seam of a
/// looping sound) add up to a steady level. The
/// release starts wherever the curve stands when the gate closes, so a gate shorter than the
/// attack and decay still ends smoothly. Attack and release never go below a few samples'
/// worth, so no layer starts or stops with a click.
/// </summary>
internal readonly struct Envelope
{
    private const double ShortestAttack = 0.001;
    private const double ShortestRelease = 0.003;

    private readonly double _attack;
    private readonly double _decay;
    private readonly double _sustain;
    private readonly double _release;
    private readonly double _gate;
    private readonly double _levelAtGate;

    public Envelope(double attack, double decay, double sustain, double release, double gate)
    {
        _attack = Math.Max(attack, ShortestAttack);
        _decay = decay;
        _sustain = sustain;
        _release = Math.Max(release, ShortestRelease);
        _gate = gate;
        _levelAtGate = Held(gate);
    }

    /// <summary>Seconds from the start until the release has finished.</summary>
    public double Duration => _gate + _release;

    public double Level(double t)
    {
        if (t < _gate)
        {
            return Held(t);
        }

        double left = 1 - ((t - _gate) / _release);
        return left <= 0 ? 0 : _levelAtGate * left * left;
    }

    private double Held(double t)
    {
        if (t < _attack)
        {
            double left = 1 - (t / _attack);
            return 1 - (left * left);
        }

        double intoDecay = t - _attack;
        if (intoDecay < _decay)
        {
            double left = 1 - (intoDecay / _decay);
            return _sustain + ((1 - _sustain) * left * left);
        }

        return _sustain;
    }
}
