namespace AuraClash.Game.Shared;

/// <summary>
/// The animation names whose "Hit" events count as the four combo hits of a fighter.
/// The player's four names are replaced by its character's attacks at every match start;
/// enemies keep the names their template sets. DashAttack is carried but not read.
/// </summary>
public sealed class AttackAnimInfor
{
    public string Combo1 = "Atk_Combo_0";
    public string Combo2 = "Atk_Combo_7";
    public string Combo3 = "Atk_Combo_2";
    public string Combo4 = "Atk_Combo_3";
    public string? DashAttack;
}
