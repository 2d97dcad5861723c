namespace AuraClash.Platform.Animation;

/// <summary>
/// Keys of one animated property: times in rising order, <see cref="Stride"/> values per key (at
/// most <see cref="MaxStride"/>) and the curve leading from each key to the next. Before the first
/// key the timeline leaves the property at its setup value; after the last key it holds the last
/// key's values. <see cref="Apply"/> evaluates the keys and hands the values to <see cref="Pose"/>.
/// </summary>
public abstract class CurveTimeline : Timeline
{
    /// <summary>The most values one key holds (a colour's r, g, b, a).</summary>
    public const int MaxStride = 4;

    private readonly float[] _times;
    private readonly float[] _values;
    private readonly KeyCurve[] _curves;

    protected CurveTimeline(float[] times, float[] values, KeyCurve[] curves, int stride)
    {
        if (stride is < 1 or > MaxStride)
        {
            throw new ArgumentOutOfRangeException(nameof(stride), stride, $"A key holds 1 to {MaxStride} values.");
        }

        if (times.Length == 0 || values.Length != times.Length * stride || curves.Length != times.Length)
        {
            throw new ArgumentException("A timeline needs one curve and one set of values per key.");
        }

        _times = times;
        _values = values;
        _curves = curves;
        Stride = stride;
    }

    public int Stride { get; }

    public override float LastKeyTime => _times[^1];

    public sealed override void Apply(Skeleton skeleton, float time)
    {
        Span<float> values = stackalloc float[MaxStride];
        values = values[..Stride];
        if (Evaluate(time, values))
        {
            Pose(skeleton, values);
        }
    }

    /// <summary>Writes the property's values at <paramref name="time"/>; answers false before the first key.</summary>
    public bool Evaluate(float time, Span<float> result)
    {
        if (time < _times[0])
        {
            return false;
        }

        int last = _times.Length - 1;
        if (time >= _times[last])
        {
            _values.AsSpan(last * Stride, Stride).CopyTo(result);
            return true;
        }

        int key = KeyBefore(time);
        float span = _times[key + 1] - _times[key];
        float fraction = _curves[key].Apply((time - _times[key]) / span);
        int from = key * Stride;
        int to = from + Stride;
        for (int i = 0; i < Stride; i++)
        {
            float start = _values[from + i];
            result[i] = start + ((_values[to + i] - start) * fraction);
        }

        return true;
    }

    /// <summary>Sets the property from the values evaluated at the current time (<see cref="Stride"/> of them).</summary>
    protected abstract void Pose(Skeleton skeleton, ReadOnlySpan<float> values);

    // Index of the last key at or before time, given times[0] <= time < times[^1].
    private int KeyBefore(float time)
    {
        int low = 0;
        int high = _times.Length - 1;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (_times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
