using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.NormalSkill"/>: the player's skill shot. One bullet per entry,
/// paid with the character's <see cref="CharacterInfor.NormalSkillKi"/> when it fires; the
/// shooting animation plays once and the task ends with Failure when it is over (the next shot
/// needs a new press). With too little ki nothing fires and the task passes (Success). From
/// 30 % of the animation on, holding the stick right or up keeps the fighter from walking.
/// </summary>
public sealed class ShootBulletAction : BaseAction
{
    private const float NextShotAt = 0.3f;

    public CharacterState NextStateWhenFinish = CharacterState.None;
    public bool IsRunning;

    /// <summary>Time left in the shooting animation.</summary>
    public float Duration;

    /// <summary>Time left until 30 % of the animation.</summary>
    public float Duration2;

    /// <summary>A new shot may start.</summary>
    public bool CanFire;

    public override void OnStart()
    {
        CanFire = true;
        IsRunning = false;
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.NormalSkill)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            if (CanFire && CurKi >= Character.NormalSkillKi)
            {
                Fire();
            }

            if (!IsRunning)
            {
                return NodeStatus.Success;
            }
        }

        if (Duration2 <= 0f)
        {
            CanFire = true;
            if (IsMovePress())
            {
                Owner.IsMove = false;
            }
        }

        if (Duration > 0f)
        {
            Duration -= DeltaTime;
            Duration2 -= DeltaTime;
            return NodeStatus.Running;
        }

        Owner.characterState = NextStateWhenFinish;
        Owner.RunIdleAnim();
        return NodeStatus.Failure;
    }

    private void Fire()
    {
        Owner.CharacterHp?.SubKi(Character.NormalSkillKi);
        IsRunning = true;

        // Straight onto the skeleton's track, restarting it even when a shot was just played.
        Owner.AnimController?.Anim?.AnimationState?.SetAnimation(GameConfig.Normal_Skill_0, false);
        Duration = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
        CanFire = false;
        Duration2 = NextShotAt * Duration;
        Owner.IsMove = false;
        SkillShot.Fire(Owner, isPlayerBullet: true);
    }
}
