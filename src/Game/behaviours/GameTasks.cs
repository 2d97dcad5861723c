using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Every task class the game's trees may name, and the loading of the tree files kept in
/// data/behaviours/. The registry is built once and only read afterwards; a new task class
/// gets one line in <see cref="CreateRegistry"/>.
/// </summary>
public static class GameTasks
{
    /// <summary>Folder of the tree files inside the data folder.</summary>
    public const string Folder = "behaviours";

    /// <summary>The player fighter's tree.</summary>
    public const string PlayerTree = "player.json";

    /// <summary>The common enemy's tree.</summary>
    public const string EnemyTree = "enemy.json";

    /// <summary>The brawler's tree (the sandbox's enemies): it closes in and combos when let into its attack window.</summary>
    public const string BrawlerTree = "enemy1.json";

    /// <summary>The tournament opponent's tree.</summary>
    public const string TournamentTree = "tournament.json";

    /// <summary>Every tree the game ships: the player, each enemy kind, each boss and the tournament opponent.</summary>
    public static readonly IReadOnlyList<string> Trees =
    [
        PlayerTree, EnemyTree, BrawlerTree, "enemy3.json", "enemy4.json", "enemy5.json", "enemy6.json", "runner.json",
        "boss1.json", "boss2.json", "boss3.json", "boss4.json", "boss5.json", "boss6.json", "boss7.json", TournamentTree,
    ];

    /// <summary>A fresh registry of every task class, so no two worlds' loads share one.</summary>
    public static TaskRegistry Registry => CreateRegistry();

    /// <summary>Reads and checks one tree file of the data folder; a bad tree throws naming file and node.</summary>
    public static BehaviourTreeData LoadTree(string dataDir, string file) =>
        BehaviourTreeLoader.LoadFile(Path.Combine(dataDir, Folder, file), Registry);

    private static TaskRegistry CreateRegistry() => new TaskRegistry()
        .Register<CharacterHit>()
        .Register<SwitchToIdleState>()
        .Register<PlayerInput>()
        .Register<PlayerMoveAction>()
        .Register<PlayerDashAction>()
        .Register<PlayerAttackCombo>()
        .Register<TeleAttackAction>()
        .Register<PlayerBlockAction>()
        .Register<PowerAndBlockAction>()
        .Register<PowerAndDashAction>()
        .Register<EnemyInput>()
        .Register<Enemy1Input>()
        .Register<Enemy3Input>()
        .Register<Enemy4Input>()
        .Register<Enemy5Input>()
        .Register<Enemy6Input>()
        .Register<Boss1Input>()
        .Register<Boss2Input>()
        .Register<Boss3Input>()
        .Register<Boss4Input>()
        .Register<Boss5Input>()
        .Register<Boss6Input>()
        .Register<Boss7Input>()
        .Register<TournamentEnemyInputAction>()
        .Register<EnemyIdleAction>()
        .Register<EnemyMoveAction>()
        .Register<EnemyJumpAction>()
        .Register<EnemyAttackCombo>()
        .Register<EnemyBlockDamAction>()
        .Register<EnemyTeleAction>()
        .Register<EnemyUpKiAction>()
        .Register<EnemyRunOverAction>()
        .Register<CheckTarget>()
        .Register<MoveToPlayer>()
        .Register<ShootBulletAction>()
        .Register<UltimateAction>()
        .Register<EnemyNormalSkillAction>();

}
