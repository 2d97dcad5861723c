namespace AuraClash.Platform.Animation;

/// <summary>
/// A skeleton on a screen (a portrait or a roster figure). It keeps the animation it starts with:
/// each <see cref="Initialize"/> plays <see cref="StartingAnimation"/> on track 0 with
/// <see cref="StartingLoop"/>, so a portrait re-dressed in another data set goes on moving.
/// </summary>
public sealed class UiSkeletonView : SkeletonViewBase
{
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public override void Initialize(SkeletonData data, string? skinName = null)
    {
        base.Initialize(data, skinName);
        if (StartingAnimation != null && AnimationState!.SetAnimation(StartingAnimation, StartingLoop))
        {
            AnimationState.Apply(Skeleton!);
            Refresh();
        }
    }
}
