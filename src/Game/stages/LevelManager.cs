using AuraClash.Game.Fighters;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Stages;

/// <summary>
/// The level director's seed: what the fighters and the match already rely on. It holds the
/// two skeleton data sets fighters are dressed from, the enemies alive in the match, the
/// per-match revive flag and the range by which an enemy's walking speed is lowered. Levels,
/// waves, admission to the attack window and tournament matches grow here later.
///
/// Contract: whoever brings an enemy into the match calls <see cref="AddEnemy"/>; an enemy that
/// dies or leaves calls <see cref="OnEnemyDead"/> once; <see cref="ClearLevel"/> forgets them all.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? Instance { get; private set; }

    /// <summary>Game time an enemy last started or ended an attack move; the next attacker is admitted only a while after it.</summary>
    public static float LastTimeEnemyAttack;

    /// <summary>Skeleton data set of characters with skeleton index 0.</summary>
    public SkeletonData? SkeletonData1;

    /// <summary>Skeleton data set of characters with skeleton index 1.</summary>
    public SkeletonData? SkeletonData2;

    /// <summary>The player may still be revived in this match.</summary>
    public bool CanRevive = true;

    /// <summary>An enemy walks slower than its template by a random amount in this range.</summary>
    public float RangeSpeedMin;

    public float RangeSpeedMax = 0.5f;

    /// <summary>Enemies alive in the match, in the order they came in.</summary>
    public readonly List<BaseCharacter> Enemies = [];

    internal static void ResetStatics()
    {
        Instance = null;
        LastTimeEnemyAttack = 0f;
    }

    public void AddEnemy(BaseCharacter enemy)
    {
        if (!Enemies.Contains(enemy))
        {
            Enemies.Add(enemy);
        }
    }

    /// <summary>An enemy died or left the match.</summary>
    public void OnEnemyDead(BaseCharacter enemy) => Enemies.Remove(enemy);

    public void ClearLevel() => Enemies.Clear();

    protected override void Awake() => Instance = this;
}
