namespace AuraClash.Game.Stages;

/// <summary>The level director's timers of one world, reached through <see cref="LevelManager"/>'s static names.</summary>
public sealed class LevelState
{
    /// <summary>Game time an enemy last started or ended an attack move.</summary>
    public float LastTimeEnemyAttack { get; set; }
}
