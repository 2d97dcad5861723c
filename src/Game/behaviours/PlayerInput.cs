using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Turns the fighting controls into the player's requested state, first in each pass of the
/// tree. Button priority in one frame: "Fire1" (combo, or the strong attack with "Super"
/// held), then "Fire2" (dash), then an affordable "Fire3" (skill shot, or the ultimate with
/// "Super" held), then "Fire4" (block, or the counter stance with "Super" held).
///
/// Two modes: idle answers Success every tick so the actions run; charging ("Super" held,
/// <see cref="IsRunning"/>) answers Running, so no action runs and ki flows at 0.2 for every
/// 1/60 s of game time once the charge-start animation has played. Charging ends when "Super" is released, when a
/// button picks an action, or on a hit, which answers Failure so that the hit reaction takes over.
/// </summary>
public sealed class PlayerInput : BaseAction
{
    public bool IsRunning;
    public float CountTime1;
    public float TimeToChangeToLoopAnim;
    public bool IsRunLoopAnim;
    public bool IsUpKi;

    public override void OnStart()
    {
        IsRunning = false;
        CountTime1 = 0f;
        IsRunLoopAnim = false;
        IsUpKi = false;
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.IsTakeDam)
        {
            StopConstantShake();
            ResetState();
            return NodeStatus.Failure;
        }

        var controls = Controls;
        if (controls.GetButtonDown(GameConfig.FireSuper))
        {
            Owner.RunActiveSuper();
            TimeToChangeToLoopAnim = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
        }

        if (controls.GetButton(GameConfig.FireSuper))
        {
            CameraShake?.ConstantShake(0);
            IsRunning = true;
        }

        if (controls.GetButtonUp(GameConfig.FireSuper))
        {
            StopConstantShake();
            ResetState();
        }

        if (controls.GetButtonDown(GameConfig.Fire1))
        {
            Owner.characterState = IsRunning ? CharacterState.StrongAttack : CharacterState.AttackCombo;
            return Chosen();
        }

        if (controls.GetButtonDown(GameConfig.Fire2))
        {
            StopConstantShake();
            Owner.characterState = CharacterState.Dash;
            return Chosen();
        }

        if (controls.GetButtonDown(GameConfig.Fire3) && TrySkill())
        {
            return Chosen();
        }

        if (controls.GetButtonDown(GameConfig.Fire4))
        {
            StopConstantShake();
            Owner.characterState = IsRunning ? CharacterState.CounterPrepare : CharacterState.BlockDam;
            return Chosen();
        }

        if (controls.GetButtonUp(GameConfig.Fire4))
        {
            Owner.StopBlockState();
            Owner.characterState = CharacterState.None;
        }

        return IsRunning ? Charge() : NodeStatus.Success;
    }

    /// <summary>Leaves charging mode: the aura goes, the charging flag clears.</summary>
    public void ResetState()
    {
        if (IsRunning)
        {
            Owner.StopActiveSuper();
        }

        IsRunning = false;
    }

    private NodeStatus Chosen()
    {
        ResetState();
        return NodeStatus.Success;
    }

    /// <summary>"Fire3": the ultimate while charging (its ki spent here), else the skill shot; false when the ki does not suffice.</summary>
    private bool TrySkill()
    {
        StopConstantShake();
        if (IsRunning)
        {
            if (CurKi < Character.UltimateKi)
            {
                return false;
            }

            Owner.CharacterHp?.SubKi(Character.UltimateKi);
            Owner.characterState = CharacterState.Ulitimate;
            return true;
        }

        if (CurKi < Character.NormalSkillKi)
        {
            return false;
        }

        // The skill shot spends its own ki when it fires.
        Owner.characterState = CharacterState.NormalSkill;
        return true;
    }

    private NodeStatus Charge()
    {
        if (!IsRunLoopAnim && CountTime1 < TimeToChangeToLoopAnim)
        {
            CountTime1 += DeltaTime;
            return NodeStatus.Running;
        }

        ChargeKiFrame(ref IsRunLoopAnim, ref IsUpKi);
        CountTime1 += DeltaTime;
        return NodeStatus.Running;
    }
}
