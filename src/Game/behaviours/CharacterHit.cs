using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// The hit reaction of a fighter, a task of its behaviour: started when the fighter is hit,
/// knocked down or dead, it picks the reaction from the fighter's flags (dead, teleport
/// knock-down, knock-down, plain hit — first match wins) and plays it out. Contract:
/// <see cref="OnStart"/> once per run, then <see cref="OnUpdate"/> every frame until it answers
/// anything but Running; a Failure hands control back, and the owner starts it anew when a
/// flag asks for it again.
/// </summary>
public sealed class CharacterHit : BaseAction
{
    private const float HitPauseExtra = 0.2f;
    private const float DeathSeconds = 3f;

    private readonly Action _trailOff;
    private readonly Action _removeCharacter;

    /// <summary>A task of a behaviour tree: <see cref="BaseAction.Owner"/> is found when it awakes.</summary>
    public CharacterHit()
    {
        _trailOff = () => Owner.AnimController?.SetTrail(false);
        _removeCharacter = () => Owner.RemoveCharacter();
    }

    /// <summary>A task run outside a tree, for a fighter without one.</summary>
    public CharacterHit(BaseCharacter owner)
        : this() => Owner = owner;

    public bool IsRunning;
    public bool IsEnterState;
    public bool IsStandup;
    public eHitState HitState;
    public float StartTime;
    public float WaitDuration;
    public bool RunIdleSauHit;
    public bool inHit;
    public Tween delayTween;

    /// <summary>Whether any flag asks for a hit reaction.</summary>
    public static bool IsWanted(BaseCharacter fighter) =>
        fighter.IsDead || fighter.IsKnowdown2 || fighter.IsKnowdown || fighter.IsTakeDam;

    public override void OnStart()
    {
        HitState = eHitState.None;
        IsRunning = false;
        IsEnterState = false;
        IsStandup = false;
    }

    public override NodeStatus OnUpdate()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            HitState = ChooseState();
        }

        return HitState switch
        {
            eHitState.NormalHit => UpdateNormalHit(),
            eHitState.Knockdown => UpdateKnockdown(slowMotionChance: true),
            eHitState.Knockdown2 => UpdateKnockdown(slowMotionChance: false),
            eHitState.Dead => UpdateDead(),
            _ => NodeStatus.Failure,
        };
    }

    private eHitState ChooseState()
    {
        if (Owner.IsDead)
        {
            return eHitState.Dead;
        }

        if (Owner.IsKnowdown2)
        {
            return eHitState.Knockdown2;
        }

        if (Owner.IsKnowdown)
        {
            return eHitState.Knockdown;
        }

        if (Owner.IsTakeDam)
        {
            Owner.IsTakeDam = false;
            return eHitState.NormalHit;
        }

        return eHitState.None;
    }

    private float FrameTime => Owner.Time.DeltaTime;

    private NodeStatus UpdateNormalHit()
    {
        if (Owner.IsDead || Owner.IsKnowdown)
        {
            IsRunning = false;
            return NodeStatus.Failure;
        }

        if (Owner.IsDam)
        {
            IsEnterState = false;
            Owner.IsDam = false;
        }

        if (!IsEnterState)
        {
            RunIdleSauHit = false;
            Owner.RunHitAnim();
            StartTime = 0f;
            IsEnterState = true;
            WaitDuration = (Owner.AnimController?.GetCurAnimLeng() ?? 0f) + HitPauseExtra;
        }

        if (StartTime < WaitDuration)
        {
            StartTime += FrameTime;
            return NodeStatus.Running;
        }

        if (RunIdleSauHit)
        {
            ResetToIdle();
            return NodeStatus.Failure;
        }

        if (Owner.IsAI)
        {
            WaitDuration = Owner.World.Random.Range(0.5f, 0.9f);
            Owner.AnimController?.SetTrail(false);
            Owner.RunIdleAnim();
        }
        else
        {
            WaitDuration = 0f;
        }

        StartTime = 0f;
        RunIdleSauHit = true;
        return NodeStatus.Running;
    }

    private NodeStatus UpdateKnockdown(bool slowMotionChance)
    {
        if (Owner.IsDead || Owner.BreakKnockout)
        {
            Owner.BreakKnockout = false;
            IsRunning = false;
            IsEnterState = false;
            return NodeStatus.Failure;
        }

        if (!IsEnterState)
        {
            StartTime = 0f;
            inHit = false;
            IsEnterState = true;
            WaitDuration = Owner.World.Random.Range(1.2f, 1.5f);
            IsStandup = false;
            if (slowMotionChance && Owner.World.Random.Range(0, 100) <= 50)
            {
                GameController.Instance?.SlowAndZoomCameraEffect(Owner);
            }

            Owner.AnimController?.Play3(GameConfig.Knowdown);
            delayTween.Kill();
            delayTween = Owner.World.Tweens().DelayedCall(0.4f, _trailOff);
        }

        if (StartTime < WaitDuration)
        {
            StartTime += FrameTime;
            return NodeStatus.Running;
        }

        if (Owner.IsMoveWithKnockdown)
        {
            return NodeStatus.Running;
        }

        if (IsStandup)
        {
            Owner.IsMove = false;
            Owner.IsKnowdown = false;
            if (HitState == eHitState.Knockdown2)
            {
                Owner.IsKnowdown2 = false;
            }

            ResetToIdle();
            Owner.AnimController?.SetTrail(false);
            return NodeStatus.Failure;
        }

        IsStandup = true;
        StartTime = 0f;
        Owner.AnimController?.Play(GameConfig.Jump_stand_up);
        WaitDuration = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
        return NodeStatus.Running;
    }

    private NodeStatus UpdateDead()
    {
        if (!IsEnterState)
        {
            IsEnterState = true;
            StartTime = 0f;
            WaitDuration = DeathSeconds;
            Owner.AnimController?.RunDieAnim(_removeCharacter);
        }

        if (StartTime < DeathSeconds)
        {
            StartTime += FrameTime;
            return NodeStatus.Running;
        }

        if (!Owner.IsAI && GameController.GameState == GameState.Playing)
        {
            // The death is confirmed: the popups offer a revive or end the match (a world without
            // them, the sandbox, just ends it).
            GameController.GameState = GameState.Gameover;
            Owner.World.GetService<IFighterScreens>()?.CheckGameover();
            Owner.Entity.SetActive(false);
        }

        return NodeStatus.Failure;
    }

    private void ResetToIdle()
    {
        Owner.AnimController?.SetTrail(false);
        Owner.RunIdleAnim();
        Owner.IsTakeDam = false;
        Owner.IsDam = false;
    }
}
