namespace AuraClash.Game.Stages;

/// <summary>The level director's timers of one world, reached through <see cref="LevelManager"/>'s static names.</summary>
public sealed class LevelState
{
    /// <summary>The admission interval before any wave has set one.</summary>
    public const float DefaultAdmissionInterval = 0.3f;

    /// <summary>Game time an enemy last started or ended an attack move.</summary>
    public float LastTimeEnemyAttack { get; set; }

    /// <summary>Seconds after <see cref="LastTimeEnemyAttack"/> before a further enemy is admitted to attack.</summary>
    public float MaxTimeCanAddEnemyAttack { get; set; } = DefaultAdmissionInterval;
}
