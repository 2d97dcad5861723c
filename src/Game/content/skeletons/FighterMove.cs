namespace AuraClash.Game.Content.Skeletons;

/// <summary>How the way from a key to the next one runs.</summary>
public enum KeyEase
{
    /// <summary>Eases out of the key and into the next.</summary>
    Smooth,
    Linear,

    /// <summary>Leaves fast and settles: strikes snapping out.</summary>
    Snap,
}

/// <summary>A key pose at a time, and the way on to the next key.</summary>
public readonly record struct MoveKey(float Time, FighterPose Pose, KeyEase Ease = KeyEase.Smooth);

/// <summary>
/// One authored animation: key poses in rising time from 0 (the last key's time is the
/// duration), the named events with their times, and whether it is meant to loop (then its
/// last key repeats its first, so the loop is seamless).
/// </summary>
public sealed record FighterMove(string Name, bool Loop, IReadOnlyList<MoveKey> Keys, IReadOnlyList<(float Time, string Name)> Events)
{
    // Read-only copies: the moves are shared by every skeleton written.
    public IReadOnlyList<MoveKey> Keys { get; } = [.. Keys];

    public IReadOnlyList<(float Time, string Name)> Events { get; } = [.. Events];

    public const string HitEvent = "Hit";

    public float Duration => Keys[^1].Time;
}
