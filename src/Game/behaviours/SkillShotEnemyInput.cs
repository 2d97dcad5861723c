namespace AuraClash.Game.Behaviours;

/// <summary>Base of the enemy inputs that fire skill shots on a cooldown of their own, set per tree.</summary>
public abstract class SkillShotEnemyInput : BaseEnemyInput
{
    /// <summary>Seconds between two skill shots.</summary>
    public float DelayNormalSkill = 5f;
}
