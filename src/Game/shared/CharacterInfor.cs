namespace AuraClash.Game.Shared;

/// <summary>
/// One playable character of the catalogue. Its position in the catalogue list is its
/// character index everywhere (unlock records, the chosen character, bracket slots).
/// Several fields are carried by the data but not read by the match code: MaxHp, MaxKI,
/// UltimateDam, KiDam (health comes from the mode or the enemy template) and
/// CounterPerpareKi (the counter costs a fixed amount).
/// </summary>
public sealed class CharacterInfor
{
    /// <summary>Display name on the roster and selection screens, in unlock notices and analytics.</summary>
    public string Name = string.Empty;
    public int MaxHp;
    public int MaxKI;
    public int UltimateDam;
    public int KiDam;
    /// <summary>The combo attacks; entries 0 to 3 are the four combo hits.</summary>
    public List<AttackInfor> AttackInfors = [];
    /// <summary>The skin the fighter wears; waves and bracket slots find the character by it too.</summary>
    public string SkinName = string.Empty;
    /// <summary>Which skeleton data set the character uses: 0 = the lean build, 1 = the heavy build.</summary>
    public int SkeletonIndex;
    /// <summary>Kept for the authoring tools (folds the entry in their lists); play ignores it.</summary>
    public bool FoldOut = true;
    /// <summary>What one skill shot costs in ki (and the least ki needed to fire it).</summary>
    public int NormalSkillKi = 10;
    /// <summary>What an ultimate costs in ki; the player pays it as the ultimate begins.</summary>
    public int UltimateKi = 50;
    public int CounterPerpareKi = 20;
    /// <summary>Ki the player needs to dash.</summary>
    public int DashKi = 20;
    public EUltimate UltimateType = EUltimate.BeamBlue;
    /// <summary>Coin price; above 0 the character can be bought.</summary>
    public float CoinValue;
    /// <summary>Rewarded videos that unlock the character; above 0 it can be unlocked by videos.</summary>
    public float AdsValue;
    /// <summary>Story level number whose completion unlocks the character; above 0 it is unlocked by playing.</summary>
    public float LevelUnlock;
}
