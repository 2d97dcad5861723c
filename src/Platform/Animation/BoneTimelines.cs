namespace AuraClash.Platform.Animation;

/// <summary>Rotation keys in degrees, added to the bone's setup rotation. Values are not wrapped: 350 → 370 turns 20 degrees.</summary>
public sealed class RotateTimeline(int boneIndex, float[] times, float[] degrees, KeyCurve[] curves)
    : CurveTimeline(times, degrees, curves, 1)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        Span<float> value = stackalloc float[1];
        if (Evaluate(time, value))
        {
            Bone bone = skeleton.Bones[BoneIndex];
            bone.Rotation = bone.Data.Rotation + value[0];
        }
    }
}

/// <summary>Offset keys (x, y), added to the bone's setup position.</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, float[] xy, KeyCurve[] curves)
    : CurveTimeline(times, xy, curves, 2)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        Span<float> value = stackalloc float[2];
        if (Evaluate(time, value))
        {
            Bone bone = skeleton.Bones[BoneIndex];
            bone.X = bone.Data.X + value[0];
            bone.Y = bone.Data.Y + value[1];
        }
    }
}

/// <summary>Scale keys (x, y), multiplying the bone's setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, float[] times, float[] xy, KeyCurve[] curves)
    : CurveTimeline(times, xy, curves, 2)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        Span<float> value = stackalloc float[2];
        if (Evaluate(time, value))
        {
            Bone bone = skeleton.Bones[BoneIndex];
            bone.ScaleX = bone.Data.ScaleX * value[0];
            bone.ScaleY = bone.Data.ScaleY * value[1];
        }
    }
}
