using System.Collections;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Analytics;
using AuraClash.Game.Shared;
using AuraClash.Game.Stages;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Haptics;
using AuraClash.Platform.Pools;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Routines;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Match;

/// <summary>
/// The match controller. It begins, ends and resumes a match, keeps the counters the whole match
/// shares (state and mode, the combo, how many enemies are attacking) and makes heavy blows felt:
/// the camera shakes, the pad rumbles, and a knock-down slows time and zooms in for a second. It also dresses skeleton views in the right skeleton data set.
///
/// Order: Awake sets <see cref="Instance"/>, asks for 300 frames per second, switches the player
/// off and takes the main camera and its rig. Screens set <see cref="GameMode"/>, then call
/// <see cref="StartGame"/>; <see cref="StopGame"/> ends the match (the caller sets the state);
/// <see cref="Revive"/> brings the player back in the same match.
/// </summary>
public sealed partial class GameController : Component
{
    public const int MaxEnemiesCanAttack = 2;

    private const float SlowTimeScale = 0.1f;
    private const float ZoomedFieldOfView = 46f;
    private const float EffectSeconds = 0.2f;
    private const float SlowHoldSeconds = 1f;

    private readonly WaitForSeconds _buzzWait = new(0.15f);
    private readonly Action<float> _setTimeScale;
    private readonly Action<float> _setFieldOfView;
    private readonly Action _endZoom;
    private readonly Action _onLoadingDone;
    private BaseCharacter? _zoomVictim;
    private MatchState? _match;

    public GameController()
    {
        _setTimeScale = v =>
        {
            // Pausing wins: the effect's tweens run on real time, so they go on through a pause,
            // but they never touch a time scale the pause panel holds at 0.
            if (!IsPaused)
            {
                Time.TimeScale = v;
            }
        };
        _setFieldOfView = v =>
        {
            if (_cameraRig != null)
            {
                _cameraRig.FieldOfView = v;
            }
            else if (MainCamera != null)
            {
                MainCamera.FieldOfView = v;
            }
        };
        _onLoadingDone = OnLoadingDone;
        _endZoom = () =>
        {
            if (_zoomVictim != null)
            {
                RemoveEnemyFromCameraTarget(_zoomVictim);
            }
        };
    }

    /// <summary>The match controller of the current world.</summary>
    public static GameController? Instance => World.Current?.GetService<GameController>();

    public static GameState GameState
    {
        get => CurrentMatch.GameState;
        set => CurrentMatch.GameState = value;
    }

    /// <summary>Enemies inside their attack window now.</summary>
    public static int NumEnemyInAttack
    {
        get => CurrentMatch.NumEnemyInAttack;
        set => CurrentMatch.NumEnemyInAttack = value;
    }

    /// <summary>Announces each new combo count; a reset to 0 is not announced.</summary>
    public static event Action<int>? OnComboValueChanged
    {
        add => CurrentMatch.ComboValueChanged += value;
        remove => CurrentMatch.ComboValueChanged -= value;
    }

    public static int ComboCount
    {
        get => CurrentMatch.ComboCount;
        set => CurrentMatch.ComboCount = value;
    }

    public GameMode GameMode;

    /// <summary>The player's layer and the enemies' layer as masks: what an enemy's and the player's ultimates hit.</summary>
    public const int DefaultPlayerLayerMask = 1 << GameConfig.PlayerLayer;
    public const int DefaultEnemyLayerMask = 1 << GameConfig.EnemyLayer;

    public int PlayerLayerMask = DefaultPlayerLayerMask;
    public int EnemyLayerMask = DefaultEnemyLayerMask;

    /// <summary>The single player fighter, reused for every match.</summary>
    public PlayerController? Player;

    /// <summary>The bullet of a skill shot (player and enemies), spawned from "ObjPool".</summary>
    public EntityTemplate? BulletTemplate;

    /// <summary>The coin an enemy drops.</summary>
    public EntityTemplate? CoinItem;

    /// <summary>The user allows the device to buzz (the settings screen's vibration toggle).</summary>
    public bool IsViberation => ComfortSettings.Of(World).IsViberation;

    public CharacterInfor? characterInfor;

    /// <summary>Coins collected in this match.</summary>
    public int CurCoin;

    public string initialSkinName = SkinData.DefaultName;

    public Tween t1;
    public Tween t2;
    public Tween t3;
    public Tween t4;

    /// <summary>Field of view the camera returns to after a zoom (degrees).</summary>
    public float DefaulCamera = 50f;

    public Camera2D? MainCamera { get; private set; }

    private static MatchState CurrentMatch => WorldState.Current<MatchState>();

    // This controller's own world's counters, whichever world is current.
    private MatchState Match => _match ??= WorldState.Of<MatchState>(World);

    private LevelManager? Level => World.GetService<LevelManager>();

    private IMatchScreens? Screens => World.GetService<IMatchScreens>();

    private IHaptics Haptics => World.GetService<IHaptics>() ?? NoHaptics.Instance;

    /// <summary>Starts a match in <see cref="GameMode"/>: the player is placed, the start is reported ("Playing"), the player is dressed and given its health, and the state becomes Playing.</summary>
    public void StartGame()
    {
        Screens?.HideMatchCaptions();
        StopConstantShake();
        CurCoin = 0;
        if (Level is { } level)
        {
            level.CanRevive = true;
        }

        Time.TimeScale = 1f;

        // The loading screen runs this step when it is done; without screens it runs at once.
        if (Screens is { } screens)
        {
            screens.ShowLoading(_onLoadingDone);
        }
        else
        {
            OnLoadingDone();
        }
    }

    /// <summary>Ends the match: the player off, every enemy, effect and stage object back in its pool, the level director cleared.</summary>
    public void StopGame()
    {
        Player?.Entity.SetActive(false);
        Screens?.HideControls();
        World.Pools[PoolNames.ObjPool]?.DespawnAll();
        World.Pools[PoolNames.EffectPool]?.DespawnAll();
        World.Pools[BackgroundPool.PoolName]?.DespawnAll();
        Level?.ClearLevel();
    }

    /// <summary>Brings the player back: its enable steps refill health and half the ki.</summary>
    public void Revive()
    {
        if (Player == null)
        {
            return;
        }

        Player.Entity.SetActive(true);
        Player.ResetCharacter();
        Match.GameState = GameState.Playing;
    }

    public void ShakeHit()
    {
        PlayShake(0);
        if (IsViberation)
        {
            Haptics.LightImpact();
        }
    }

    public void ShakeKnockdown()
    {
        PlayShake(1);
        if (IsViberation)
        {
            Haptics.MediumImpact();
        }
    }

    public void ShakeKnockdown2()
    {
        PlayShake(2);
        if (IsViberation)
        {
            Haptics.MediumImpact();
        }
    }

    public void UltimateViberation()
    {
    }

    /// <summary>A light buzz 0.15 s of game time from now, when the user allows it.</summary>
    public void RungDevice()
    {
        if (IsViberation)
        {
            StartRoutine(BuzzLater());
        }
    }

    /// <summary>The game is paused: the pause panel holds the time scale at 0 (the slow motion never goes below 0.1).</summary>
    public bool IsPaused => Time.TimeScale == 0f;

    /// <summary>
    /// Slows time to a tenth and zooms in on the victim for a second, then eases both back. A
    /// paused game stays paused: the slow motion leaves the time scale alone while it is 0.
    /// </summary>
    public void SlowAndZoomCameraEffect(BaseCharacter victim)
    {
        AddCharacterToCameraTarget(victim);
        KillZoomAndSlowTweens();
        _zoomVictim = victim;
        TweenEngine tweens = World.Tweens();
        // The comfort setting makes the dip shallower (at 0 none); its timing stays the same.
        float slowest = 1f - ((1f - SlowTimeScale) * ComfortSettings.Of(World).SlowMotion);
        t1 = tweens.FromTo(1f, slowest, EffectSeconds, _setTimeScale).SetUpdate(true);
        t2 = tweens.FromTo(slowest, 1f, EffectSeconds, _setTimeScale).SetDelay(SlowHoldSeconds).SetUpdate(true);
        t3 = tweens.FromTo(DefaulCamera, ZoomedFieldOfView, EffectSeconds, _setFieldOfView).SetUpdate(true);
        t4 = tweens.FromTo(ZoomedFieldOfView, DefaulCamera, EffectSeconds, _setFieldOfView)
            .SetDelay(SlowHoldSeconds).SetUpdate(true).OnComplete(_endZoom);
    }

    /// <summary>Stops the slow-motion effect and restores the field of view; the time scale is left alone.</summary>
    public void ResetZoomAndSlow()
    {
        KillZoomAndSlowTweens();
        _setFieldOfView(DefaulCamera);
    }

    /// <summary>Dresses a fighter's skeleton view in set 0 or 1; any other index re-initialises the set it has.</summary>
    public void UpdateSkeletonData(SkeletonView view, int skeletonIndex)
    {
        if (SelectSkeletonData(view, skeletonIndex) is not { } data)
        {
            return;
        }

        view.InitialSkinName = initialSkinName;
        view.Initialize(data, initialSkinName);
    }

    /// <summary>The same for a portrait, which goes on playing the animation it was playing.</summary>
    public void UpdateSkeletonData(UiSkeletonView view, int skeletonIndex)
    {
        if (SelectSkeletonData(view, skeletonIndex) is not { } data)
        {
            return;
        }

        bool loop = view.StartingLoop;
        string animation = view.CurrentAnimationName ?? GameConfig.Idle1;
        view.InitialSkinName = initialSkinName;
        view.Initialize(data, initialSkinName);
        view.AnimationState!.SetAnimation(animation, loop);
    }

    protected override void Awake()
    {
        World.SetService(this);
        ComfortSettings.Of(World);
        Time.TargetFrameRate = 300;
        Player?.Entity.SetActive(false);
        MainCamera = Camera2D.Main(World);
        FindCameraRig();
    }

    private void OnLoadingDone()
    {
        Match.NumEnemyInAttack = 0;
        Screens?.HideMenuBackground();
        ResetCameraTarget();
        ResetZoomAndSlow();
        Match.ComboCount = 0;
        if (Player == null)
        {
            return;
        }

        Player.Entity.SetActive(true);
        Player.Transform.Position = new Vector3(0f, -2f, 0f);
        ResetCameraRig();
        GameHelper.OrderByY(Player.Transform);
        Screens?.ShowControls();
        TrackingManager.Of(World)?.TrackMatchStart(GameMode);

        CharacterInfor? character = ChosenCharacter();
        characterInfor = character;
        float health = LoadMatch();
        if (Player.CharacterHp != null)
        {
            Player.CharacterHp.CurHp = health;
            Player.CharacterHp.MaxHp = health;
        }

        if (character != null)
        {
            DressPlayer(character);
        }

        Player.ResetCharacter();
        Match.GameState = GameState.Playing;
        if (character != null)
        {
            Screens?.ShowPlayerPortrait(character);
        }
    }

    // The director loads the mode's match (a story level shows the HUD itself); answers the player's health for it.
    private float LoadMatch()
    {
        if (GameMode == GameMode.Tournament)
        {
            Screens?.ShowHud();
            Level?.LoadTournament();
            return GameConfig.TournamentModeHp;
        }

        Level?.LoadLevel();
        return GameConfig.StoryModeHp;
    }

    /// <summary>Dresses the player as <paramref name="character"/>: its skeleton set and skin, its four combo attacks, its ultimate.</summary>
    public void DressPlayer(CharacterInfor character)
    {
        if (Player == null)
        {
            return;
        }

        characterInfor = character;
        if (Player.AnimController?.Anim is { } view)
        {
            UpdateSkeletonData(view, character.SkeletonIndex);
            GameHelper.SetSkin(view, character.SkinName);
        }

        if (Player.AnimController != null && character.AttackInfors.Count >= 4)
        {
            AttackAnimInfor names = Player.AnimController.AttackAnimInfor;
            names.Combo1 = character.AttackInfors[0].AnimName ?? names.Combo1;
            names.Combo2 = character.AttackInfors[1].AnimName ?? names.Combo2;
            names.Combo3 = character.AttackInfors[2].AnimName ?? names.Combo3;
            names.Combo4 = character.AttackInfors[3].AnimName ?? names.Combo4;
        }

        Player.CharacterInfor = character;
        Player.UpdateUltimateData();
    }

    /// <summary>The story character of the saved progress, or the user's fighter of the bracket in a tournament.</summary>
    private CharacterInfor? ChosenCharacter()
    {
        if (World.GetService<GameData>() is not { } progress)
        {
            return null;
        }

        int index = progress.PlayerIndexFor(GameMode);
        List<CharacterInfor> catalogue = progress.CharacterInfors;
        return index >= 0 && index < catalogue.Count ? catalogue[index] : null;
    }

    private SkeletonData? SelectSkeletonData(SkeletonViewBase view, int skeletonIndex)
    {
        LevelManager? level = Level;
        SkeletonData? selected = skeletonIndex switch
        {
            0 => level?.SkeletonData1,
            1 => level?.SkeletonData2,
            _ => view.SkeletonData,
        };
        if ((skeletonIndex == 0 || skeletonIndex == 1) && ReferenceEquals(view.SkeletonData, selected))
        {
            return null;
        }

        return selected;
    }

    private void KillZoomAndSlowTweens()
    {
        t1.Kill();
        t2.Kill();
        t3.Kill();
        t4.Kill();
    }

    private IEnumerator BuzzLater()
    {
        yield return _buzzWait;
        Haptics.LightImpact();
    }
}
