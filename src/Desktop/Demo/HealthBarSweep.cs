using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Desktop.Demo;

/// <summary>Sweeps a bar's fill between full and a tenth and back every few seconds, red when low, green when full.</summary>
internal sealed class HealthBarSweep : Component
{
    private static readonly Color Low = new(0.9f, 0.2f, 0.15f);
    private static readonly Color Full = new(0.3f, 0.85f, 0.35f);

    public float PeriodSeconds { get; set; } = 4f;

    public UiImage? Fill { get; set; }

    protected override void Update()
    {
        if (Fill == null)
        {
            return;
        }

        float amount = 0.1f + (0.9f * (0.5f + (0.5f * MathF.Cos(Time.Time * MathF.Tau / PeriodSeconds))));
        Fill.FillAmount = amount;
        Fill.Color = Color.Lerp(Low, Full, amount);
    }
}
