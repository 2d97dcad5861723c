using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Content;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Tests.Progress;

/// <summary>
/// One run of the game on a saves folder: a headless world with a preferences store there, the
/// level director and the progress holder built as the scene builder builds them, on the shipped
/// catalogue. A new instance on the same folder is the next start of the game. With
/// <c>withMatch</c> the whole sandbox match scene is built instead (ten levels are then not there:
/// no level list is authored yet).
/// </summary>
internal sealed class ProgressWorld
{
    public static readonly DateTime FirstDay = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    private static readonly GameContent Shipped = ContentLoader.Load(ContentFixture.ShippedDataDir).Content;

    public ProgressWorld(string folder, int numLevels = 10, DateTime? now = null, int seed = 3, bool withMatch = false,
        Action<List<CharacterInfor>>? editCatalogue = null)
    {
        var log = new GameLog();
        log.AddSink(Lines.Add);
        Host = new HeadlessHost(seed, log: log) { Now = now ?? FirstDay };
        Store = new PreferencesStore(folder, Lines.Add);
        Host.World.SetService(Store);
        if (withMatch)
        {
            Scene = SandboxScene.Build(Host.World, new SandboxOptions
            {
                DataDir = ContentFixture.ShippedDataDir,
                EnemyPositions = [new Vector3(9f, -2f, 0f)],
                WithKeyboardControl = false,
            });
            Host.Step();
            return;
        }

        var catalogue = new List<CharacterInfor>(Shipped.Characters);
        editCatalogue?.Invoke(catalogue);
        LevelManager level = Host.World.CreateEntity("LevelManager").AddComponent<LevelManager>();
        level.Levels = [.. Enumerable.Range(0, numLevels).Select(_ => new LevelInfor())];
        SandboxScene.CreateGameData(Host.World, new GameContent
        {
            Characters = catalogue,
            UltimateData = Shipped.UltimateData,
            TournamentData = Shipped.TournamentData,
        }, level);
    }

    public HeadlessHost Host { get; }

    public PreferencesStore Store { get; }

    public SandboxScene? Scene { get; }

    /// <summary>Every line the game logged.</summary>
    public List<string> Lines { get; } = [];

    public GameData Data => GameData.Instance!;

    public TournamentUnlock Bracket => Data.TournamentUnlock;

    /// <summary>A fresh store on the same folder: what a later start of the game would read.</summary>
    public PreferencesStore Reopen() => new(Path.GetDirectoryName(Store.FilePath)!, _ => { });

    /// <summary>What the character choice screen does: the user plays catalogue character <paramref name="index"/> (its own skin).</summary>
    public void ChooseTournamentCharacter(int index)
    {
        Bracket.CurPlayerIndex = index;
        Bracket.CurPlayerSkin = index;
        Bracket.Round1[0].CharacterWin = index;
    }

    /// <summary>What joining a match does: the bracket is marked started and saved, then a tournament match begins.</summary>
    public void JoinTournamentMatch()
    {
        Bracket.IsStarted = true;
        Bracket.SaveData();
        GameController controller = Scene!.Controller;
        controller.StopGame();
        controller.GameMode = GameMode.Tournament;
        controller.StartGame();
        Host.Step();
    }

    public static List<MatchInfor> Round(TournamentUnlock bracket, int round) => round switch
    {
        1 => bracket.Round1,
        2 => bracket.Round2,
        3 => bracket.Round3,
        4 => bracket.Round4,
        _ => bracket.Round5,
    };
}
