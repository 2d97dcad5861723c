namespace AuraClash.Game.Shared;

/// <summary>
/// The four animations a fighter chains as its combo; a "Hit" in one of them is a combo hit.
/// Each match start gives the player its character's four attacks; an enemy keeps the ones its
/// template gave it. DashAttack is carried but not read.
/// </summary>
public sealed class AttackAnimInfor
{
    public string Combo1 = "Atk_Combo_0";
    public string Combo2 = "Atk_Combo_7";
    public string Combo3 = "Atk_Combo_2";
    public string Combo4 = "Atk_Combo_3";
    public string? DashAttack;
}
