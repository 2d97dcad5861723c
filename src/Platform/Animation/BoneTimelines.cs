namespace AuraClash.Platform.Animation;

/// <summary>Rotation keys in degrees, added to the bone's setup rotation. Values are not wrapped: 350 → 370 turns 20 degrees.</summary>
public sealed class RotateTimeline(int boneIndex, float[] times, float[] degrees, KeyCurve[] curves)
    : CurveTimeline(times, degrees, curves, 1)
{
    public int BoneIndex { get; } = boneIndex;

    protected override void Pose(Skeleton skeleton, ReadOnlySpan<float> values)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation + values[0];
    }
}

/// <summary>Offset keys (x, y), added to the bone's setup position.</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, float[] xy, KeyCurve[] curves)
    : CurveTimeline(times, xy, curves, 2)
{
    public int BoneIndex { get; } = boneIndex;

    protected override void Pose(Skeleton skeleton, ReadOnlySpan<float> values)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X + values[0];
        bone.Y = bone.Data.Y + values[1];
    }
}

/// <summary>Scale keys (x, y), multiplying the bone's setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, float[] times, float[] xy, KeyCurve[] curves)
    : CurveTimeline(times, xy, curves, 2)
{
    public int BoneIndex { get; } = boneIndex;

    protected override void Pose(Skeleton skeleton, ReadOnlySpan<float> values)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX * values[0];
        bone.ScaleY = bone.Data.ScaleY * values[1];
    }
}
