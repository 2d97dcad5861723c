namespace AuraClash.Game.Shared;

/// <summary>
/// Names the blow a "Hit" event stands for, so the hit check knows how hard it lands: the
/// last combo hit and the second strong attack floor the victim, the first strong attack carries
/// both fighters forward, and the rest are plain hits.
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
