namespace AuraClash.Platform.Animation;

/// <summary>
/// One bone of a skeleton and its setup pose, relative to its parent: offset, rotation in
/// degrees (counter-clockwise, y up), scale and length. Parents always come before their children.
/// </summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    /// <summary>Drawn length of the bone along its local x axis; used by tools and effects, not by posing.</summary>
    public float Length { get; init; }
}
