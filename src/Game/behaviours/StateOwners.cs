using System.Collections.Frozen;
using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Which task class carries out each requested state, by class name, so an enemy's input can
/// tell which of its choices its own tree is able to perform: a tree naming a task class is
/// enough. Walking, the hit reaction and the movement tasks own no state and are not listed.
/// </summary>
public static class StateOwners
{
    private static readonly FrozenDictionary<string, CharacterState> OwnerOf = new Dictionary<string, CharacterState>
    {
        [nameof(PlayerDashAction)] = CharacterState.Dash,
        [nameof(PlayerAttackCombo)] = CharacterState.AttackCombo,
        [nameof(TeleAttackAction)] = CharacterState.TeleAttack,
        [nameof(PlayerBlockAction)] = CharacterState.BlockDam,
        [nameof(PowerAndBlockAction)] = CharacterState.CounterPrepare,
        [nameof(PowerAndDashAction)] = CharacterState.StrongAttack,
        [nameof(ShootBulletAction)] = CharacterState.NormalSkill,
        [nameof(UltimateAction)] = CharacterState.Ulitimate,
        [nameof(EnemyNormalSkillAction)] = CharacterState.NormalSkill,
        [nameof(EnemyIdleAction)] = CharacterState.Idle,
        [nameof(EnemyMoveAction)] = CharacterState.Moving,
        [nameof(EnemyJumpAction)] = CharacterState.Jump,
        [nameof(EnemyAttackCombo)] = CharacterState.AttackCombo,
        [nameof(EnemyBlockDamAction)] = CharacterState.BlockDam,
        [nameof(EnemyTeleAction)] = CharacterState.Tele,
        [nameof(EnemyUpKiAction)] = CharacterState.KiUp,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The state a task class carries out, if it owns one.</summary>
    public static bool TryGetState(string taskClass, out CharacterState state) => OwnerOf.TryGetValue(taskClass, out state);

    /// <summary>The states the tree's tasks carry out, one bit per <see cref="CharacterState"/> value.</summary>
    public static int PerformedBy(BehaviourTree tree)
    {
        int states = 0;
        foreach (BehaviourTask task in tree.Tasks)
        {
            if (TryGetState(task.GetType().Name, out CharacterState state))
            {
                states |= Bit(state);
            }
        }

        return states;
    }

    public static int Bit(CharacterState state) => 1 << (int)state;
}
