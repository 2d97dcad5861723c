using System.Numerics;

namespace AuraClash.Platform.Input;

/// <summary>
/// Plays a replay back as a control source: at its n-th sample (n from 0, one sample per frame)
/// it applies the changes of frame n, then reports the axes, buttons and back key as they stand.
/// Add it to the world's controls before the first frame of the run so its frames line up with
/// the recording's. After the last change the controls stay as they were left.
///
/// The pointer is played apart, because the host hands pointers to the UI before the world
/// samples its controls: call <see cref="AdvancePointer"/> once per frame, before that frame's
/// step, and feed <see cref="PointerPosition"/> and <see cref="PointerDown"/> on.
/// </summary>
public sealed class ReplaySource : IControlSource
{
    private readonly IReadOnlyList<ReplayEvent> _events;
    private readonly ScriptedControls _state = new();
    private int _next;
    private int _nextPointer;
    private bool _backDown;

    public ReplaySource(IReadOnlyList<ReplayEvent> events) => _events = events;

    /// <summary>How many frames have been played.</summary>
    public int Frame { get; private set; }

    /// <summary>The frame of the last line; the recorder writes it at the frame the session ended.</summary>
    public int LastFrame => _events.Count == 0 ? 0 : _events[^1].Frame;

    /// <summary>Every frame up to and including <see cref="LastFrame"/> has been played.</summary>
    public bool IsFinished => Frame > LastFrame;

    /// <summary>Where the replayed pointer is, in virtual-screen pixels (y down), as of the last <see cref="AdvancePointer"/>.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The replayed pointer is pressed, as of the last <see cref="AdvancePointer"/>.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Applies the pointer's changes of the frame about to be sampled (<see cref="Frame"/>).</summary>
    public void AdvancePointer()
    {
        while (_nextPointer < _events.Count && _events[_nextPointer].Frame <= Frame)
        {
            ReplayEvent change = _events[_nextPointer++];
            if (change.Control == ReplayControl.Pointer)
            {
                PointerPosition = new Vector2(change.Value, change.Y);
            }
            else if (change.Control == ReplayControl.Press)
            {
                PointerDown = change.Value > 0f;
            }
        }
    }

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
        switch (change.Control)
        {
            case ReplayControl.Button when change.Value > 0f:
                _state.Hold(change.Button);
                break;
            case ReplayControl.Button:
                _state.Release(change.Button);
                break;
            case ReplayControl.Axis when change.Axis == Controls.Horizontal:
                _state.Horizontal = change.Value;
                break;
            case ReplayControl.Axis:
                _state.Vertical = change.Value;
                break;
            case ReplayControl.Back:
                // The back key acts as it goes down; holding it does nothing more.
                if (change.Value > 0f && !_backDown)
                {
                    _state.PressBack();
                }

                _backDown = change.Value > 0f;
                break;
        }
    }
}
