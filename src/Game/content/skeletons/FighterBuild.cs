namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// The proportions of one fighter body, in world units: bone lengths for the skeleton and
/// widths for the painted parts. Index 0 is the lean, fast build; index 1 the heavy one (a
/// longer, broader trunk, thick limbs, shorter legs). Poses are written in limb-length units, so
/// both builds share one set of moves.
/// </summary>
public sealed record FighterBuild(
    string Name,
    float Thigh,
    float Shin,
    float FootHeight,
    float FootLength,
    float Torso,
    float ShoulderAt,
    float UpperArm,
    float LowerArm,
    float HeadRadius,
    float ShoulderWidth,
    float WaistWidth,
    float ArmThickness,
    float LegThickness)
{
    public static readonly FighterBuild Lean = new(
        "fighter_lean",
        Thigh: 0.5f, Shin: 0.48f, FootHeight: 0.07f, FootLength: 0.27f,
        Torso: 0.62f, ShoulderAt: 0.55f, UpperArm: 0.33f, LowerArm: 0.31f,
        HeadRadius: 0.2f, ShoulderWidth: 0.46f, WaistWidth: 0.33f,
        ArmThickness: 0.145f, LegThickness: 0.2f);

    public static readonly FighterBuild Heavy = new(
        "fighter_heavy",
        Thigh: 0.46f, Shin: 0.44f, FootHeight: 0.08f, FootLength: 0.31f,
        Torso: 0.76f, ShoulderAt: 0.66f, UpperArm: 0.37f, LowerArm: 0.35f,
        HeadRadius: 0.2f, ShoulderWidth: 0.64f, WaistWidth: 0.5f,
        ArmThickness: 0.2f, LegThickness: 0.26f);

    /// <summary>The builds by skeleton index.</summary>
    public static readonly IReadOnlyList<FighterBuild> All = [Lean, Heavy];

    /// <summary>Hip to ankle with the leg straight: the unit of hip and foot positions in a pose.</summary>
    public float LegLength => Thigh + Shin;

    /// <summary>Shoulder to wrist with the arm straight: the unit of hand positions in a pose.</summary>
    public float ArmLength => UpperArm + LowerArm;

    /// <summary>Hip height when standing at ease, knees slightly bent.</summary>
    public float StandingHipHeight => FootHeight + (0.96f * LegLength);

    public string FileName => Name + ".json";
}
