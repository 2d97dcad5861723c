using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// Plays named <see cref="UiClip"/>s on an element and its children: pop-ups, notices, combo
/// counters. <see cref="Play"/> restarts a clip at time 0 and shows its first pose at once; each
/// frame (the every-frame step) the clip time advances by the scaled frame time, or the real
/// frame time with <see cref="UseUnscaledTime"/> (pop-ups shown while the game is paused), the
/// tracks show their values, and then each event whose time was reached in this frame calls the
/// handler registered under its name (events at 0 run in the first frame after Play). A clip
/// that does not loop stops on its last pose; a looping one wraps round, running its events on
/// every pass. A handler may play another clip: the rest of the old clip's events are dropped.
/// </summary>
public sealed class UiClipPlayer : Component
{
    private readonly Dictionary<string, UiClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> _handlers = new(StringComparer.Ordinal);
    private readonly List<TrackTarget> _targets = [];
    private UiClip? _current;

    // The clip whose tracks _targets holds: a counter replayed on every hit finds its parts once.
    private UiClip? _resolved;
    private bool _fresh;
    private int _plays;

    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public string? CurrentClipName => _current?.Name;

    /// <summary>Length in seconds of the clip last played (0 before any).</summary>
    public float CurrentClipLength => _current?.Length ?? 0f;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime { get; private set; }

    public void AddClip(UiClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    /// <summary>Registers the handler of the events called <paramref name="eventName"/>; null removes it. Events without a handler pass silently.</summary>
    public void SetEventHandler(string eventName, Action? handler)
    {
        if (handler == null)
        {
            _handlers.Remove(eventName);
        }
        else
        {
            _handlers[eventName] = handler;
        }
    }

    /// <summary>Starts the clip from time 0, also when it is the one playing.</summary>
    public void Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out UiClip? clip))
        {
            throw new ArgumentException($"'{Entity.Name}' has no UI clip '{clipName}'; it has: {string.Join(", ", _clips.Keys)}.", nameof(clipName));
        }

        _current = clip;
        if (_resolved != clip || TargetDestroyed())
        {
            ResolveTargets(clip);
        }

        _plays++;
        _fresh = true;
        ClipTime = 0f;
        IsPlaying = true;
        Sample();
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _plays++;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _current == null)
        {
            return;
        }

        UiClip clip = _current;
        float length = clip.Length;
        float from = ClipTime;
        float to = from + (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        bool includeFrom = _fresh;
        _fresh = false;
        int play = _plays;

        while (clip.Loop && length > 0f && to >= length)
        {
            ClipTime = length;
            Sample();
            if (!RunEvents(clip, from, length, includeFrom, play))
            {
                return;
            }

            to -= length;
            from = 0f;
            includeFrom = true;
        }

        if (!clip.Loop && to >= length)
        {
            to = length;
            IsPlaying = false;
        }

        ClipTime = to;
        Sample();
        RunEvents(clip, from, to, includeFrom, play);
    }

    /// <summary>Runs the events in (from, to] ([from, to] when <paramref name="includeFrom"/>); false once a handler started or stopped a clip.</summary>
    private bool RunEvents(UiClip clip, float from, float to, bool includeFrom, int play)
    {
        IReadOnlyList<UiClipEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            UiClipEvent e = events[i];
            bool reached = (e.Time > from || (includeFrom && e.Time == from)) && e.Time <= to;
            if (reached && _handlers.TryGetValue(e.Name, out Action? handler))
            {
                handler();
                if (_plays != play)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Sample()
    {
        IReadOnlyList<UiClipTrack> tracks = _current!.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            _targets[i].Apply(tracks[i].Property, tracks[i].Evaluate(ClipTime));
        }
    }

    private bool TargetDestroyed()
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Transform.Entity.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void ResolveTargets(UiClip clip)
    {
        _resolved = null;
        _targets.Clear();
        IReadOnlyList<UiClipTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            // By index: a foreach over the read-only list would box its enumerator on every play.
            UiClipTrack track = tracks[i];
            Entity target = (track.Path.Length == 0 ? Entity : Entity.FindChild(track.Path))
                ?? throw new InvalidOperationException($"UI clip '{clip.Name}' on '{Entity.Name}': no child '{track.Path}' for its {track.Property} track.");
            var resolved = new TrackTarget(target.Transform, target.GetComponent<RectTransform>(), target.GetComponent<CanvasGroup>(), target.GetComponent<UiGraphic>());
            string? missing = track.Property switch
            {
                UiClipProperty.AnchoredX or UiClipProperty.AnchoredY when resolved.Rect == null => "a rect transform",
                UiClipProperty.Alpha when resolved.Group == null && resolved.Graphic == null => "a canvas group or a graphic",
                _ => null,
            };
            if (missing != null)
            {
                throw new InvalidOperationException($"UI clip '{clip.Name}' on '{Entity.Name}': '{target.Name}' has no {missing} for its {track.Property} track.");
            }

            _targets.Add(resolved);
        }

        _resolved = clip;
    }

    private readonly record struct TrackTarget(Transform Transform, RectTransform? Rect, CanvasGroup? Group, UiGraphic? Graphic)
    {
        public void Apply(UiClipProperty property, float value)
        {
            switch (property)
            {
                case UiClipProperty.Scale:
                    Transform.LocalScale = new System.Numerics.Vector3(value, value, Transform.LocalScale.Z);
                    break;
                case UiClipProperty.Alpha when Group != null:
                    Group.Alpha = value;
                    break;
                case UiClipProperty.Alpha:
                    Graphic!.Color = Graphic.Color.WithAlpha(value);
                    break;
                case UiClipProperty.AnchoredX:
                    Rect!.AnchoredPosition = Rect.AnchoredPosition with { X = value };
                    break;
                case UiClipProperty.AnchoredY:
                    Rect!.AnchoredPosition = Rect.AnchoredPosition with { Y = value };
                    break;
                default:
                    Transform.LocalRotation = value;
                    break;
            }
        }
    }
}
