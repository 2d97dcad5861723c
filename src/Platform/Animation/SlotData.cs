using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// A place where one attachment is drawn, fixed to a bone. The slot's index is its place in
/// the draw order: slot 0 is drawn first, furthest back.
/// </summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>Attachment shown in the setup pose, looked up in the current skin then in "default"; null shows nothing.</summary>
    public string? AttachmentName { get; init; }

    public Color Color { get; init; } = Color.White;
}
