namespace AuraClash.Game.Shared;

/// <summary>
/// One enemy entry of a wave; the tournament's opponent is made as one of these when its match starts.
/// Speed and Hp are carried by the data but not read.
/// </summary>
public sealed class EnemyInfor
{
    /// <summary>Enemy kind: index into the enemy and boss templates and into the enemy timing rows.</summary>
    public EType Type = EType.Enemy1;
    public float Speed = 1;
    public int Hp = 3;
    /// <summary>Seconds before the entry is spawned, counted from the moment it is reached.</summary>
    public float Delay;
    /// <summary>The entries after this one come only once no enemy is left standing.</summary>
    public bool IsWait;
    /// <summary>Boss template, boss warning and boss ultimate.</summary>
    public bool IsBoss;
    /// <summary>Which catalogue character (by skin) the enemy looks like; empty picks one at random.</summary>
    public string? Skin;
    /// <summary>Which skeleton set the level screen draws the boss's portrait with.</summary>
    public int SkeletonIndex;
    /// <summary>The ultimate a boss fires instead of the one its character has.</summary>
    public EUltimate UltimateType = EUltimate.BeamBlue;
}
