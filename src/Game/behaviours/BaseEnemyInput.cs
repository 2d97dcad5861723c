using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Base of every enemy input task: each tick a subclass clears <see cref="listActionCanDo"/>,
/// adds candidate states by its own rules and ends with the base pick, which chooses one
/// candidate uniformly and writes it to the fighter's state. A rule may add its state only when
/// a percentage roll passes, and a state added twice is twice as likely. Attacking rules are
/// gated by the fighter's attack window (<see cref="BaseCharacter.IsInAttack"/>); the inputs only
/// read it. An empty list gives Idle.
///
/// A choice the fighter's own tree has no task for (a tree without the skill-shot branch, say)
/// becomes Idle, so the fighter pauses and chooses again instead of standing frozen in its last
/// animation while it keeps choosing a move it cannot make.
///
/// A roll is a whole number from 0 to 99 that passes when it is at most the percentage, so 0
/// still passes once in a hundred. A rule's time test ("more than maxTime seconds since the fighter
/// last did it") comes first and the roll is made only when it passed.
/// </summary>
public abstract class BaseEnemyInput : BaseAction
{
    /// <summary>On the same line as the target when the heights differ by less than this.</summary>
    private const float SameLineHeight = 0.3f;

    /// <summary>Farther than this in x (and on the same line) the fighter must walk in first.</summary>
    private const float MoveDistance = 5f;

    /// <summary>Skill shots are only fired by a fighter at most this far from the camera in x (on screen).</summary>
    private const float OnScreenDistance = 9f;

    /// <summary>The candidates of the current tick.</summary>
    protected readonly List<CharacterState> listActionCanDo = [];

    private readonly EnemyLevel _noTimings = new();
    private int _performableStates = ~0;

    /// <summary>The fighter's timing row, or all-zero timings while it has none.</summary>
    protected EnemyLevel Timings => Owner.EnemyLevel ?? _noTimings;

    public override void OnAwake()
    {
        base.OnAwake();
        if (Runner.Tree is { } tree)
        {
            _performableStates = StateOwners.PerformedBy(tree);
        }
    }

    /// <summary>The base pick: one candidate at random (Idle when there are none) → Success.</summary>
    public override NodeStatus OnUpdate()
    {
        if (listActionCanDo.Count == 0)
        {
            listActionCanDo.Add(CharacterState.Idle);
        }

        CharacterState choice = listActionCanDo[Random.Range(0, listActionCanDo.Count)];
        Owner.characterState = (_performableStates & StateOwners.Bit(choice)) != 0 ? choice : CharacterState.Idle;
        return NodeStatus.Success;
    }

    /// <summary>The current candidates, for the tests of each input's rules.</summary>
    public IReadOnlyList<CharacterState> Candidates => listActionCanDo;

    public float GetXDistance() => Owner.Target == null ? 0f : MathF.Abs(Owner.Transform.Position.X - Owner.Target.Transform.Position.X);

    /// <summary>On the same line as the target.</summary>
    public bool CanAttackFromADistance() =>
        Owner.Target != null && MathF.Abs(Owner.Transform.Position.Y - Owner.Target.Transform.Position.Y) < SameLineHeight;

    public bool NeedMove() => GetXDistance() >= MoveDistance && CanAttackFromADistance();

    public bool CheckNeedADash() => true;

    public bool IsTheTargetInAnAttackState() =>
        Owner.Target?.characterState is CharacterState.Ulitimate or CharacterState.AttackCombo
            or CharacterState.StrongAttack or CharacterState.NormalSkill;

    /// <summary>Charging ki is offered while the fighter has less than half its ki.</summary>
    protected void AddKiUp()
    {
        if (Owner.CharacterHp is { } hp && hp.CurKi < hp.MaxKi * 0.5f)
        {
            listActionCanDo.Add(CharacterState.KiUp);
        }
    }

    protected void AddComboAttack(int percent, float maxTime) => AddTimed(CharacterState.AttackCombo, Owner.LastTimeCombo, percent, maxTime);

    protected void AddNormalSkill(int percent, float maxTime)
    {
        if (Now - Owner.LastTimeNormalSkill > maxTime && Roll(percent) &&
            MathF.Abs(Owner.Transform.Position.X - CameraX) <= OnScreenDistance)
        {
            listActionCanDo.Add(CharacterState.NormalSkill);
        }
    }

    /// <summary>Blocking is never offered; the call keeps its place among the rules.</summary>
    protected static void AddBlockDam(int percent, float maxTime)
    {
        _ = percent;
        _ = maxTime;
    }

    protected void AddTele(int percent, float maxTime) => AddTimed(CharacterState.Tele, Owner.LastTimeTele, percent, maxTime);

    protected void AddMoving(int percent)
    {
        if (Roll(percent))
        {
            listActionCanDo.Add(CharacterState.Moving);
        }
    }

    protected void AddIdle(int percent, float maxTime) => AddTimed(CharacterState.Idle, Owner.LastTimeIdle, percent, maxTime);

    protected void AddJump(int percent, float maxTime) => AddTimed(CharacterState.Jump, Owner.LastTimeJump, percent, maxTime);

    protected void AddDash(int percent, float maxTime) => AddTimed(CharacterState.Dash, Owner.LastTimeDash, percent, maxTime);

    protected void AddUltimate(int percent, float maxTime) => AddTimed(CharacterState.Ulitimate, Owner.LastTimeUltimtate, percent, maxTime);

    /// <summary>Seconds of game time since <paramref name="stamp"/>.</summary>
    protected float Since(float stamp) => Now - stamp;

    /// <summary>A roll of 0..99 that passes when it is at most <paramref name="percent"/>.</summary>
    protected bool Roll(int percent) => Random.Range(0, 100) <= percent;

    private void AddTimed(CharacterState state, float lastTime, int percent, float maxTime)
    {
        if (Since(lastTime) > maxTime && Roll(percent))
        {
            listActionCanDo.Add(state);
        }
    }
}
