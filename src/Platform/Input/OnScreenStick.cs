using System.Numerics;
using AuraClash.Platform.Rendering;
using Color = AuraClash.Platform.Core.Color;
using RectangleF = System.Drawing.RectangleF;

namespace AuraClash.Platform.Input;

/// <summary>
/// A floating stick: a finger landing anywhere in <see cref="Region"/> (the left part of the
/// screen) places the stick's centre there; dragging moves the knob up to <see cref="Radius"/>
/// away. The axes are the knob's offset over the radius (up is positive), zero inside the
/// dead zone, and return to zero when the finger lifts. At rest the stick waits, faint, at
/// <see cref="RestPosition"/>.
/// </summary>
public sealed class OnScreenStick : OnScreenControl
{
    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;
    private Vector2 _knob;

    /// <summary>Where a finger may land to take the stick, in virtual screen pixels.</summary>
    public RectangleF Region { get; set; } = new(0, 200, 620, 520);

    public Vector2 RestPosition { get; set; } = new(210, 540);

    /// <summary>Knob travel in pixels for a full deflection.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>Fraction of the radius that still reads as centred.</summary>
    public float DeadZone { get; set; } = 0.12f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>Centre of the stick: where the finger landed, or the rest position.</summary>
    public Vector2 Origin { get; private set; }

    public bool IsHeld => _pointer != NoPointer;

    /// <summary>-1..1 each; x to the right, y up.</summary>
    public Vector2 Axis { get; private set; }

    public override void AppendDrawItems(RenderList list)
    {
        float alpha = Visibility * (IsHeld ? 1f : 0.55f);
        if (alpha <= 0f)
        {
            return;
        }

        Vector2 centre = IsHeld ? Origin : RestPosition;
        Vector2 knob = IsHeld ? _knob : RestPosition;
        float scale = PopScale;
        AddDisc(list, centre, Radius * 1.15f * scale, Color.WithAlpha(Color.A * 0.22f * alpha));
        AddDisc(list, centre, Radius * 0.95f * scale, new Color(0f, 0f, 0f, 0.25f * alpha));
        AddDisc(list, knob, Radius * 0.45f * scale, Color.WithAlpha(Color.A * 0.8f * alpha));
    }

    internal override bool TryCapture(int pointerId, Vector2 position)
    {
        if (IsHeld || !IsInteractive || !Region.Contains(position.X, position.Y))
        {
            return false;
        }

        _pointer = pointerId;
        Origin = position;
        Move(pointerId, position);
        return true;
    }

    internal override void Move(int pointerId, Vector2 position)
    {
        Vector2 offset = position - Origin;
        float length = offset.Length();
        if (length > Radius)
        {
            offset *= Radius / length;
        }

        _knob = Origin + offset;
        Vector2 axis = offset / Radius;
        Axis = axis.Length() < DeadZone ? Vector2.Zero : new Vector2(axis.X, -axis.Y);
    }

    internal override void Release(int pointerId) => LetGo();

    internal override bool Holds(int pointerId) => _pointer == pointerId;

    protected override void LetGo()
    {
        _pointer = NoPointer;
        Axis = Vector2.Zero;
        Origin = RestPosition;
    }

    protected internal override void Awake() => Origin = RestPosition;
}
