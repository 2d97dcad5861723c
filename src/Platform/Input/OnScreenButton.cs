using System.Numerics;
using System.Text;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Input;

/// <summary>
/// A round on-screen button for one control ("Fire1" … "Super"). A pointer landing inside it
/// holds it until that pointer lifts (sliding off does not let go). Presses and releases are
/// remembered until the controls next sample, so a tap within one frame still counts.
/// </summary>
public sealed class OnScreenButton : OnScreenControl
{
    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;
    private ControlButtons _pressed;
    private ControlButtons _released;

    public ControlButtons Button { get; set; } = ControlButtons.Fire1;

    public Vector2 Center { get; set; }

    public float Radius { get; set; } = 50f;

    /// <summary>Shown on the button; empty for none.</summary>
    public StringBuilder Label { get; } = new();

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.9f);

    public bool IsHeld => _pointer != NoPointer;

    public override void AppendDrawItems(RenderList list)
    {
        float alpha = Visibility;
        if (alpha <= 0f)
        {
            return;
        }

        float radius = Radius * PopScale * (IsHeld ? 0.92f : 1f);
        AddDisc(list, Center, radius, Color.WithAlpha(Color.A * (IsHeld ? 0.75f : 0.4f) * alpha));
        AddDisc(list, Center, radius * 0.86f, new Color(0f, 0f, 0f, (IsHeld ? 0.15f : 0.3f) * alpha));
        if (Label.Length > 0)
        {
            ref DrawItem text = ref list.Add(DrawSpace.Screen, ScreenLayer, 1, 0f);
            text.Kind = DrawKind.Text;
            text.Text = Label;
            text.Alignment = TextAlignment.Center;
            text.Transform = DrawItem.ScreenText(Center.X, Center.Y, radius * 0.5f);
            text.Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>Adds this button's state since the last sample into <paramref name="sample"/>.</summary>
    internal void Sample(ref ControlSample sample)
    {
        if (IsHeld)
        {
            sample.Held |= Button;
        }

        sample.Pressed |= _pressed;
        sample.Released |= _released;
        _pressed = ControlButtons.None;
        _released = ControlButtons.None;
    }

    /// <summary>True when the button is shown and <paramref name="position"/> lies on it.</summary>
    internal bool Covers(Vector2 position) => IsInteractive && Vector2.DistanceSquared(position, Center) <= Radius * Radius;

    internal override bool TryCapture(int pointerId, Vector2 position)
    {
        if (IsHeld || !Covers(position))
        {
            return false;
        }

        _pointer = pointerId;
        _pressed |= Button;
        return true;
    }

    internal override void Move(int pointerId, Vector2 position)
    {
    }

    internal override void Release(int pointerId) => LetGo();

    internal override bool Holds(int pointerId) => _pointer == pointerId;

    protected override void LetGo()
    {
        if (IsHeld)
        {
            _pointer = NoPointer;
            _released |= Button;
        }
    }
}
