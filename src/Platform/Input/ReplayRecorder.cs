using System.Globalization;
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Input;

/// <summary>
/// Writes the controls of a live session as a replay (format in <see cref="ReplayReader"/>):
/// added to the world as a frame system before the first frame, it looks at the merged controls
/// once per frame and writes a line for each axis or button that changed since the frame before.
/// A tap that went down and up inside one frame is written as two lines of that frame, 1 then 0.
/// The back key is written 1 on the frame it went down and 0 on the next. The pointer is what the
/// host noted for the frame (<see cref="NotePointer"/>, before the step): its position whenever it
/// moved while pressed and on the frame it goes down, and its press when that changed.
/// <see cref="Finish"/> writes a closing line at the last frame (repeating a value, so it changes
/// nothing) that tells the player how long the session was, and flushes. In between, the lines go
/// out once a second of frames, so a run that is killed keeps its controls up to its last second.
/// </summary>
public sealed class ReplayRecorder : IFrameSystem
{
    /// <summary>Frames between two flushes of the writer: a second at the fixed step.</summary>
    public const int FramesPerFlush = 60;

    private readonly TextWriter _writer;
    private float _horizontal;
    private float _vertical;
    private ControlButtons _held;
    private bool _backWrittenDown;
    private bool _pointerDown;
    private Vector2 _pointerPosition = new(float.NaN);
    private bool _notedDown;
    private Vector2 _notedPosition;

    public ReplayRecorder(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine("# Aura Clash replay: <frame> <control> <value>, <frame> Pointer <x> <y>");
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The pointer the host hands the world this frame: pressed or not, and where (virtual-screen pixels).</summary>
    public void NotePointer(bool down, Vector2 position)
    {
        _notedDown = down;
        _notedPosition = position;
    }

    public void RunFrame(World world)
    {
        var controls = world.Controls;
        WriteAxis(Controls.Horizontal, ref _horizontal, controls.HorizontalAxis);
        WriteAxis(Controls.Vertical, ref _vertical, controls.VerticalAxis);

        var held = ControlButtons.None;
        for (int bit = 1; bit <= (int)ControlButtons.Super; bit <<= 1)
        {
            var button = (ControlButtons)bit;
            bool down = controls.IsHeld(button);
            string name = ReplayEvent.ButtonName(button);
            if (down != ((_held & button) != 0))
            {
                WriteLine(Frame, name, down ? "1" : "0");
            }
            else if (!down && controls.WasPressed(button))
            {
                // A tap inside one frame: down and up on the same frame.
                WriteLine(Frame, name, "1");
                WriteLine(Frame, name, "0");
            }

            if (down)
            {
                held |= button;
            }
        }

        _held = held;
        WriteBack(controls.BackPressed);
        WritePointer();
        Frame++;
        if (Frame % FramesPerFlush == 0)
        {
            _writer.Flush();
        }
    }

    /// <summary>Marks the end of the session at the last frame recorded and flushes; the writer stays open.</summary>
    public void Finish()
    {
        WriteLine(Math.Max(Frame - 1, 0), Controls.Horizontal, Format(_horizontal));
        _writer.Flush();
    }

    private void WriteBack(bool pressed)
    {
        if (_backWrittenDown)
        {
            WriteLine(Frame, ReplayEvent.BackName, "0");
        }

        if (pressed)
        {
            WriteLine(Frame, ReplayEvent.BackName, "1");
        }

        _backWrittenDown = pressed;
    }

    private void WritePointer()
    {
        if (_notedDown && _notedPosition != _pointerPosition)
        {
            _pointerPosition = _notedPosition;
            _writer.Write(Frame.ToString(CultureInfo.InvariantCulture));
            _writer.Write(' ');
            _writer.Write(ReplayEvent.PointerName);
            _writer.Write(' ');
            _writer.Write(Format(_notedPosition.X));
            _writer.Write(' ');
            _writer.WriteLine(Format(_notedPosition.Y));
        }

        if (_notedDown != _pointerDown)
        {
            _pointerDown = _notedDown;
            WriteLine(Frame, ReplayEvent.PressName, _notedDown ? "1" : "0");
        }
    }

    private void WriteAxis(string name, ref float last, float value)
    {
        if (value != last)
        {
            last = value;
            WriteLine(Frame, name, Format(value));
        }
    }

    private void WriteLine(int frame, string control, string value)
    {
        _writer.Write(frame.ToString(CultureInfo.InvariantCulture));
        _writer.Write(' ');
        _writer.Write(control);
        _writer.Write(' ');
        _writer.WriteLine(value);
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
