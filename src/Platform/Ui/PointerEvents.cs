using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// What a pointer (the mouse, or one finger) is doing, handed to the pointer handlers. One
/// object per pointer, reused for every event: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>0 for the mouse; the touch id for a finger.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is, in canvas space (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began, in canvas space.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in canvas units (y up).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The graphic that was under the pointer when the press began.</summary>
    public UiGraphic? PressedGraphic { get; internal set; }

    /// <summary>The entity that took the press (its down handler, or failing that its click handler).</summary>
    public Entity? PressedEntity { get; internal set; }
}

/// <summary>The pointer went down over this element or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down on this element was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Down and up over this element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A press on this element (or below it) moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Each frame the dragging pointer moves. Implementing it is what makes an element draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The dragging pointer was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
