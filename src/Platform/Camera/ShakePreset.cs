using System.Numerics;

namespace AuraClash.Platform.Camera;

/// <summary>
/// One shake that dies away: the view swings up to <paramref name="Strength"/> units from its
/// place (x and y), toward a new random direction <paramref name="Frequency"/> times a second,
/// fading to rest over <paramref name="Duration"/> seconds.
/// </summary>
public sealed record ShakePreset(string Name, Vector2 Strength, float Duration, float Frequency);

/// <summary>A tremble that lasts until it is stopped: <paramref name="Strength"/> units at <paramref name="Frequency"/> swings a second.</summary>
public sealed record ConstantShakePreset(string Name, Vector2 Strength, float Frequency);
