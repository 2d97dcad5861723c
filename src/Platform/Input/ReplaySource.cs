namespace AuraClash.Platform.Input;

/// <summary>
/// Plays a replay back as a control source: at its n-th sample (n from 0, one sample per frame)
/// it applies the changes of frame n, then reports the axes and buttons as they stand. Add it to
/// the world's controls before the first frame of the run so its frames line up with the
/// recording's. After the last change the controls stay as they were left.
/// </summary>
public sealed class ReplaySource : IControlSource
{
    private readonly IReadOnlyList<ReplayEvent> _events;
    private readonly ScriptedControls _state = new();
    private int _next;

    public ReplaySource(IReadOnlyList<ReplayEvent> events) => _events = events;

    /// <summary>How many frames have been played.</summary>
    public int Frame { get; private set; }

    /// <summary>The frame of the last line; the recorder writes it at the frame the session ended.</summary>
    public int LastFrame => _events.Count == 0 ? 0 : _events[^1].Frame;

    /// <summary>Every frame up to and including <see cref="LastFrame"/> has been played.</summary>
    public bool IsFinished => Frame > LastFrame;

    public void Sample(ref ControlSample sample)
    {
        while (_next < _events.Count && _events[_next].Frame <= Frame)
        {
            Apply(_events[_next++]);
        }

        _state.Sample(ref sample);
        Frame++;
    }

    private void Apply(ReplayEvent change)
    {
        if (change.Button != ControlButtons.None)
        {
            if (change.Value > 0f)
            {
                _state.Hold(change.Button);
            }
            else
            {
                _state.Release(change.Button);
            }
        }
        else if (change.Axis == Controls.Horizontal)
        {
            _state.Horizontal = change.Value;
        }
        else
        {
            _state.Vertical = change.Value;
        }
    }
}
