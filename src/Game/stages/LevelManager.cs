using System.Collections;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Shared;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Routines;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Stages;

/// <summary>
/// The level director: turns a story level into a match, wave by wave, and places the single
/// opponent of a tournament match. It releases each wave's entries around the camera, sets the
/// wave's pace (how soon a further enemy may start to attack, how much slower enemies walk),
/// warns of bosses, counts the enemies of the level, opens the next wave when the scene empties
/// after a wave has been fully released, and declares the level complete after the last one.
///
/// Order: the match controller calls <see cref="LoadLevel"/> or <see cref="LoadTournament"/> as a
/// match starts (before the state is Playing) and <see cref="ClearLevel"/> when it stops; enemies
/// report every loss through <see cref="OnEnemyDead"/>, once each. Every timed step of a wave is
/// a routine of this component, so <see cref="ClearLevel"/> stops them all; the end-of-match
/// captions run on real time as delayed calls and outlive it. A scene's own fighters (the
/// sandbox's) come in through <see cref="AddEnemy"/> after the scene set their pace with
/// <see cref="SetWavePace"/>.
///
/// Admission, every frame while the match is being played: once <see cref="MaxTimeCanAddEnemyAttack"/>
/// seconds have passed since an enemy last started or ended an attack move
/// (<see cref="LastTimeEnemyAttack"/>, stamped by the enemies' actions) and fewer than
/// <see cref="GameController.MaxEnemiesCanAttack"/> enemies are in their window, one enemy of
/// <see cref="Enemies"/> not yet in its window is picked at random and put into it. The director
/// never stamps the time itself: while no attack move stamps it, one enemy is admitted per frame
/// until the limit is reached. When created it starts the daily revive count again on a new
/// calendar day.
/// </summary>
public sealed partial class LevelManager : Component
{
    /// <summary>Seconds the boss warning plays before the boss comes in.</summary>
    public const float BossWarningSeconds = 1.2f;

    /// <summary>Real seconds after a win before the caption, and before the completion popup.</summary>
    public const float PreCompleteSeconds = 2f;
    public const float CompleteSeconds = 5f;

    private readonly WaitForSeconds _bossWarningWait = new(BossWarningSeconds);
    private readonly WaitUntil _sceneEmpty;
    private readonly Action _showPreComplete;
    private readonly Action _showComplete;
    private PreferencesStore? _preferences;

    public LevelManager()
    {
        _sceneEmpty = new WaitUntil(() => TotalEnemiesInScene <= 0);
        _showPreComplete = () => Screens?.ShowPreComplete();
        _showComplete = () =>
        {
            Screens?.HideControls();
            Screens?.ShowComplete();
        };
    }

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

    /// <summary>Skeleton data set of characters with skeleton index 0, as the scene's content loaded it.</summary>
    public SkeletonData? SkeletonData1 => World.GetService<FighterSkeletonSets>()?.Lean;

    /// <summary>Skeleton data set of characters with skeleton index 1.</summary>
    public SkeletonData? SkeletonData2 => World.GetService<FighterSkeletonSets>()?.Heavy;

    /// <summary>The story levels; list index = level index (the number shown to the user is one more).</summary>
    public List<LevelInfor> Levels = [];

    /// <summary>The level to load, or being played.</summary>
    public int CurLevelIndex;

    /// <summary>The wave being released, or the next one to release.</summary>
    public int CurWaveIndex;

    /// <summary>True once the wave's routine has let its last enemy in: the next death that clears the stage moves on.</summary>
    public bool IsEndWave;

    /// <summary>Enemies on their way or on the stage: one is counted as soon as it is scheduled, and uncounted when it goes.</summary>
    public int TotalEnemiesInScene;

    public LevelInfor? CurLevelInfor;

    /// <summary>Enemies spawned and not yet lost, in the order they came in.</summary>
    public readonly List<BaseCharacter> Enemies = [];

    /// <summary>Ordinary enemies, indexed by <see cref="EnemyInfor.Type"/>.</summary>
    public List<EntityTemplate> EnemyTemplates = [];

    /// <summary>Bosses, indexed by <see cref="EnemyInfor.Type"/>.</summary>
    public List<EntityTemplate> BossTemplates = [];

    /// <summary>The player fighter, every enemy's target.</summary>
    public BaseCharacter? Player;

    /// <summary>Behaviour timings, indexed by <see cref="EnemyInfor.Type"/>.</summary>
    public List<EnemyLevel> EnemyLevels = [];

    /// <summary>The tournament opponent; it carries a <see cref="TournamentInfor"/>.</summary>
    public EntityTemplate? TournamentEnemyTemplate;

    /// <summary>The player may still be offered a revive in this match.</summary>
    public bool CanRevive = true;

    /// <summary>The off-screen arrow every spawned enemy gets.</summary>
    public EntityTemplate? IndicatorTemplate;

    /// <summary>The stage's left and right edges, which spawn positions keep inside.</summary>
    public CameraBoundaries? numericBoundaries;

    /// <summary>An enemy walks slower than its template by a random amount in this range; set per wave.</summary>
    public float RangeSpeedMin;

    public float RangeSpeedMax = 0.5f;

    /// <summary>Number of story levels.</summary>
    public int NumLevels => Levels.Count;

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

    private IMatchScreens? Screens => World.GetService<IMatchScreens>();

    private LevelState Timers => WorldState.Of<LevelState>(World);

    /// <summary>
    /// Starts story level <see cref="CurLevelIndex"/>: the wave state starts afresh, the HUD and the
    /// level's stage are put up and wave 0 is released. An index outside the level list loads
    /// nothing (and says so in the log when there are levels).
    /// </summary>
    public void LoadLevel()
    {
        ResetWaves();
        if (CurLevelIndex < 0 || CurLevelIndex >= Levels.Count)
        {
            // A scene without a campaign (the sandbox) has nothing to load and nothing to say.
            if (Levels.Count > 0)
            {
                World.Log.Info($"level director: there is no level {CurLevelIndex} among {Levels.Count}; nothing is loaded.");
            }

            return;
        }

        CurLevelInfor = Levels[CurLevelIndex];
        Screens?.ShowHud();
        LoadBackground();
        SpawnEnemy();
    }

    /// <summary>
    /// The pace of a wave of <paramref name="enemyCount"/> entries: the admission interval and the
    /// range by which each enemy walks slower. A lone enemy attacks at once at full speed; two or
    /// three are let in half a second or a second apart; larger waves (and empty ones) two
    /// seconds apart, each enemy up to two units a second slower.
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
        Timers.MaxTimeCanAddEnemyAttack = interval;
        RangeSpeedMin = slowerMin;
        RangeSpeedMax = slowerMax;
    }

    /// <summary>Brings an enemy into the match outside the waves (a scene's own fighters); it counts as one of the scene.</summary>
    public void AddEnemy(BaseCharacter enemy)
    {
        if (!Enemies.Contains(enemy))
        {
            Enemies.Add(enemy);
            TotalEnemiesInScene++;
        }
    }

    /// <summary>
    /// Takes a fallen (or removed) enemy off the books. If that leaves the stage empty once the
    /// wave has sent everyone in, the next wave starts. Reports about an enemy already taken off,
    /// or never on the books, are ignored.
    /// </summary>
    public void OnEnemyDead(BaseCharacter enemy)
    {
        if (Enemies.Remove(enemy))
        {
            CountLoss();
        }
    }

    /// <summary>Cancels whatever the director still had scheduled (enemies waiting to come in, the wave routine, the tournament's opening pause).</summary>
    public void ClearLevel() => StopAllRoutines();

    /// <summary>Opens the level after the one just won; the level map is told when a level was opened.</summary>
    public void CheckUnlockLevel()
    {
        if (World.GetService<GameData>()?.UnlockLevel(CurLevelIndex + 1) == true)
        {
            Screens?.LevelsChanged();
        }
    }

    /// <summary>Skin of the boss that closes a level (the first boss entry of its last wave), or the empty string.</summary>
    public string FindBossSkinName(int levelIndex) => FindBoss(levelIndex)?.Skin ?? string.Empty;

    /// <summary>The level's boss as its data describes it; an empty entry for a level without a boss, so callers need no null check.</summary>
    public EnemyInfor FindBossSkinInfor(int levelIndex) => FindBoss(levelIndex) ?? new EnemyInfor();

    protected override void Update()
    {
        LevelState timers = Timers;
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
        if (Camera2D.Main(World) is { } camera)
        {
            numericBoundaries ??= camera.GetComponent<CameraBoundaries>();
        }

        _preferences = World.GetService<PreferencesStore>();
        if (_preferences != null)
        {
            DailyRevive.ResetOnNewDay(_preferences, World);
        }
    }

    private void ResetWaves()
    {
        Enemies.Clear();
        CurWaveIndex = 0;
        IsEndWave = false;
        TotalEnemiesInScene = 0;
        CurLevelInfor = null;
    }

    private void LoadBackground()
    {
        if (CurLevelInfor != null)
        {
            World.GetService<IStageBackgrounds>()?.Build(CurLevelInfor.BackgroundIndex);
        }
    }

    // One enemy of the level is gone; the loss that empties a fully released wave opens the next.
    private void CountLoss()
    {
        int before = TotalEnemiesInScene;
        TotalEnemiesInScene = Math.Max(0, before - 1);
        if (before == 1 && IsEndWave)
        {
            SpawnEnemy();
        }
    }

    // Opens the next wave, or after the last one completes the level (only while it is being played).
    private void SpawnEnemy()
    {
        if (CurLevelInfor != null && CurWaveIndex < CurLevelInfor.Waves.Count)
        {
            StartRoutine(ReleaseWave(CurLevelInfor.Waves[CurWaveIndex]));
            return;
        }

        if (GameController.GameState == GameState.Playing)
        {
            ShowLevelComplete();
            CheckUnlockLevel();
        }
    }

    private IEnumerator ReleaseWave(WaveInfor wave)
    {
        IsEndWave = false;
        SetWavePace(wave.Enemies.Count);
        foreach (EnemyInfor entry in wave.Enemies)
        {
            StartRoutine(SpawnEntry(entry));
            if (entry.IsWait)
            {
                yield return _sceneEmpty;
            }
        }

        yield return null;
        CurWaveIndex++;
        IsEndWave = true;

        // A wave that left nobody standing (no entries, or every enemy already lost) would wait
        // for a death that never comes: go straight on.
        if (TotalEnemiesInScene == 0)
        {
            SpawnEnemy();
        }
    }

    // Game state Complete at once; the caption and the popup follow on real time, whatever the time scale.
    private void ShowLevelComplete()
    {
        GameController.GameState = GameState.Complete;
        TweenEngine tweens = World.Tweens();
        tweens.DelayedCall(PreCompleteSeconds, _showPreComplete, unscaled: true);
        tweens.DelayedCall(CompleteSeconds, _showComplete, unscaled: true);
    }

    private EnemyInfor? FindBoss(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= Levels.Count || Levels[levelIndex].Waves.Count == 0)
        {
            return null;
        }

        return Levels[levelIndex].Waves[^1].Enemies.Find(e => e.IsBoss);
    }
}
