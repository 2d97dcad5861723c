namespace AuraClash.Platform.Tweens;

/// <summary>
/// The easing curves: each maps linear progress 0..1 to eased progress, 0 at 0 and 1 at 1
/// (back-out goes above 1 on the way). Only back-out reads the overshoot parameter.
/// </summary>
public static class Easing
{
    /// <summary>How far back-out overshoots unless told otherwise (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InOutSine:
                return (1f - MathF.Cos(MathF.PI * t)) * 0.5f;
            case Ease.OutBack:
                float u = t - 1f;
                return 1f + ((overshoot + 1f) * u * u * u) + (overshoot * u * u);
            case Ease.OutBounce:
                return Bounce(t);
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        const float Strength = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span)
        {
            return Strength * t * t;
        }

        if (t < 2f / Span)
        {
            t -= 1.5f / Span;
            return (Strength * t * t) + 0.75f;
        }

        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return (Strength * t * t) + 0.9375f;
        }

        t -= 2.625f / Span;
        return (Strength * t * t) + 0.984375f;
    }
}
