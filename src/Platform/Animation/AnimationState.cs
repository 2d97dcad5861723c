namespace AuraClash.Platform.Animation;

/// <summary>Raised when the playhead crosses a named event of the playing animation.</summary>
public delegate void AnimationEventHandler(string eventName, string animationName);

/// <summary>
/// Plays animations of one <see cref="SkeletonData"/> on a single track (track 0): the current
/// animation with its loop flag, and a queue of animations that follow it.
/// <para>Each frame: <see cref="Update"/> advances the playhead by delta × <see cref="TimeScale"/>,
/// starts queued animations whose time has come and raises notices; then <see cref="Apply"/>
/// poses a skeleton (setup pose, then the current animation at its time).</para>
/// <para>Notices, in time order: <see cref="Event"/> for each event the playhead crosses, however
/// large the step, exactly once per loop pass (an event at 0 fires as each pass begins, one at the
/// very end as it ends); then <see cref="Complete"/> as each loop pass ends, or once when a
/// non-looping animation reaches its end. A handler may change the track; notices of the replaced
/// animation then stop. Subscribe once: nothing is allocated per frame.</para>
/// </summary>
public sealed class AnimationState
{
    // Before its first update an entry has "fired up to" this, so events at time 0 are still ahead.
    private const double NotStarted = -1.0;

    private readonly Queue<QueuedAnimation> _queue = new(4);
    private AnimationData? _current;
    private bool _loop;
    private double _trackTime;
    private double _firedUpTo = NotStarted;
    private float _startDelay;
    private int _changes;

    public AnimationState(SkeletonData data)
    {
        Data = data;
    }

    public event AnimationEventHandler? Event;

    public event Action<string>? Complete;

    public SkeletonData Data { get; private set; }

    /// <summary>Multiplies every delta given to <see cref="Update"/>; 0 freezes the track.</summary>
    public float TimeScale { get; set; } = 1f;

    public AnimationData? Current => _current;

    /// <summary>Name of the animation on the track, or null when the track is empty.</summary>
    public string? CurrentAnimationName => _current?.Name;

    public bool Loop => _loop;

    /// <summary>Seconds the current animation has played, counting every loop pass.</summary>
    public float TrackTime => (float)_trackTime;

    /// <summary>Where the playhead stands inside the current animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            if (_current == null)
            {
                return 0f;
            }

            double duration = _current.Duration;
            if (duration <= 0.0)
            {
                return 0f;
            }

            return (float)(_loop ? _trackTime % duration : Math.Min(_trackTime, duration));
        }
    }

    /// <summary>True once a non-looping animation has played to its end.</summary>
    public bool IsComplete => _current != null && !_loop && _trackTime >= _current.Duration;

    /// <summary>Switches to another data set: the track and queue are emptied, subscribers stay.</summary>
    public void Reset(SkeletonData data)
    {
        Data = data;
        ClearTrack();
    }

    /// <summary>Plays the named animation from its start at once, dropping the queue; answers false (and changes nothing) for an unknown name.</summary>
    public bool SetAnimation(string name, bool loop)
    {
        AnimationData? animation = Data.FindAnimation(name);
        if (animation == null)
        {
            return false;
        }

        _queue.Clear();
        Begin(animation, loop, 0f);
        _changes++;
        return true;
    }

    /// <summary>
    /// Queues the named animation after the last one on the track. A positive delay starts it that
    /// many seconds after the one before it started; zero or less starts it when the one before it
    /// ends its (current) pass, plus the delay. On an empty track it starts at once, after a positive delay.
    /// Answers false for an unknown name.
    /// </summary>
    public bool AddAnimation(string name, bool loop, float delay)
    {
        AnimationData? animation = Data.FindAnimation(name);
        if (animation == null)
        {
            return false;
        }

        if (_current == null)
        {
            Begin(animation, loop, MathF.Max(delay, 0f));
            return true;
        }

        double startAt = delay > 0f ? delay : PredecessorEnd() + delay;
        _queue.Enqueue(new QueuedAnimation(animation, loop, Math.Max(startAt, 0.0)));
        return true;
    }

    /// <summary>Empties the track and its queue; the skeleton keeps its last pose.</summary>
    public void ClearTrack()
    {
        _queue.Clear();
        _current = null;
        _trackTime = 0.0;
        _firedUpTo = NotStarted;
        _startDelay = 0f;
        _changes++;
    }

    public void Update(float delta)
    {
        if (_current == null)
        {
            return;
        }

        double step = Math.Max(delta * TimeScale, 0f);
        if (_startDelay > 0f)
        {
            _startDelay -= (float)step;
            if (_startDelay > 0f)
            {
                return;
            }

            step = -_startDelay;
            _startDelay = 0f;
        }

        int changes = _changes;
        double target = _trackTime + step;
        while (_queue.Count > 0 && target >= _queue.Peek().StartAt)
        {
            QueuedAnimation next = _queue.Peek();
            double switchAt = Math.Max(next.StartAt, _trackTime);
            if (!Advance(switchAt, changes))
            {
                return;
            }

            _queue.Dequeue();
            target -= switchAt;
            Begin(next.Animation, next.Loop, 0f);
        }

        Advance(target, changes);
    }

    /// <summary>Poses the skeleton: setup pose, then the current animation. Answers false (pose untouched) on an empty track.</summary>
    public bool Apply(Skeleton skeleton)
    {
        if (_current == null)
        {
            return false;
        }

        skeleton.SetToSetupPose();
        _current.Apply(skeleton, AnimationTime);
        return true;
    }

    private void Begin(AnimationData animation, bool loop, float startDelay)
    {
        _current = animation;
        _loop = loop;
        _trackTime = 0.0;
        _firedUpTo = NotStarted;
        _startDelay = startDelay;
    }

    // End of the entry the next queued one would follow, in that entry's own track time.
    private double PredecessorEnd()
    {
        QueuedAnimation? last = null;
        foreach (QueuedAnimation queued in _queue)
        {
            last = queued;
        }

        if (last is QueuedAnimation previous)
        {
            return previous.Animation.Duration;
        }

        double duration = _current!.Duration;
        return _loop && duration > 0.0 ? duration * (1.0 + Math.Floor(_trackTime / duration)) : duration;
    }

    // Moves the playhead to upper and raises the notices crossed on the way; false when a handler changed the track.
    private bool Advance(double upper, int changes)
    {
        AnimationData animation = _current!;
        double lower = _firedUpTo;
        _trackTime = upper;
        _firedUpTo = upper;

        double duration = animation.Duration;
        bool looping = _loop && duration > 0.0;
        long firstPass = looping ? Math.Max(0L, (long)Math.Floor(lower / duration)) : 0L;
        long lastPass = looping ? (long)Math.Floor(upper / duration) : 0L;
        ReadOnlySpan<AnimationEventKey> events = animation.Events;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double passStart = pass * duration;
            foreach (AnimationEventKey key in events)
            {
                double at = passStart + key.Time;
                if (at > lower && at <= upper)
                {
                    Event?.Invoke(key.Name, animation.Name);
                    if (_changes != changes)
                    {
                        return false;
                    }
                }
            }

            double end = passStart + duration;
            if (end > lower && end <= upper)
            {
                Complete?.Invoke(animation.Name);
                if (_changes != changes)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private readonly record struct QueuedAnimation(AnimationData Animation, bool Loop, double StartAt);
}
