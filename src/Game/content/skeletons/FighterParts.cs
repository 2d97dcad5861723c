namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// Where each painted part sits on its bone, for one build. Every part is painted upright, as
/// seen in the standing pose facing right, on a canvas of <see cref="Width"/> × <see cref="Height"/>
/// units centred at (<see cref="X"/>, <see cref="Y"/>) in the bone's space; <see cref="Rotation"/>
/// turns the upright canvas onto the bone (+90 for bones hanging down, −90 for bones pointing up).
/// </summary>
public readonly record struct PartFrame(string Part, float Width, float Height, float X, float Y, float Rotation);

/// <summary>The painted parts of a fighter and their frames; the skeleton files and the painter both read these.</summary>
public static class FighterParts
{
    /// <summary>Gap between the top of the trunk and the base of the skull.</summary>
    public const float Neck = 0.05f;

    public static readonly IReadOnlyList<string> Names =
        ["upper_arm", "lower_arm", "hand", "thigh", "shin", "foot", "hair_back", "torso", "pelvis", "head", "hair_front"];

    /// <summary>Image name of a part of a skin on a build, as the skeleton files write it and the art library paints it.</summary>
    public static string ImageName(FighterBuild build, string skin, string part) => $"{build.Name}/{skin}/{part}";

    public static PartFrame Frame(FighterBuild b, string part) => part switch
    {
        "upper_arm" => Limb(part, b.UpperArm, b.ArmThickness * 1.9f),
        "lower_arm" => Limb(part, b.LowerArm, b.ArmThickness * 1.6f),
        "hand" => new PartFrame(part, b.ArmThickness * 1.9f, b.ArmThickness * 1.9f, b.ArmThickness * 0.45f, 0f, 90f),
        "thigh" => Limb(part, b.Thigh, b.LegThickness * 1.5f),
        "shin" => Limb(part, b.Shin, b.LegThickness * 1.5f),
        "foot" => new PartFrame(part, b.FootLength + 0.12f, (b.FootHeight * 2.2f) + 0.08f, b.FootLength * 0.35f, -b.FootHeight * 0.45f, 0f),
        "torso" => new PartFrame(part, b.ShoulderWidth + 0.22f, b.Torso + 0.3f, (b.Torso / 2f) + 0.02f, 0f, -90f),
        "pelvis" => new PartFrame(part, b.WaistWidth + 0.14f, 0.36f, 0f, -0.03f, 0f),
        "head" => new PartFrame(part, b.HeadRadius * 3f, b.HeadRadius * 3f, Neck + b.HeadRadius, 0f, -90f),
        "hair_back" or "hair_front" => new PartFrame(part, b.HeadRadius * 3.8f, b.HeadRadius * 3.8f, Neck + b.HeadRadius, 0f, -90f),
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "not a fighter part"),
    };

    // A limb hangs from its joint: canvas centred halfway down the bone, room for round ends.
    private static PartFrame Limb(string part, float length, float width) =>
        new(part, width, length + width, length / 2f, 0f, 90f);
}
