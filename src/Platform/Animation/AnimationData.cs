namespace AuraClash.Platform.Animation;

/// <summary>A named event placed on an animation's time line, such as "Hit" at the moment a punch lands.</summary>
public readonly record struct AnimationEventKey(float Time, string Name);

/// <summary>
/// A named animation: its timelines, its events in time order and its duration in seconds
/// (never shorter than its last key).
/// </summary>
public sealed class AnimationData
{
    private readonly Timeline[] _timelines;
    private readonly AnimationEventKey[] _events;

    public AnimationData(string name, float duration, Timeline[] timelines, AnimationEventKey[] events)
    {
        Name = name;
        Duration = duration;
        _timelines = timelines;
        _events = events;
    }

    public string Name { get; }

    public float Duration { get; }

    public ReadOnlySpan<AnimationEventKey> Events => _events;

    /// <summary>Poses every animated property at <paramref name="time"/> (0..duration) on top of the skeleton's current pose.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (Timeline timeline in _timelines)
        {
            timeline.Apply(skeleton, time);
        }
    }
}
