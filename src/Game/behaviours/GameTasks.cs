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
        .Register<ShootBulletAction>()
        .Register<UltimateAction>()
        .Register<EnemyNormalSkillAction>();
}
