using System.Numerics;

namespace AuraClash.Platform.Tweens;

/// <summary>
/// A uniform Catmull-Rom curve through an ordered list of points: it passes through every
/// point, and the ends continue the first and last segments in a straight line. Lengths are
/// measured over <see cref="Subdivisions"/> straight pieces per segment, and
/// <see cref="PointAt"/> walks the curve at constant speed by that measure. Add points, then
/// ask; the measure is rebuilt on the first question after a change (no allocation once the
/// lists have grown).
/// </summary>
public sealed class CatmullRomPath
{
    public const int DefaultSubdivisions = 10;

    private readonly List<Vector3> _points = [];

    // Curve length from the first point to each sample; sample k lies k / Subdivisions segments along.
    private readonly List<float> _lengths = [];
    private bool _measured;

    public CatmullRomPath(int subdivisions = DefaultSubdivisions)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        Subdivisions = subdivisions;
    }

    public int Subdivisions { get; }

    /// <summary>Length of the whole curve.</summary>
    public float Length
    {
        get
        {
            Measure();
            return _lengths.Count == 0 ? 0f : _lengths[^1];
        }
    }

    public void Clear()
    {
        _points.Clear();
        _measured = false;
    }

    public void Add(Vector3 point)
    {
        _points.Add(point);
        _measured = false;
    }

    /// <summary>Length of the curve from the first point to point <paramref name="index"/>.</summary>
    public float LengthTo(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _points.Count);
        Measure();
        return _lengths[index * Subdivisions];
    }

    /// <summary>The point a <paramref name="fraction"/> (0..1, clamped) of the curve's length from its start.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_points.Count == 0)
        {
            throw new InvalidOperationException("The path has no points.");
        }

        float length = Length;
        if (_points.Count == 1 || length <= 0f)
        {
            return _points[0];
        }

        float wanted = Math.Clamp(fraction, 0f, 1f) * length;
        int sample = FirstSampleReaching(wanted);
        if (sample == 0)
        {
            return _points[0];
        }

        float before = _lengths[sample - 1];
        float piece = _lengths[sample] - before;
        float within = piece > 0f ? (wanted - before) / piece : 0f;
        float along = (sample - 1 + within) / Subdivisions;
        int segment = Math.Min((int)along, _points.Count - 2);
        return SegmentPoint(segment, along - segment);
    }

    /// <summary>
    /// The point at <paramref name="t"/> (0..1) of the segment from point <paramref name="segment"/> to the next.
    /// A segment between two equal points stays on them (the bare formula would draw a small hook).
    /// </summary>
    public Vector3 SegmentPoint(int segment, float t)
    {
        Vector3 p1 = _points[segment];
        Vector3 p2 = _points[segment + 1];
        if (p1 == p2)
        {
            return p1;
        }

        Vector3 p0 = Control(segment - 1);
        Vector3 p3 = Control(segment + 2);
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    // Past either end, mirror the neighbour through the end point so the curve leaves straight.
    private Vector3 Control(int index)
    {
        int last = _points.Count - 1;
        if (index < 0)
        {
            return (2f * _points[0]) - _points[1];
        }

        return index > last ? (2f * _points[last]) - _points[last - 1] : _points[index];
    }

    private void Measure()
    {
        if (_measured)
        {
            return;
        }

        _measured = true;
        _lengths.Clear();
        if (_points.Count < 2)
        {
            if (_points.Count == 1)
            {
                _lengths.Add(0f);
            }

            return;
        }

        Vector3 previous = _points[0];
        float total = 0f;
        _lengths.Add(0f);
        for (int segment = 0; segment < _points.Count - 1; segment++)
        {
            for (int k = 1; k <= Subdivisions; k++)
            {
                Vector3 point = k == Subdivisions ? _points[segment + 1] : SegmentPoint(segment, k / (float)Subdivisions);
                total += Vector3.Distance(previous, point);
                _lengths.Add(total);
                previous = point;
            }
        }
    }

    private int FirstSampleReaching(float wanted)
    {
        int low = 0;
        int high = _lengths.Count - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (_lengths[middle] < wanted)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
