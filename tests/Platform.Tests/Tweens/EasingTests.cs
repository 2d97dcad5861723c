/*
 * Checks Easing.Evaluate by fixed values, by the limits all curves share, and by the effect of the
 * overshoot argument. Peak finds the highest value of a curve for the last of these.
 */
using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is held to the start, end and clamping rules
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>
    /// InOutQuad at 0.25 is 2 × 0.25² = 0.125, and at 0.75 it is 1 - 2 × 0.25² = 0.875. The four
    /// OutBounce rows fall one in each of its four arcs, which meet at 1/2.75, 2/2.75 and 2.5/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]
    public void Curves_have_their_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_clamps_progress_outside_0_to_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 6);
    }

    [Fact]
    public void Back_out_overshoots_further_with_a_larger_overshoot_and_the_others_ignore_it()
    {
        float gentle = Peak(Ease.OutBack, 0.5f);
        float usual = Peak(Ease.OutBack, Easing.DefaultOvershoot);
        float strong = Peak(Ease.OutBack, 4f);

        Assert.True(gentle > 1f && gentle < usual && usual < strong, $"{gentle} {usual} {strong}");
        // The default overshoot carries the value about 10% past its end.
        Assert.Equal(1.1f, usual, 2);
        // OutBounce is the curve sampled for ignoring the argument: 20 must give exactly the same
        // result as the default.
        Assert.Equal(Easing.Evaluate(Ease.OutBounce, 0.6f), Easing.Evaluate(Ease.OutBounce, 0.6f, 20f));
    }

    /// <summary>
    /// Samples 1001 evenly spaced points, both ends included. The maximum starts from 0, so the
    /// result is never below that.
    /// </summary>
    private static float Peak(Ease ease, float overshoot)
    {
        float peak = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(ease, i / 1000f, overshoot));
        }

        return peak;
    }
}
