namespace AuraClash.Platform.Animation;

public enum CurveKind
{
    /// <summary>Straight change from one key to the next.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>Eases along a cubic bezier from (0, 0) to (1, 1) with two control points.</summary>
    Bezier,
}

/// <summary>
/// How a timeline moves from one key to the next. A bezier curve maps the fraction of time
/// passed between the keys (x) to the fraction of the change applied (y); its control points'
/// x lie in 0..1, which keeps x rising so each time has one answer.
/// </summary>
public readonly record struct KeyCurve(CurveKind Kind, float Cx1 = 0f, float Cy1 = 0f, float Cx2 = 1f, float Cy2 = 1f)
{
    public static KeyCurve Linear => new(CurveKind.Linear);

    public static KeyCurve Stepped => new(CurveKind.Stepped);

    public static KeyCurve Bezier(float cx1, float cy1, float cx2, float cy2) => new(CurveKind.Bezier, cx1, cy1, cx2, cy2);

    /// <summary>Fraction of the change applied after <paramref name="timeFraction"/> (0..1) of the time between two keys.</summary>
    public float Apply(float timeFraction)
    {
        switch (Kind)
        {
            case CurveKind.Stepped:
                return 0f;
            case CurveKind.Bezier:
                float t = SolveForX(timeFraction);
                return CubicAt(t, Cy1, Cy2);
            default:
                return timeFraction;
        }
    }

    // Newton steps find t for x in a few iterations on smooth curves; bisection on the rising x
    // (20 halvings: within a millionth) covers the flat spots where Newton stalls.
    private float SolveForX(float x)
    {
        float t = x;
        for (int i = 0; i < 6; i++)
        {
            float error = CubicAt(t, Cx1, Cx2) - x;
            if (MathF.Abs(error) < 1e-6f)
            {
                return t;
            }

            float slope = SlopeAt(t, Cx1, Cx2);
            if (MathF.Abs(slope) < 1e-6f)
            {
                break;
            }

            t -= error / slope;
            if (t is < 0f or > 1f)
            {
                break;
            }
        }

        float low = 0f;
        float high = 1f;
        for (int i = 0; i < 20; i++)
        {
            float middle = (low + high) * 0.5f;
            if (CubicAt(middle, Cx1, Cx2) < x)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return (low + high) * 0.5f;
    }

    private static float SlopeAt(float t, float p1, float p2)
    {
        float u = 1f - t;
        return (3f * u * u * p1) + (6f * u * t * (p2 - p1)) + (3f * t * t * (1f - p2));
    }

    // One coordinate of the cubic bezier with end points 0 and 1.
    private static float CubicAt(float t, float p1, float p2)
    {
        float u = 1f - t;
        return (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t);
    }
}
