using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Input;

/// <summary>
/// The on-screen touch kit: a floating stick on the left and five round buttons on the right,
/// fed by mouse and touch pointers, read by the game as one more control source.
///
/// Each frame, before the world steps, the host hands every pointer now down to
/// <see cref="UpdatePointers"/> (through an <see cref="OnScreenPointerRouter"/> when the world has a UI,
/// so presses on the UI stay off the kit). A pointer that lands on a shown button holds it; one landing
/// elsewhere in the stick's region takes the stick; one landing anywhere else is ignored until
/// it lifts (dragging it onto a button later does not press). When the world steps, the
/// controls sample this kit: the stick's axes and the buttons' held, pressed and released
/// states. <see cref="Show"/> and <see cref="Hide"/> animate every part (the game shows them
/// only during play).
/// </summary>
public sealed class OnScreenControls : Component, IControlSource
{
    private const int MaxPointers = 16;

    private readonly List<OnScreenButton> _buttons = [];
    private readonly int[] _seen = new int[MaxPointers];
    private readonly int[] _seenNext = new int[MaxPointers];
    private int _seenCount;

    public OnScreenStick? Stick { get; private set; }

    /// <summary>The buttons in their show order.</summary>
    public IReadOnlyList<OnScreenButton> Buttons => _buttons;

    /// <summary>Builds the kit with the usual layout for the 1280×720 virtual screen and adds it to the world's controls.</summary>
    public static OnScreenControls Create(World world, Transform? parent = null)
    {
        Entity root = world.CreateEntity("TouchControls", parent);
        var kit = root.AddComponent<OnScreenControls>();
        kit.Stick = world.CreateEntity("Joystick", root.Transform).AddComponent<OnScreenStick>();
        kit.AddButton("Fire1", ControlButtons.Fire1, "HIT", new Vector2(1150, 600), 72f);
        kit.AddButton("Fire2", ControlButtons.Fire2, "DASH", new Vector2(1000, 648), 50f);
        kit.AddButton("Fire3", ControlButtons.Fire3, "SKILL", new Vector2(1010, 505), 50f);
        kit.AddButton("Fire4", ControlButtons.Fire4, "BLOCK", new Vector2(1160, 435), 50f);
        kit.AddButton("Super", ControlButtons.Super, "KI", new Vector2(860, 640), 44f);
        return kit;
    }

    public OnScreenButton AddButton(string name, ControlButtons button, string label, Vector2 center, float radius)
    {
        var control = World.CreateEntity(name, Transform).AddComponent<OnScreenButton>();
        control.Button = button;
        control.Label.Append(label);
        control.Center = center;
        control.Radius = radius;
        _buttons.Add(control);
        return control;
    }

    public OnScreenButton? FindButton(ControlButtons button)
    {
        foreach (OnScreenButton candidate in _buttons)
        {
            if (candidate.Button == button)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>True when a shown button lies under <paramref name="position"/> (virtual-screen pixels).</summary>
    internal bool ButtonCovers(Vector2 position)
    {
        foreach (OnScreenButton button in _buttons)
        {
            if (button.Covers(position))
            {
                return true;
            }
        }

        return false;
    }

    public void Show()
    {
        Stick?.Show();
        foreach (OnScreenButton button in _buttons)
        {
            button.Show();
        }
    }

    public void Hide()
    {
        Stick?.Hide();
        foreach (OnScreenButton button in _buttons)
        {
            button.Hide();
        }
    }

    /// <summary>Every pointer down this frame (at most 16 are followed). Pointers missing since the last call have lifted.</summary>
    public void UpdatePointers(ReadOnlySpan<OnScreenPointer> down)
    {
        for (int i = 0; i < _seenCount; i++)
        {
            if (!OnScreenPointer.AnyWithId(down, _seen[i]))
            {
                ReleaseEverywhere(_seen[i]);
            }
        }

        int next = 0;
        foreach (OnScreenPointer pointer in down)
        {
            if (next == MaxPointers)
            {
                break;
            }

            _seenNext[next++] = pointer.Id;
            if (Array.IndexOf(_seen, pointer.Id, 0, _seenCount) >= 0)
            {
                MoveWhereHeld(pointer);
            }
            else
            {
                Capture(pointer);
            }
        }

        Array.Copy(_seenNext, _seen, next);
        _seenCount = next;
    }

    public void Sample(ref ControlSample sample)
    {
        if (Stick != null)
        {
            sample.Horizontal = Stick.Axis.X;
            sample.Vertical = Stick.Axis.Y;
        }

        foreach (OnScreenButton button in _buttons)
        {
            button.Sample(ref sample);
        }
    }

    protected internal override void Awake() => World.Controls.AddSource(this);

    protected internal override void OnDestroy() => World.Controls.RemoveSource(this);

    // Buttons are tried first: they sit inside no stick region today, but a layout may overlap them.
    private void Capture(OnScreenPointer pointer)
    {
        foreach (OnScreenButton button in _buttons)
        {
            if (button.TryCapture(pointer.Id, pointer.Position))
            {
                return;
            }
        }

        Stick?.TryCapture(pointer.Id, pointer.Position);
    }

    private void MoveWhereHeld(OnScreenPointer pointer)
    {
        if (Stick != null && Stick.Holds(pointer.Id))
        {
            Stick.Move(pointer.Id, pointer.Position);
        }
    }

    private void ReleaseEverywhere(int id)
    {
        if (Stick != null && Stick.Holds(id))
        {
            Stick.Release(id);
        }

        foreach (OnScreenButton button in _buttons)
        {
            if (button.Holds(id))
            {
                button.Release(id);
            }
        }
    }
}
