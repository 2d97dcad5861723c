using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Content;
using AuraClash.Game.Tests.Progress;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Tests.Stages;

/// <summary>
/// The real match scene playing the campaign headless at 1/60 s with a seeded random source,
/// its saves in a throw-away folder (or a given one, to play a second run on the same saves).
/// The screens are a recording stand-in over the scene's own screenless one, so a test sees
/// every call the match makes of them and a win still hands out its rewards. <see cref="Play"/>
/// starts again on levels a test writes.
/// </summary>
internal sealed class StoryMatch : IDisposable
{
    private readonly SaveFolder? _ownSaves;

    public StoryMatch(MatchStart? start = null, int seed = 5, string? savesFolder = null)
    {
        if (savesFolder == null)
        {
            _ownSaves = new SaveFolder();
            savesFolder = _ownSaves.Path;
        }

        SavesFolder = savesFolder;
        Host = new HeadlessHost(seed);
        Host.World.SetService(new PreferencesStore(savesFolder, Host.World.Log.Info));
        Screens = new RecordingScreens(Host.World);
        Scene = SandboxScene.Build(Host.World, new SandboxOptions
        {
            DataDir = ContentFixture.ShippedDataDir,
            Match = start ?? MatchStart.Story(0),
        });
        Screens.Install();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SandboxScene Scene { get; }

    public RecordingScreens Screens { get; }

    public string SavesFolder { get; }

    public LevelManager Level => Host.World.GetService<LevelManager>()!;

    public GameController Controller => Scene.Controller;

    public GameData Progress => Host.World.GetService<GameData>()!;

    /// <summary>Enemies the director has spawned and not lost, as enemies.</summary>
    public List<Enemy> Enemies => [.. Level.Enemies.Cast<Enemy>()];

    public static LevelInfor LevelOf(params WaveInfor[] waves) => new() { Waves = [.. waves] };

    public static WaveInfor Wave(params EnemyInfor[] enemies) => new() { Enemies = [.. enemies] };

    public static EnemyInfor Entry(EType type = EType.Enemy1, float delay = 0f, bool wait = false, string? skin = null) =>
        new() { Type = type, Delay = delay, IsWait = wait, Skin = skin };

    /// <summary>Stops the match and starts story level <paramref name="index"/> of <paramref name="levels"/> from its first wave.</summary>
    public void Play(int index, params LevelInfor[] levels)
    {
        Controller.StopGame();
        Level.Levels = [.. levels];
        Level.CurLevelIndex = index;
        Controller.GameMode = GameMode.StoryMode;
        Screens.Calls.Clear();
        Controller.StartGame();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A blow no enemy survives.</summary>
    public static void Kill(BaseCharacter enemy) => enemy.CharacterHp!.SubHp(100_000f);

    /// <summary>Kills every enemy standing, one frame apart, until the scene is empty.</summary>
    public void KillAll()
    {
        while (Level.Enemies.Count > 0)
        {
            Kill(Level.Enemies[0]);
            Step();
        }
    }

    /// <summary>
    /// Wins the match being played as a quick player would: every enemy is struck down as it comes
    /// in, and the player walks over each coin once it has settled (the coins of the last enemy
    /// settle after the win).
    /// </summary>
    public void Win(int maxFrames = 60 * 120) => PlayOut((enemy, _) => Kill(enemy), maxFrames);

    /// <summary>
    /// Plays the match out as a player who fights: the player walks up to the first enemy standing
    /// and, once beside it, lands combos through the fighters' own damage call (pushed, hurt,
    /// admitted to attack, killed as a punch would): four blows of <see cref="PlayerBlow"/> a
    /// quarter of a second apart, then a breath of two seconds, in which the enemies strike back.
    /// It walks over each coin once it has settled.
    /// </summary>
    public void Fight(int maxFrames = 60 * 180) => PlayOut(StrikeOrWalkUp, maxFrames);

    /// <summary>Damage of one of the player's blows in <see cref="Fight"/>: a combo hit of a starting character.</summary>
    public const float PlayerBlow = 10f;

    private const int FramesBetweenBlows = 15;
    private const int BlowsInACombo = 4;
    private const int FramesBetweenCombos = 120;

    // The player's walking pace in Fight, units a second.
    private const float WalkSpeed = 4f;

    public void Dispose() => _ownSaves?.Dispose();

    private void StrikeOrWalkUp(BaseCharacter enemy, int frame)
    {
        PlayerController player = Scene.Player;
        Vector3 gap = enemy.Transform.Position - player.Transform.Position;
        gap.Z = 0f;
        if (MathF.Abs(gap.X) < 1f && MathF.Abs(gap.Y) < 0.3f)
        {
            int inCombo = frame % ((FramesBetweenBlows * BlowsInACombo) + FramesBetweenCombos);
            if (inCombo < FramesBetweenBlows * BlowsInACombo && inCombo % FramesBetweenBlows == 0)
            {
                enemy.TakeDam(PlayerBlow, knockdown: false, player.Transform.Position, player);
            }

            return;
        }

        float step = WalkSpeed * Host.FrameSeconds;
        player.SetPosition(player.Transform.Position + (gap.Length() <= step ? gap : Vector3.Normalize(gap) * step));
    }

    private void PlayOut(Action<BaseCharacter, int> act, int maxFrames)
    {
        for (int frame = 0; frame < maxFrames && GameController.GameState == GameState.Playing; frame++)
        {
            if (Level.Enemies.Find(e => !e.IsDead) is { } enemy)
            {
                act(enemy, frame);
            }

            WalkToASettledCoin();
            Step();
        }

        for (int frame = 0; frame < 180; frame++)
        {
            WalkToASettledCoin();
            Step();
        }
    }

    private void WalkToASettledCoin()
    {
        DropItem? settled = null;
        Host.World.Traverse(entity =>
        {
            if (entity.ActiveInHierarchy && entity.GetComponent<DropItem>() is { _isActive: true } coin)
            {
                settled ??= coin;
            }
        });
        if (settled != null)
        {
            Scene.Player.SetPosition(settled.Transform.Position);
        }
    }
}

/// <summary>The match's screens as a test sees them: every call by name, in order, passed on to the scene's own stand-in.</summary>
internal sealed class RecordingScreens(Platform.Core.World world) : IMatchScreens
{
    private IMatchScreens? _inner;

    public List<string> Calls { get; } = [];

    public List<CharacterInfor> BossPortraits { get; } = [];

    /// <summary>Takes the scene's screens' place, passing every call on to them.</summary>
    public void Install()
    {
        _inner = world.GetService<IMatchScreens>();
        world.SetService<IMatchScreens>(this);
    }

    public void HideMatchCaptions() => Record(nameof(HideMatchCaptions), s => s.HideMatchCaptions());

    public void ShowLoading(Action done) => Record(nameof(ShowLoading), s => s.ShowLoading(done));

    public void HideMenuBackground() => Record(nameof(HideMenuBackground), s => s.HideMenuBackground());

    public void ShowControls() => Record(nameof(ShowControls), s => s.ShowControls());

    public void HideControls() => Record(nameof(HideControls), s => s.HideControls());

    public void ShowHud() => Record(nameof(ShowHud), s => s.ShowHud());

    public void ShowPlayerPortrait(CharacterInfor character) => Record(nameof(ShowPlayerPortrait), s => s.ShowPlayerPortrait(character));

    public void ShowBossWarning() => Record(nameof(ShowBossWarning), s => s.ShowBossWarning());

    public void ShowBossPortrait(CharacterInfor character)
    {
        BossPortraits.Add(character);
        Record(nameof(ShowBossPortrait), s => s.ShowBossPortrait(character));
    }

    public void LevelsChanged() => Record(nameof(LevelsChanged), s => s.LevelsChanged());

    public void ShowPreComplete() => Record(nameof(ShowPreComplete), s => s.ShowPreComplete());

    public void ShowComplete() => Record(nameof(ShowComplete), s => s.ShowComplete());

    private void Record(string call, Action<IMatchScreens> passOn)
    {
        Calls.Add(call);
        passOn(_inner!);
    }
}
