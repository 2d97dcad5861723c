namespace AuraClash.Platform.Animation;

/// <summary>
/// A skeleton in the game world (a fighter's body), with its afterimage <see cref="Trail"/>: after
/// the pose is placed each LateUpdate, the trail fades its copies and captures a new one when due.
/// </summary>
public sealed class SkeletonView : SkeletonViewBase
{
    public AfterimageTrail Trail { get; } = new();

    public override void Initialize(SkeletonData data, string? skinName = null)
    {
        base.Initialize(data, skinName);
        Trail.Clear();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (Skeleton != null)
        {
            Trail.Update(FrameDelta, Skeleton);
        }
    }
}
