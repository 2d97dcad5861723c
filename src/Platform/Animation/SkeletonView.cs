namespace AuraClash.Platform.Animation;

/// <summary>
/// A skeleton in the game world (a fighter's body), with its afterimage <see cref="Trail"/>: after
/// the pose is placed each LateUpdate, the trail fades its copies and captures a new one when due.
/// The trail shares the world's <see cref="AfterimageBudget"/> when there is one, and drops its
/// copies when the view is switched off (a fighter back in its pool leaves no copies behind).
/// </summary>
public sealed class SkeletonView : SkeletonViewBase
{
    public AfterimageTrail Trail { get; } = new();

    public override void Initialize(SkeletonData data, string? skinName = null)
    {
        base.Initialize(data, skinName);
        Trail.Clear();
    }

    protected internal override void Awake()
    {
        base.Awake();
        Trail.Budget = World.GetService<AfterimageBudget>();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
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
