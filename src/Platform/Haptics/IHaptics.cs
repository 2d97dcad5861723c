namespace AuraClash.Platform.Haptics;

/// <summary>
/// Short buzzes of the device on heavy blows. The host binds one as a world service (a gamepad's
/// rumble when a pad is connected); without a device every call does nothing. Calls come from
/// the game's main thread and return at once; a new impact replaces one still running.
/// </summary>
public interface IHaptics
{
    void LightImpact();

    void MediumImpact();
}

/// <summary>Haptics for a device that cannot buzz (headless runs, tests).</summary>
public sealed class NoHaptics : IHaptics
{
    public static NoHaptics Instance { get; } = new();

    public void LightImpact()
    {
    }

    public void MediumImpact()
    {
    }
}
