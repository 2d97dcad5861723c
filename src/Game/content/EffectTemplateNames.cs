using System.Collections.Frozen;
namespace AuraClash.Game.Content;

/// <summary>
/// Every entity template name the authored data spawns from the effect pool: the charge
/// glow and aura of each ultimate colour, the shared ground dust and launch flash, and the
/// projectile of each ultimate (five beams, six orbs, two volley launchers). The effect
/// templates must exist under these exact names.
/// </summary>
public static class EffectTemplateNames
{
    /// <summary>The colours ultimates are drawn in; each has a "ChargeGlow_" and an "Aura_" template.</summary>
    public static readonly IReadOnlyList<string> Colours =
        ["Blue", "Gold", "Green", "Purple", "Red", "Fire", "Storm", "Dark", "Frost", "Power", "White"];

    public const string GroundDust = "GroundDust";
    public const string LaunchFlash = "LaunchFlash";

    public static readonly IReadOnlyList<string> Projectiles =
    [
        "Beam_Blue", "Beam_Gold", "Beam_Green", "Beam_Purple", "Beam_Red",
        "Orb_Fire", "Orb_Storm", "Orb_Dark", "Orb_Frost", "Orb_Power", "Orb_White",
        "Volley_Stream", "Volley_Rings",
    ];

    public static readonly IReadOnlyList<string> All =
    [
        .. Colours.Select(colour => "ChargeGlow_" + colour),
        .. Colours.Select(colour => "Aura_" + colour),
        GroundDust,
        LaunchFlash,
        .. Projectiles,
    ];

    public static readonly IReadOnlySet<string> Set = All.ToFrozenSet(StringComparer.Ordinal);
}
