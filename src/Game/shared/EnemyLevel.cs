namespace AuraClash.Game.Shared;

/// <summary>
/// How quickly one kind of enemy acts; the level director keeps one row per <see cref="EType"/>.
/// Smaller delays make a livelier, harder enemy. LevelName labels the row for authors only.
/// </summary>
public sealed class EnemyLevel
{
    public string? LevelName;
    /// <summary>Minimum seconds between two ultimates.</summary>
    public float DelayUltimate;
    /// <summary>Minimum seconds between two skill shots.</summary>
    public float DelayNormalSkill;
    /// <summary>Minimum seconds between two dashes.</summary>
    public float DelayDash;
    /// <summary>Minimum seconds between two idle pauses.</summary>
    public float DelayIdle;
    /// <summary>Length of an idle pause in seconds.</summary>
    public float IdleTime;
}
