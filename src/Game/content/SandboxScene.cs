using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Content.Templates;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Game.Stages;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Tweens;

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

    /// <summary>Give the player its behaviour tree (data/behaviours/player.json), driven by the controls: keyboard, pad, on-screen.</summary>
    public bool WithKeyboardControl { get; init; } = true;
}

/// <summary>
/// The fighting sandbox: one match scene built in code, the way the editor's scene data would
/// be. It holds the stage band (y from −3.5 to −0.5), the camera with its rig and shakes, the
/// sound slots, the level director's seed with both skeleton sets, the pools, the effect spawner
/// with its effects, the combo pop-up, the player at (0, −2) with 200 health in a catalogue
/// character, and the enemies standing on the player's line with their bars and off-screen
/// arrows. Fighters and effects are drawn from the art library (a world service). Building
/// throws when a skeleton set of data/skeletons cannot be read: the fighters have no other body.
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

    private SandboxScene(World world, GameController controller, PlayerController player, GameContent content)
    {
        World = world;
        Controller = controller;
        Player = player;
        Content = content;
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
        GameStatics.ResetAll();
        TweenEngine.Install(world);
        PhysicsWorld.Of(world);
        (GameContent content, IReadOnlyList<ContentProblem> problems) = ContentLoader.Load(options.DataDir);
        world.SetService(ArtLibrary.Load(options.DataDir));
        foreach (ContentProblem problem in problems)
        {
            world.Log.Info(problem.ToString() ?? string.Empty);
        }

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
        SandboxStage.Build(world, TopY, BottomY);

        SoundController sound = world.CreateEntity("SoundController").AddComponent<SoundController>();
        if (options.WithSound)
        {
            (SoundBank bank, _) = SoundBank.Load(options.DataDir);
            sound.FillSlots(bank);
        }

        LevelManager level = world.CreateEntity("LevelManager").AddComponent<LevelManager>();
        (level.SkeletonData1, level.SkeletonData2) = LoadSkeletonSets(options.DataDir);
        world.CreateEntity("PoolController").AddComponent<PoolController>();
        EffectTemplates.Assign(world.CreateEntity("EffectManager").AddComponent<EffectManager>());

        PlayerController player = FighterTemplates.BuildPlayer(world);
        if (options.WithKeyboardControl)
        {
            player.Entity.AddComponent<BehaviourTreeRunner>().Use(GameTasks.LoadTree(options.DataDir, GameTasks.PlayerTree));
        }

        rig.AddTarget(player.Transform);
        Entity controllerEntity = world.CreateEntity("GameController");
        controllerEntity.SetActive(false);
        GameController controller = controllerEntity.AddComponent<GameController>();
        controller.Player = player;
        controller.CoinItem = EffectTemplates.Coin;
        controller.CharacterInfors = content.Characters;
        controller.UltimateData = content.UltimateData;
        controller.GameMode = GameMode.StoryMode;
        controllerEntity.SetActive(true);

        var scene = new SandboxScene(world, controller, player, content);
        scene.Combo = BuildComboPopUp(world, cameraEntity.Transform);
        controller.StartGame();
        for (int i = 0; i < options.EnemyPositions.Count; i++)
        {
            scene.SpawnEnemy(options.EnemyPositions[i], 1 + i);
        }

        return scene;
    }

    /// <summary>Brings an enemy dressed as catalogue character <paramref name="characterIndex"/> into the match at a spot.</summary>
    public Enemy SpawnEnemy(Vector3 position, int characterIndex)
    {
        Enemy enemy = PoolController.ObjPool!.Spawn(FighterTemplates.Enemy).GetComponent<Enemy>()!;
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

        enemy.ResetCharacter();
        enemy.SetFacingLeft();
        enemy.Indicator = PoolController.EffectPool!.Spawn(EffectTemplates.OffScreenArrow).GetComponent<Indicator>();
        LevelManager.Instance?.AddEnemy(enemy);
        Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>The lean (0) and heavy (1) sets; a set that cannot be read stops the build with its problems.</summary>
    private static (SkeletonData Lean, SkeletonData Heavy) LoadSkeletonSets(string dataDir)
    {
        (SkeletonData?[] sets, IReadOnlyList<ContentProblem> problems) = FighterSkeletons.Load(dataDir);
        if (sets.Length < 2 || sets[0] == null || sets[1] == null)
        {
            throw new InvalidDataException(
                $"The sandbox needs both fighter skeleton sets in {Path.Combine(dataDir, SkeletonAuthoring.Folder)}: " +
                string.Join("; ", problems));
        }

        return (sets[0]!, sets[1]!);
    }

    /// <summary>The combo pop-up, pinned under the camera so it stays on screen.</summary>
    private static ShowCombo BuildComboPopUp(World world, Transform camera)
    {
        Entity holder = world.CreateEntity("ComboPopUp", camera);
        ShowCombo combo = holder.AddComponent<ShowCombo>();
        Entity group = world.CreateEntity("Group", holder.Transform);
        group.Transform.LocalPosition = new Vector3(-6.2f, 3.2f, 0f);
        TextRenderer value = TemplateParts.Label(world, group.Transform, "Value", 0.9f, new Color(1f, 0.85f, 0.2f), "UI");
        TextRenderer word = TemplateParts.Label(world, group.Transform, "Hits", 0.4f, Color.White, "UI");
        word.Text = "HITS";
        word.Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
        PopUpClip clip = group.AddComponent<PopUpClip>();
        clip.Duration = 1.2f;
        clip.Rise = 0f;
        clip.PunchScale = 1.5f;
        clip.UnscaledTime = true;
        clip.PlayOnEnable = false;
        combo.Ani = clip;
        combo.TxtValue = value;
        combo.Group = group;
        return combo;
    }
}
