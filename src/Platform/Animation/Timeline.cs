namespace AuraClash.Platform.Animation;

/// <summary>One animated property of a skeleton; applying it poses that property at a time of the animation.</summary>
public abstract class Timeline
{
    /// <summary>Poses the property at <paramref name="time"/> seconds into the animation, on top of the setup pose.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>Time of the last key in seconds: an animation lasts at least this long.</summary>
    public abstract float LastKeyTime { get; }
}
