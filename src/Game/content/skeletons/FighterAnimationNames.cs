using System.Collections.Frozen;
namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// Every animation name the fighting code and the authored data play on a fighter's
/// skeleton. Both skeleton data sets must provide all of them under these exact names;
/// attack animations also need their "Hit" events (checked as the sets are loaded).
/// </summary>
public static class FighterAnimationNames
{
    public static readonly IReadOnlyList<string> All =
    [
        "idle_1_1", "idle_2_1", "idle_3_1",
        "Walking_1", "Walking_2",
        "Jump_Up_1_1", "Jump_Up_1", "Jump_stand_up",
        "Dash_teleport", "Teleport",
        "Atk_Combo_0", "Atk_Combo_1", "Atk_Combo_2", "Atk_Combo_3",
        "Atk_Combo_4", "Atk_Combo_5", "Atk_Combo_6", "Atk_Combo_7",
        "Atk_Strong_1", "Atk_Strong_2", "Atk_Strong_Dash",
        "Hit_Normal_0", "Hit_Normal_1", "Hit_Normal_2", "Hit_die",
        "Block", "Counter_prepare",
        "buff_power_1_1_1", "buff_power_1_1_2",
        "Normal_Skill_0", "Normal_Skill_1",
        // Ultimates: a two-handed push for beams, an overhead throw for orbs, rapid palms for volleys.
        "Skill_Ultimate_1", "Skill_Ultimate_2", "Skill_Ultimate_3",
    ];

    public static readonly IReadOnlySet<string> Set = All.ToFrozenSet(StringComparer.Ordinal);
}
