namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// Bone and slot names of the fighter skeletons. "_f" is the limb nearer the viewer (drawn in
/// front of the trunk), "_b" the far one (drawn behind it, a shade darker). Slots are listed in
/// draw order, back to front, each with the bone it hangs on and the part it shows.
/// </summary>
public static class FighterBones
{
    public const string Root = "root";
    public const string Hip = "hip";
    public const string Torso = "torso";
    public const string Head = "head";

    public static readonly IReadOnlyList<string> Arms = ["upper_arm", "lower_arm", "hand"];
    public static readonly IReadOnlyList<string> Legs = ["thigh", "shin", "foot"];

    /// <summary>Every bone that a pose turns, hip first.</summary>
    public static readonly IReadOnlyList<string> Posed =
    [
        Hip, Torso, Head,
        .. Arms.Select(b => b + "_f"), .. Arms.Select(b => b + "_b"),
        .. Legs.Select(b => b + "_f"), .. Legs.Select(b => b + "_b"),
    ];

    /// <summary>(slot = bone name, part painted) back to front.</summary>
    public static readonly IReadOnlyList<(string Slot, string Part)> Slots =
    [
        ("upper_arm_b", "upper_arm"), ("lower_arm_b", "lower_arm"), ("hand_b", "hand"),
        ("thigh_b", "thigh"), ("shin_b", "shin"), ("foot_b", "foot"),
        ("hair_back", "hair_back"),
        ("torso", "torso"), ("pelvis", "pelvis"),
        ("thigh_f", "thigh"), ("shin_f", "shin"), ("foot_f", "foot"),
        ("head", "head"), ("hair_front", "hair_front"),
        ("upper_arm_f", "upper_arm"), ("lower_arm_f", "lower_arm"), ("hand_f", "hand"),
    ];

    /// <summary>The bone a slot hangs on (slots are named after their bone, except hair and pelvis).</summary>
    public static string BoneOfSlot(string slot) => slot switch
    {
        "hair_back" or "hair_front" => Head,
        "pelvis" => Hip,
        _ => slot,
    };

    public static bool IsFar(string slot) => slot.EndsWith("_b", StringComparison.Ordinal);
}
