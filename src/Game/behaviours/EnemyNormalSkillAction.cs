using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.NormalSkill"/> of an enemy: a volley of one to five skill
/// shots at the player, one per play of the shooting animation. The shots cost no ki; the ki
/// only caps how many are fired (ki ÷ the character's skill-shot cost, no cap when that cost is
/// 0), and the first is always fired. Ends in <see cref="CharacterState.Idle"/>.
/// </summary>
public sealed class EnemyNormalSkillAction : BaseAction
{
    public bool IsRunning;

    /// <summary>Shots left.</summary>
    public int NumOfShoot;

    /// <summary>Time left in the current shot's animation.</summary>
    public float CurTime;

    public override void OnStart()
    {
        IsRunning = false;
        NumOfShoot = World.Random.Range(1, 6);
        int cost = Character.NormalSkillKi;
        if (cost > 0)
        {
            int cap = (int)(CurKi / cost);
            if (cap < NumOfShoot)
            {
                NumOfShoot = cap;
            }
        }

        Owner.UpdateFacing();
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
            IsRunning = true;
            RunShootAnim();
            Owner.LastTimeNormalSkill = Now;
            MarkEnemyAttack();
        }

        CurTime -= DeltaTime;
        if (CurTime > 0f)
        {
            return NodeStatus.Running;
        }

        if (NumOfShoot > 0)
        {
            RunShootAnim();
            return NodeStatus.Running;
        }

        Owner.RunIdleAnim();
        Owner.characterState = CharacterState.Idle;
        MarkEnemyAttack();
        return NodeStatus.Success;
    }

    private void RunShootAnim()
    {
        // Restarted for every shot, so each bullet leaves with its own gesture.
        Owner.AnimController?.Play2(GameConfig.Normal_Skill_0);
        CurTime = Owner.AnimController?.GetCurAnimLeng() ?? 0f;
        SkillShot.Fire(Owner, isPlayerBullet: false);
        NumOfShoot -= 1;
    }

    private void MarkEnemyAttack()
    {
        if (Owner.IsAI)
        {
            LevelManager.LastTimeEnemyAttack = Now;
        }
    }
}
