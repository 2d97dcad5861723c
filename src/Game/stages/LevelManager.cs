using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Shared;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Stages;

/// <summary>
/// The level director: the enemies alive in the match, whether the player may still be revived
/// in it, the range by which an enemy walks slower than its template, the admission of enemies
/// to their attack window, and read access to the two skeleton sets the scene's content loaded.
///
/// Admission, every frame while the match is being played: once <see cref="MaxTimeCanAddEnemyAttack"/>
/// seconds have passed since an enemy last started or ended an attack move
/// (<see cref="LastTimeEnemyAttack"/>, stamped by the enemies' actions) and fewer than
/// <see cref="GameController.MaxEnemiesCanAttack"/> enemies are in their window, one enemy not yet
/// in its window is picked at random and put into it. The director never stamps the time itself:
/// while no attack move stamps it, one enemy is admitted per frame until the limit is reached.
///
/// Contract: whoever brings an enemy into the match calls <see cref="AddEnemy"/>; an enemy that
/// dies or leaves calls <see cref="OnEnemyDead"/> once; <see cref="ClearLevel"/> forgets them all.
/// A wave (or a scene standing in for one) sets its pace with <see cref="SetWavePace"/> before
/// its enemies come in. When created it starts the daily revive count again on a new calendar day.
/// </summary>
public sealed class LevelManager : Component
{
    private PreferencesStore? _preferences;

    /// <summary>The level director of the current world.</summary>
    public static LevelManager? Instance => World.Current?.GetService<LevelManager>();

    /// <summary>Game time an enemy last started or ended an attack move; the next attacker is admitted only a while after it.</summary>
    public static float LastTimeEnemyAttack
    {
        get => WorldState.Current<LevelState>().LastTimeEnemyAttack;
        set => WorldState.Current<LevelState>().LastTimeEnemyAttack = value;
    }

    /// <summary>Seconds after the last enemy attack move before a further enemy is admitted to attack; set per wave.</summary>
    public static float MaxTimeCanAddEnemyAttack
    {
        get => WorldState.Current<LevelState>().MaxTimeCanAddEnemyAttack;
        set => WorldState.Current<LevelState>().MaxTimeCanAddEnemyAttack = value;
    }

    private readonly List<BaseCharacter> _admissible = [];

    /// <summary>Number of story levels, set by the scene builder from the authored level list.</summary>
    public int NumLevels;

    /// <summary>Skeleton data set of characters with skeleton index 0, as the scene's content loaded it.</summary>
    public SkeletonData? SkeletonData1 => World.GetService<FighterSkeletonSets>()?.Lean;

    /// <summary>Skeleton data set of characters with skeleton index 1.</summary>
    public SkeletonData? SkeletonData2 => World.GetService<FighterSkeletonSets>()?.Heavy;

    /// <summary>The player may still be revived in this match.</summary>
    public bool CanRevive = true;

    /// <summary>An enemy walks slower than its template by a random amount in this range.</summary>
    public float RangeSpeedMin;

    public float RangeSpeedMax = 0.5f;

    /// <summary>Enemies alive in the match, in the order they came in.</summary>
    public readonly List<BaseCharacter> Enemies = [];

    /// <summary>Revives started today (saved); a world without a level director or a preferences store counts none.</summary>
    public static int NumRevive
    {
        get => Instance?._preferences is { } store ? PrefsKeys.NumReviveInDay.Read(store) : PrefsKeys.NumReviveInDay.Default;
        set
        {
            if (Instance?._preferences is { } store)
            {
                PrefsKeys.NumReviveInDay.Write(store, value);
            }
        }
    }

    /// <summary>The day <see cref="NumRevive"/> belongs to (saved); reads as today while none is saved.</summary>
    public static string ReviveDay
    {
        get => Instance is { _preferences: { } store } level ? PrefsKeys.ReviveDay.Read(store, level.World) : string.Empty;
        set
        {
            if (Instance?._preferences is { } store)
            {
                PrefsKeys.ReviveDay.Write(store, value);
            }
        }
    }

    public void AddEnemy(BaseCharacter enemy)
    {
        if (!Enemies.Contains(enemy))
        {
            Enemies.Add(enemy);
        }
    }

    /// <summary>
    /// The pace of a wave of <paramref name="enemyCount"/> enemies: the admission interval and the
    /// range by which each enemy walks slower. A lone enemy attacks without pause at full speed;
    /// two or three are let in half a second or a second apart; larger waves (and empty ones)
    /// two seconds apart, each enemy up to 2 units a second slower.
    /// </summary>
    public void SetWavePace(int enemyCount)
    {
        (float interval, float slowerMin, float slowerMax) = enemyCount switch
        {
            1 => (0f, 0f, 0f),
            2 => (0.5f, 0f, 0.3f),
            3 => (1f, 0.2f, World.Random.Range(0.5f, 0.8f)),
            _ => (2f, 0.5f, 2f),
        };
        WorldState.Of<LevelState>(World).MaxTimeCanAddEnemyAttack = interval;
        RangeSpeedMin = slowerMin;
        RangeSpeedMax = slowerMax;
    }

    /// <summary>An enemy died or left the match.</summary>
    public void OnEnemyDead(BaseCharacter enemy) => Enemies.Remove(enemy);

    public void ClearLevel() => Enemies.Clear();

    protected override void Update()
    {
        LevelState timers = WorldState.Of<LevelState>(World);
        if (GameController.GameState != GameState.Playing ||
            Time.Time - timers.LastTimeEnemyAttack < timers.MaxTimeCanAddEnemyAttack ||
            GameController.NumEnemyInAttack >= GameController.MaxEnemiesCanAttack)
        {
            return;
        }

        _admissible.Clear();
        foreach (BaseCharacter enemy in Enemies)
        {
            if (!enemy.IsInAttack)
            {
                _admissible.Add(enemy);
            }
        }

        if (_admissible.Count > 0)
        {
            _admissible[World.Random.Range(0, _admissible.Count)].SetInAttackState();
        }
    }

    protected override void Awake()
    {
        World.SetService(this);
        _preferences = World.GetService<PreferencesStore>();
        if (_preferences != null)
        {
            DailyRevive.ResetOnNewDay(_preferences, World);
        }
    }
}
