namespace AuraClash.Game.Shared;

/// <summary>
/// One ultimate: the animation the fighter plays, the effects spawned while it charges and
/// around the fighter, and the projectile it launches (only Projectiles[0] is used). Each
/// list must be sorted by timeCreate so every entry spawns exactly once.
/// </summary>
public sealed class UltimateDataItem
{
    public EUltimate Type = EUltimate.BeamBlue;
    /// <summary>Animation played during the ultimate.</summary>
    public string UltimateName = "Skill_Ultimate_1";
    /// <summary>Effects spawned while the ultimate charges; removed when the projectile launches.</summary>
    public List<TemplateInfor>? PrepareEffects;
    /// <summary>Effects around the fighter; removed when the ultimate ends.</summary>
    public List<TemplateInfor>? AuraEffects;
    /// <summary>Entry 0 is the ultimate's projectile.</summary>
    public List<TemplateInfor>? Projectiles;
    /// <summary>Seconds the ultimate lasts.</summary>
    public float UltimateDuration = 2.1f;
}
