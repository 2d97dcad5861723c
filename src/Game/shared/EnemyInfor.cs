namespace AuraClash.Game.Shared;

/// <summary>
/// One enemy entry of a wave; also built at run time for the tournament opponent.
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
    /// <summary>Release of the following entries waits until the scene is empty.</summary>
    public bool IsWait;
    /// <summary>Boss template, boss warning and boss ultimate.</summary>
    public bool IsBoss;
    /// <summary>Skin of the catalogue character to dress the enemy in; empty = a random character.</summary>
    public string? Skin;
    /// <summary>Skeleton data set of the boss portrait on the level screen.</summary>
    public int SkeletonIndex;
    /// <summary>A boss's ultimate, replacing its character's.</summary>
    public EUltimate UltimateType = EUltimate.BeamBlue;
}
