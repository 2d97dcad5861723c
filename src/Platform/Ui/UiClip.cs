using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Ui;

/// <summary>What a clip track animates on its element.</summary>
public enum UiClipProperty
{
    /// <summary>Uniform local scale (x and y).</summary>
    Scale,

    /// <summary>The element's canvas group alpha, or its graphic's colour alpha when it has no group.</summary>
    Alpha,

    AnchoredX,

    AnchoredY,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,
}

/// <summary>A key of a clip track: the value at a time, reached from the previous key along <see cref="Ease"/>.</summary>
public readonly record struct UiKey(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>A named moment of a clip; the player calls the handler registered under <see cref="Name"/>.</summary>
public readonly record struct UiClipEvent(float Time, string Name);

/// <summary>One animated property of one element, found by <see cref="Path"/> below the player ("" for the player's own entity).</summary>
public sealed class UiClipTrack
{
    internal UiClipTrack(string path, UiClipProperty property, UiKey[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
    }

    public string Path { get; }

    public UiClipProperty Property { get; }

    public IReadOnlyList<UiKey> Keys { get; }

    /// <summary>The value at a time: held before the first key and after the last.</summary>
    public float Evaluate(float time)
    {
        IReadOnlyList<UiKey> keys = Keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Count; i++)
        {
            UiKey to = keys[i];
            if (time < to.Time)
            {
                UiKey from = keys[i - 1];
                float t = (time - from.Time) / (to.Time - from.Time);
                return from.Value + ((to.Value - from.Value) * Easing.Evaluate(to.Ease, t));
            }
        }

        return keys[^1].Value;
    }
}

/// <summary>
/// A named animation for a <see cref="UiClipPlayer"/>: keyed tracks and timed events. Its
/// length is the latest key or event time unless given. Built once, shared by any number of
/// players: <c>new UiClip("Pop").Track(UiClipProperty.Scale, "", new(0, 0), new(0.3f, 1, Ease.OutBack)).Event(0.3f, "EndAnim")</c>.
/// </summary>
public sealed class UiClip
{
    private readonly List<UiClipTrack> _tracks = [];
    private readonly List<UiClipEvent> _events = [];
    private float? _length;

    public UiClip(string name, float? length = null, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (length is < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}': the length must not be negative.");
        }

        Name = name;
        _length = length;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; }

    public float Length => _length ?? LastTime();

    public IReadOnlyList<UiClipTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<UiClipEvent> Events => _events;

    /// <summary>Adds a track; keys must come in rising time order.</summary>
    public UiClip Track(UiClipProperty property, string path, params UiKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Clip '{Name}': the {property} track of '{path}' has no keys.", nameof(keys));
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time <= keys[i - 1].Time)
            {
                throw new ArgumentException($"Clip '{Name}': the {property} track of '{path}' has key {i} at {keys[i].Time} s, not after the key before it.", nameof(keys));
            }
        }

        _tracks.Add(new UiClipTrack(path, property, (UiKey[])keys.Clone()));
        return this;
    }

    /// <summary>Adds an event; events at the same time run in the order they were added.</summary>
    public UiClip Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
        {
            at--;
        }

        _events.Insert(at, new UiClipEvent(time, name));
        return this;
    }

    private float LastTime()
    {
        float last = 0f;
        foreach (UiClipTrack track in _tracks)
        {
            last = MathF.Max(last, track.Keys[^1].Time);
        }

        foreach (UiClipEvent e in _events)
        {
            last = MathF.Max(last, e.Time);
        }

        return last;
    }
}
