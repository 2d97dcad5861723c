using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// The tournament opponent: its percentages and delays come from the bracket's difficulty row
/// of the current round (<see cref="TournamentInfor.Data"/> on the same entity). For its first
/// 2 s it makes no choice and keeps the state it was enabled with. In its attack window it
/// adds skill shots, combos, ultimates and teleports to walking, pausing and dashing.
/// </summary>
public sealed class TournamentEnemyInputAction : BaseEnemyInput
{
    private const float WarmUpSeconds = 2f;

    private readonly TournamentRownData _noRow = new();
    private TournamentInfor? tournamentInfor;

    public override void OnAwake()
    {
        base.OnAwake();
        tournamentInfor = GetComponent<TournamentInfor>();
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.ActiveTime <= WarmUpSeconds)
        {
            return NodeStatus.Success;
        }

        // Looked for again until found: the director may give the opponent its row after the tree awoke.
        tournamentInfor ??= GetComponent<TournamentInfor>();
        TournamentRownData row = tournamentInfor?.Data ?? _noRow;
        listActionCanDo.Clear();
        AddKiUp();
        AddMoving(row.Moving);
        AddIdle(row.Idle, row.IdleDelay);
        AddBlockDam(row.Block, 0f);
        AddDash(row.Dash, row.DashDelay);
        if (Owner.IsInAttack)
        {
            AddNormalSkill(row.NormalSkill, row.NormalSkillDelay);
            AddComboAttack(row.Combo, row.ComboDelay);
            AddUltimate(row.Ultimate, row.UltimateDelay);
            AddTele(row.Tele, row.TeleDelay);
        }

        return base.OnUpdate();
    }
}
