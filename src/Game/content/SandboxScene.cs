using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Content.Templates;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services;
using AuraClash.Game.Services.Analytics;
using AuraClash.Game.Stages;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;
using UiCanvas = AuraClash.Platform.Ui.Canvas;

namespace AuraClash.Game.Content;

/// <summary>What the sandbox is built with.</summary>
public sealed record SandboxOptions
{
    /// <summary>The folder holding the authored data (characters.json, skins.json, sounds.json, skeletons/).</summary>
    public required string DataDir { get; init; }

    /// <summary>Where the enemies stand, on the player's line by default.</summary>
    public IReadOnlyList<Vector3> EnemyPositions { get; init; } = [new(2.5f, -2f, 0f), new(5f, -2f, 0f), new(7.5f, -2f, 0f)];

    /// <summary>Synthesise the sounds (a fraction of a second); off gives silent, empty sound slots.</summary>
    public bool WithSound { get; init; }

    /// <summary>Sounds already synthesised, for the slots (the window makes them as a step of its loading bar); they win over <see cref="WithSound"/>.</summary>
    public SoundBank? Sounds { get; init; }

    /// <summary>Give the player its behaviour tree (data/behaviours/player.json), driven by the controls: keyboard, pad, on-screen.</summary>
    public bool WithKeyboardControl { get; init; } = true;

    /// <summary>
    /// A story level or the tournament match to play on the saved progress, with the campaign's
    /// enemies instead of the sandbox's own (<see cref="EnemyPositions"/> and <see cref="EnemyTree"/>
    /// are then not used); null for the sandbox.
    /// </summary>
    public MatchStart? Match { get; init; }

    /// <summary>The campaign's levels for the director without a match started here: the menus start its matches.</summary>
    public bool WithCampaign { get; init; }

    /// <summary>
    /// The sandbox enemies' behaviour tree, a file of data/behaviours/ (the brawler by default);
    /// null gives enemies with no behaviour, standing where they are put and only reacting to hits.
    /// </summary>
    public string? EnemyTree { get; init; } = GameTasks.BrawlerTree;

    /// <summary>The catalogue character the player fights as (its index); none keeps the saved story character.</summary>
    public int? PlayerCharacter { get; init; }

    /// <summary>The stage the sandbox is fought on: an index of data/stages.json (0, the rooftop, by default); a campaign match fights on its level's.</summary>
    public int Stage { get; init; }
}

/// <summary>
/// The fighting sandbox: one match scene built in code, the way the editor's scene data would
/// be. It holds the stage band (y from −3.5 to −0.5), the camera with its rig and shakes, the
/// sound slots, the analytics manager (ahead of the match, so its start is reported), the level
/// director's seed with both skeleton sets, the pools, the effect spawner with its effects and the ultimates' templates, two crates, the
/// HUD canvas with the combo pop-up and the game-over caption, the player at (0, −2) with 200
/// health in a catalogue character, and the enemies, placed on the player's line with their bars
/// and off-screen arrows and then fighting as the enemies of one wave of a level do: the director
/// lets them into their attack window in turn. When the player has died, the attack button starts
/// the match again (<see cref="SandboxRestart"/>). Given a campaign match
/// (<see cref="SandboxOptions.Match"/>) the level director brings in that level's waves, or the
/// tournament's opponent, instead of the sandbox's enemies, and the attack button after a fall
/// starts that match again. Fighters and effects are drawn from the art
/// library (a world service). Building throws when a skeleton set of data/skeletons cannot be
/// read (the fighters have no other body) or a tree cannot be loaded.
/// The window shows it with --sandbox; the tests step the same scene headless.
/// </summary>
public sealed class SandboxScene
{
    public const float TopY = -0.5f;
    public const float BottomY = -3.5f;

    /// <summary>
    /// The camera's height and half-height: the band's bottom edge sits near the foot of the screen
    /// and a fighter on the player's line (y = −2) in the lower middle, with the skyline above.
    /// </summary>
    public const float CameraY = -0.3f;
    public const float CameraSize = 4f;

    /// <summary>The stage's left and right edges are this far from x = 0.</summary>
    public const float StageHalfWidth = 40f;

    // Effects of each kind built at load: more than a fight of the sandbox shows at once.
    private const int PrewarmedEffects = 12;

    // Afterimage copies showing at once in a match: every fighter of a big wave keeps its full
    // trail (about seven copies each); only a crowd beyond that shares them.
    private const int MaxAfterimages = 96;

    private static readonly Color LabelInk = new(0.14f, 0.06f, 0.04f);

    // Crates on the floor, clear of where the fighters start, for flung fighters to bump into.
    private static readonly IReadOnlyList<Vector3> CrateSpots = [new(-4f, -1.1f, 0f), new(10.5f, -2.9f, 0f)];

    private readonly EntityTemplate _enemyTemplate;
    private readonly IReadOnlyList<Vector3> _enemyPositions;
    private readonly MatchStart? _match;
    private readonly CharacterInfor? _playerCharacter;
    private readonly int _stage;

    private SandboxScene(World world, GameController controller, PlayerController player, GameContent content, EntityTemplate enemyTemplate,
        IReadOnlyList<Vector3> enemyPositions, MatchStart? match, CharacterInfor? playerCharacter, int stage)
    {
        _match = match;
        World = world;
        Controller = controller;
        Player = player;
        Content = content;
        _enemyTemplate = enemyTemplate;
        _enemyPositions = enemyPositions;
        _playerCharacter = playerCharacter;
        _stage = stage;
    }

    public World World { get; }

    public GameController Controller { get; }

    public PlayerController Player { get; }

    public GameContent Content { get; }

    public List<Enemy> Enemies { get; } = [];

    public ShowCombo? Combo { get; private set; }

    public Camera2D Camera => Controller.MainCamera!;

    public static SandboxScene Build(World world, SandboxOptions options)
    {
        using CurrentWorldScope current = world.MakeCurrent();
        SandboxScene scene = BuildMatch(world, options);
        ScreenlessMatch screens = world.CreateEntity("Screens").AddComponent<ScreenlessMatch>();
        screens.EndRunWhenOver = options.Match?.EndsRun ?? false;
        Entity hud = BuildHud(world, out ShowCombo combo);
        scene.Combo = combo;
        SandboxRestart restart = world.CreateEntity("SandboxRestart").AddComponent<SandboxRestart>();
        restart.Scene = scene;
        restart.Caption = BuildGameOverCaption(world, hud);
        scene.StartMatch();
        return scene;
    }

    /// <summary>
    /// The match scene without a match under way: stage, camera, sound, level director, progress,
    /// pools, effects, the player (switched off), the match controller and the enemies' bars. The
    /// game builds its screens over this; the sandbox starts its match in it.
    /// </summary>
    internal static SandboxScene BuildMatch(World world, SandboxOptions options)
    {
        TweenEngine.Install(world);
        PhysicsWorld.Of(world);
        // The start-up check has reported what is wrong with the content; the match makes do with the rest.
        (GameContent content, _) = ContentLoader.Load(options.DataDir);
        content.EnsureOneCharacter();
        world.SetService(ArtLibrary.Load(options.DataDir));

        Entity configEntity = world.CreateEntity("GameConfig");
        GameConfig config = configEntity.AddComponent<GameConfig>();
        config.TopY = TopY;
        config.BottomY = BottomY;

        Entity cameraEntity = world.CreateEntity("Main Camera");
        cameraEntity.Transform.Position = new Vector3(0f, CameraY, 0f);
        cameraEntity.AddComponent<Camera2D>().OrthographicSize = CameraSize;
        cameraEntity.AddComponent<CameraShake>();
        // Wide stage edges: flung enemies fly several units, and the player must be able to follow them.
        CameraBoundaries edges = cameraEntity.AddComponent<CameraBoundaries>();
        edges.LeftBoundary = -StageHalfWidth;
        edges.RightBoundary = StageHalfWidth;
        CameraRig rig = cameraEntity.AddComponent<CameraRig>();
        StageRig.Build(world, content.Backgrounds, world.GetService<ArtLibrary>()!.Find);
        foreach (Vector3 spot in CrateSpots)
        {
            Entity crate = PropTemplates.Crate.Instantiate(world);
            crate.Transform.Position = spot;
            GameHelper.OrderByY(crate.Transform);
        }

        SoundController sound = world.CreateEntity("SoundController").AddComponent<SoundController>();
        if (options.Sounds != null)
        {
            sound.FillSlots(options.Sounds);
        }
        else if (options.WithSound)
        {
            (SoundBank bank, _) = SoundBank.Load(options.DataDir);
            sound.FillSlots(bank);
        }

        world.SetService(FighterSkeletonSets.Load(options.DataDir));
        world.SetService(new AfterimageBudget(MaxAfterimages));
        world.CreateEntity("TrackingManager").AddComponent<TrackingManager>();
        LevelManager level = world.CreateEntity("LevelManager").AddComponent<LevelManager>();
        GiveCampaign(level, content, options);
        CreateGameData(world, content, level);
        world.CreateEntity("PoolController").AddComponent<PoolController>();
        EffectTemplates.Assign(world.CreateEntity("EffectManager").AddComponent<EffectManager>());
        world.SetService(UltimateTemplates.CreateLibrary());

        PlayerController player = FighterTemplates.BuildPlayer(world);
        if (options.WithKeyboardControl)
        {
            player.Entity.AddComponent<BehaviourTreeRunner>().Use(GameTasks.LoadTree(options.DataDir, GameTasks.PlayerTree));
        }

        rig.AddTarget(player.Transform);
        level.Player = player;
        Entity controllerEntity = world.CreateEntity("GameController");
        controllerEntity.SetActive(false);
        GameController controller = controllerEntity.AddComponent<GameController>();
        controller.Player = player;
        controller.CoinItem = EffectTemplates.Coin;
        controller.BulletTemplate = BulletTemplates.SkillShot;
        controller.GameMode = GameMode.StoryMode;
        controllerEntity.SetActive(true);
        EffectManager.Instance?.Prewarm(PrewarmedEffects, controller.CoinItem);
        UltimatePrewarm.PrewarmShots(controller.BulletTemplate, PrewarmedEffects);
        UltimatePrewarm.Prewarm(content.UltimateData);

        EntityTemplate enemyTemplate = options.EnemyTree == null || options.Match != null
            ? FighterTemplates.Enemy
            : FighterTemplates.EnemyDrivenBy(GameTasks.LoadTree(options.DataDir, options.EnemyTree));
        world.CreateEntity("OverheadBars").AddComponent<OverheadBarLayout>();
        return new SandboxScene(world, controller, player, content, enemyTemplate, options.EnemyPositions, options.Match,
            ChosenCharacter(world, content, options.PlayerCharacter), options.Stage);
    }

    /// <summary>
    /// Starts the match: the player placed and dressed, then the campaign's match on the saved
    /// progress (on its level's stage), or the sandbox's enemies brought in as one wave on the
    /// sandbox's stage.
    /// </summary>
    public void StartMatch()
    {
        if (_match != null)
        {
            _match.Begin(Controller, World.GetService<LevelManager>()!, World.GetService<GameData>()!);
        }
        else
        {
            World.GetService<IStageBackgrounds>()?.Build(_stage);
            Controller.StartGame();
        }

        if (_playerCharacter != null)
        {
            Controller.DressPlayer(_playerCharacter);
            Player.ResetCharacter();
        }

        if (_match != null)
        {
            return;
        }

        LevelManager.Instance?.SetWavePace(_enemyPositions.Count);
        for (int i = 0; i < _enemyPositions.Count; i++)
        {
            SpawnEnemy(_enemyPositions[i], 1 + i);
        }
    }

    /// <summary>Ends the match and starts it again from the beginning.</summary>
    public void Restart()
    {
        Controller.StopGame();
        Enemies.Clear();
        StartMatch();
    }

    /// <summary>The character chosen to fight as; a number the catalogue does not have is logged and the saved character kept.</summary>
    private static CharacterInfor? ChosenCharacter(World world, GameContent content, int? chosen)
    {
        if (chosen is not { } index)
        {
            return null;
        }

        if (index >= 0 && index < content.Characters.Count)
        {
            return content.Characters[index];
        }

        world.Log.Info($"The catalogue has no character {index} (0 to {content.Characters.Count - 1}); the player fights as the saved character.");
        return null;
    }

    /// <summary>Brings an enemy dressed as catalogue character <paramref name="characterIndex"/> into the match at a spot.</summary>
    public Enemy SpawnEnemy(Vector3 position, int characterIndex)
    {
        Enemy enemy = World.Pools[PoolNames.ObjPool]!.Spawn(_enemyTemplate).GetComponent<Enemy>()!;
        enemy.SetPosition(position);
        GameHelper.OrderByY(enemy.Transform);
        if (Content.Characters.Count > 0)
        {
            CharacterInfor character = Content.Characters[characterIndex % Content.Characters.Count];
            enemy.CharacterInfor = character;
            if (enemy.AnimController is { Anim: { } view })
            {
                Controller.UpdateSkeletonData(view, character.SkeletonIndex);
                GameHelper.SetSkin(view, character.SkinName);
            }

            enemy.UpdateUltimateData();
        }

        // Every sandbox enemy is of the first kind, with that kind's behaviour timings.
        enemy.EnemyLevel = Content.EnemyLevels.Count > 0 ? Content.EnemyLevels[(int)EType.Enemy1] : null;

        enemy.ResetCharacter();
        enemy.SetFacingLeft();
        enemy.Indicator = World.Pools[PoolNames.EffectPool]!.Spawn(EffectTemplates.OffScreenArrow).GetComponent<Indicator>();
        World.GetService<LevelManager>()?.AddEnemy(enemy);
        Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// The progress holder with the authored catalogue, ultimates and tournament rows. It keeps its
    /// saves in the world's preferences store (the host opens it in the data folder; a test, in a
    /// throw-away folder); a world without one keeps progress in memory.
    /// </summary>
    internal static void CreateGameData(World world, GameContent content, LevelManager level)
    {
        Entity entity = world.CreateEntity("GameData");
        entity.SetActive(false);
        GameData data = entity.AddComponent<GameData>();
        data.CharacterInfors = content.Characters;
        data.UltimateData = content.UltimateData;
        data.TournamentData = content.TournamentData;
        data.LevelManager = level;
        entity.SetActive(true);
    }

    /// <summary>
    /// What the level director brings into a match: the enemy, boss and tournament templates,
    /// the behaviour timings, the off-screen arrow and, for a match of the campaign, its levels
    /// (the sandbox has none, so its own enemies are all it fights; the menus' scene has them all).
    /// </summary>
    private static void GiveCampaign(LevelManager level, GameContent content, SandboxOptions options)
    {
        level.Levels = options.Match != null || options.WithCampaign ? content.Levels : [];
        level.EnemyLevels = content.EnemyLevels;
        (level.EnemyTemplates, level.BossTemplates, level.TournamentEnemyTemplate) = StoryTemplates.Build(options.DataDir);
        level.IndicatorTemplate = EffectTemplates.OffScreenArrow;
    }

    /// <summary>
    /// The match HUD: a screen-space canvas holding the combo pop-up on the left, below the top
    /// edge (canvas units, 1280×720, y up; elements placed by their centres from the top-left).
    /// </summary>
    private static Entity BuildHud(World world, out ShowCombo combo)
    {
        Entity hud = world.CreateEntity("Hud");
        hud.AddComponent<UiCanvas>();
        combo = ShowCombo.Build(world, hud);
        return hud;
    }

    /// <summary>
    /// "GAME OVER" across the middle of the screen with the way to play again under it, hidden
    /// until the player's death ends the match (a stand-in for the game-over popup).
    /// </summary>
    private static Entity BuildGameOverCaption(World world, Entity hud)
    {
        RectTransform holder = world.CreateEntity("GameOver", hud.Transform).AddComponent<RectTransform>();
        holder.SizeDelta = new Vector2(900f, 260f);
        holder.AnchoredPosition = new Vector2(0f, 40f);
        holder.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        OutlinedLabel(world, holder.Entity, "Title", 40f, 120f, new Color(0.95f, 0.22f, 0.18f), 5f, 900f).Text = "GAME OVER";
        OutlinedLabel(world, holder.Entity, "Hint", -60f, 40f, Color.White, 3f, 900f).Text = "press HIT to fight again";
        holder.Entity.SetActive(false);
        return holder.Entity;
    }

    private static UiLabel OutlinedLabel(World world, Entity parent, string name, float y, float fontSize, Color color, float outline,
        float width)
    {
        RectTransform rect = world.CreateEntity(name, parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, fontSize);
        rect.AnchoredPosition = new Vector2(0f, y);
        UiLabel label = rect.Entity.AddComponent<UiLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineColor = LabelInk;
        label.OutlineWidth = outline;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        label.ShadowOffset = new Vector2(outline + 2f, -(outline + 3f));
        return label;
    }
}
