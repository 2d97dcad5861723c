using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// A horizontal scroll view: <see cref="Content"/> slides sideways behind
/// <see cref="Viewport"/> (this element unless set; give it a <see cref="Mask"/> to clip and a
/// graphic, even a clear image, to catch presses on empty space). Drags move the content with
/// the pointer; past an end the content follows less and less (elastic edge) and springs back
/// after release in about <see cref="Elasticity"/> seconds; a released drag coasts on with
/// <see cref="Inertia"/>, slowing by <see cref="DecelerationRate"/> per second.
///
/// <see cref="NormalizedPosition"/> is 0 with the content's left edge at the viewport's left
/// edge and 1 with its right edge at the viewport's right edge (0 when the content is no wider
/// than the viewport). <see cref="OnValueChanged"/> tells the new position whenever it changes:
/// at once when it is set, otherwise in the late step of the frame it moved. Motion runs on
/// real time, so menus scroll while the game is paused.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private float _pointerStart;
    private float _contentStart;
    private float _previousContentMin;
    private float _reported = float.NaN;

    public RectTransform? Content { get; set; }

    public RectTransform Viewport
    {
        get => _viewport ?? UiElement.RectOf(Entity);
        set => _viewport = value;
    }

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of its speed the coasting content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Time the content takes to spring back inside after overshooting an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Speed of the content in viewport units per second (positive: moving right).</summary>
    public float Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float NormalizedPosition
    {
        get
        {
            (float contentMin, float contentWidth) = ContentSpan();
            UiRect view = Viewport.Rect;
            float range = contentWidth - view.Width;
            return range <= 0f ? 0f : (view.XMin - contentMin) / range;
        }

        set
        {
            if (Content == null)
            {
                return;
            }

            (float contentMin, float contentWidth) = ContentSpan();
            UiRect view = Viewport.Rect;
            float range = MathF.Max(0f, contentWidth - view.Width);
            float wanted = view.XMin - (Math.Clamp(value, 0f, 1f) * range);
            MoveContent(wanted - contentMin);
            Velocity = 0f;
            _previousContentMin = wanted;
            Report();
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        IsDragging = true;
        Velocity = 0f;
        // From where the press began: a quick swipe that crosses the drag threshold in one frame
        // still moves the content all the way with the pointer.
        _pointerStart = Viewport.CanvasToLocal(eventData.PressPosition).X;
        _contentStart = ContentSpan().Min;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        float wanted = _contentStart + (Viewport.CanvasToLocal(eventData.Position).X - _pointerStart);
        float offset = OffsetToBounds(wanted);
        if (offset != 0f)
        {
            wanted += offset - RubberDelta(offset, Viewport.Rect.Width);
        }

        MoveContent(wanted - ContentSpan().Min);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = 0f;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        float current = ContentSpan().Min;
        float offset = OffsetToBounds(current);
        if (!IsDragging && dt > 0f && (offset != 0f || Velocity != 0f))
        {
            float next;
            if (offset != 0f)
            {
                float speed = Velocity;
                float target = current + offset;
                next = SmoothDamp(current, target, ref speed, Elasticity, dt);

                // Land exactly on the end rather than creeping toward it for ever.
                next = MathF.Abs(target - next) < 0.01f ? target : next;
                Velocity = MathF.Abs(speed) < 1f ? 0f : speed;
            }
            else if (Inertia)
            {
                Velocity *= MathF.Pow(DecelerationRate, dt);
                Velocity = MathF.Abs(Velocity) < 1f ? 0f : Velocity;
                next = current + (Velocity * dt);
            }
            else
            {
                Velocity = 0f;
                next = current;
            }

            MoveContent(next - current);
            current = next;
        }

        if (IsDragging && Inertia && dt > 0f)
        {
            float dragSpeed = (current - _previousContentMin) / dt;
            Velocity += (dragSpeed - Velocity) * MathF.Min(1f, dt * 10f);
        }

        _previousContentMin = current;
        Report();
    }

    /// <summary>How far the content is stretched past an end: (1 − 1 / (o·0.55/view + 1)) · view, signed.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        float output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }

    private void Report()
    {
        float position = NormalizedPosition;
        if (position != _reported)
        {
            _reported = position;
            OnValueChanged.Invoke(position);
        }
    }

    /// <summary>
    /// The shift that would bring content starting at <paramref name="contentMin"/> back inside:
    /// its left edge no further right than the viewport's, its right edge no further left.
    /// Content narrower than the viewport rests at the left edge.
    /// </summary>
    private float OffsetToBounds(float contentMin)
    {
        UiRect view = Viewport.Rect;
        float width = MathF.Max(ContentSpan().Width, view.Width);
        if (contentMin > view.XMin)
        {
            return view.XMin - contentMin;
        }

        float contentMax = contentMin + width;
        return contentMax < view.XMax ? view.XMax - contentMax : 0f;
    }

    /// <summary>The content's left edge and width in viewport space.</summary>
    private (float Min, float Width) ContentSpan()
    {
        if (Content == null)
        {
            return (0f, 0f);
        }

        Content.Sync();
        UiRect bounds = Content.Rect.Transform(UiSpace.Between(Content.Transform, Viewport.Transform));
        return (bounds.XMin, bounds.Width);
    }

    /// <summary>Moves the content sideways by a distance in viewport space.</summary>
    private void MoveContent(float viewportDistance)
    {
        if (Content == null || viewportDistance == 0f)
        {
            return;
        }

        Transform? parent = Content.Transform.Parent;
        Matrix3x2 parentToViewport = parent == null ? Matrix3x2.Identity : UiSpace.Between(parent, Viewport.Transform);
        if (Matrix3x2.Invert(parentToViewport, out Matrix3x2 viewportToParent))
        {
            Content.AnchoredPosition += Vector2.TransformNormal(new Vector2(viewportDistance, 0f), viewportToParent);
        }
    }
}
