namespace AuraClash.Game.Shared;

/// <summary>
/// The kind of attack whose hit is being resolved, set from the playing animation's "Hit"
/// event. ATK_COMBO_4 and SUPER_ATK_2 knock down, SUPER_ATK_1 pushes both fighters forward,
/// every other kind is a normal hit.
/// </summary>
public enum HitDataIndexName
{
    NONE = 0,
    ATK_COMBO_1 = 1,
    ATK_COMBO_2 = 2,
    ATK_COMBO_3 = 3,
    ATK_COMBO_4 = 4,
    NORMAL_MOVE = 5,
    ULTIMATE_MOVE_0 = 6,
    SUPER_ATK_1 = 7,
    SUPER_ATK_2 = 8,
    SUPER_ATK_PUSH = 9,
    DASH_ATK = 10,
    COUNTER = 11,
    COUNTER_ATK = 12,
    ULTIMATE_MOVE_1 = 13,
    ULTIMATE_MOVE_LOSE = 14,
}
