using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle. Anchors (0..1 of the
/// parent) give the reference area: equal anchors pin the element to a point, spread anchors
/// stretch it with the parent. The size is the anchor area's size plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor reference point (the
/// anchor area at the pivot's fractions). All values are in the parent's units, y up.
///
/// The entity's <see cref="Transform"/> stays the place of the pivot: layout writes its local
/// position, and a local position written by anyone else (a carousel moving its container, a
/// world-space placement) is read back as the new anchored position on the next access or
/// layout pass (<see cref="UiScene.UpdateLayout"/>). Sizes are computed from the parent chain on
/// demand, so they are never stale; a change of size, anchors or pivot moves the elements below
/// at once.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _writtenPosition;
    private bool _positionKnown;
    private Transform? _parentSeen;
    private RectTransform? _parentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle (0..1 of its size) that sits at the transform's position; scale and rotation turn about it.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }

        set
        {
            Sync();
            _anchoredPosition = value;
            WritePosition();
        }
    }

    /// <summary>Width and height; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => HostCanvas != null ? Canvas.ReferenceSize : ((_anchorMax - _anchorMin) * ParentSize) + _sizeDelta;
        set => SizeDelta = value - ((_anchorMax - _anchorMin) * ParentSize);
    }

    /// <summary>The rectangle in the element's own space (the pivot at the origin).</summary>
    public UiRect Rect
    {
        get
        {
            Vector2 size = Size;
            Vector2 pivot = HostCanvas != null ? Half : _pivot;
            return new UiRect(-pivot * size, size);
        }
    }

    /// <summary>The smallest canvas-space rectangle (origin bottom-left, y up) holding the element as drawn.</summary>
    public UiRect CanvasRect
    {
        get
        {
            Sync();
            return Rect.Transform(UiSpace.LocalToCanvas(Transform));
        }
    }

    /// <summary>World position of the pivot, after any pending layout of this element.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            Sync();
            return Transform.Position;
        }
    }

    /// <summary>The parent's rectangle, or null under a plain entity (which counts as a point).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            Transform? parent = Transform.Parent;
            if (parent != _parentSeen)
            {
                _parentSeen = parent;
                _parentRect = parent?.Entity.GetComponent<RectTransform>();
            }

            return _parentRect;
        }
    }

    /// <summary>Set when this element is the root of a canvas: its size is the virtual screen, its transform is its own.</summary>
    internal Canvas? HostCanvas { get; set; }

    internal UiGraphic? Graphic { get; set; }

    internal CanvasGroup? Group { get; set; }

    internal Mask? Mask { get; set; }

    internal UiButton? Button { get; set; }

    internal GridLayout? Grid { get; set; }

    internal ContentSizeFitter? Fitter { get; set; }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>A canvas-space point in this element's own space (pivot at the origin); the origin when the element is scaled to nothing.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        TryCanvasToLocal(canvasPoint, out Vector2 local) ? local : Vector2.Zero;

    /// <summary>A point of this element's own space in canvas space.</summary>
    public Vector2 LocalToCanvas(Vector2 localPoint)
    {
        Sync();
        return Vector2.Transform(localPoint, UiSpace.LocalToCanvas(Transform));
    }

    // False when the element is scaled to nothing along an axis: no canvas point maps into it.
    private bool TryCanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        Sync();
        bool invertible = Matrix3x2.Invert(UiSpace.LocalToCanvas(Transform), out Matrix3x2 toLocal);
        local = invertible ? Vector2.Transform(canvasPoint, toLocal) : Vector2.Zero;
        return invertible;
    }

    /// <summary>
    /// Brings the transform's local position in line with the layout: picks up a position written
    /// directly to the transform, or moves the pivot after the anchors, pivot or parent changed.
    /// </summary>
    internal void Sync()
    {
        if (HostCanvas != null)
        {
            return;
        }

        Vector2 reference = AnchorReference();
        Vector3 local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (!_positionKnown || current != _writtenPosition)
        {
            _positionKnown = true;
            _anchoredPosition = current - reference;
            _writtenPosition = current;
            return;
        }

        Vector2 wanted = reference + _anchoredPosition;
        if (wanted != current)
        {
            Transform.LocalPosition = new Vector3(wanted, local.Z);
            _writtenPosition = wanted;
        }
    }

    /// <summary>Places the pivot at a point of the parent's space (what layouts do).</summary>
    internal void PlacePivotAt(Vector2 parentPoint)
    {
        Sync();
        _anchoredPosition = parentPoint - AnchorReference();
        WritePosition();
    }

    protected internal override void Awake() => Sync();

    private Vector2 AnchorReference()
    {
        RectTransform? parent = ParentRect;
        if (parent == null)
        {
            return Vector2.Zero;
        }

        UiRect area = parent.Rect;
        Vector2 low = area.Min + (_anchorMin * area.Size);
        Vector2 high = area.Min + (_anchorMax * area.Size);
        return Vector2.Lerp(low, high, _pivot);
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        WritePosition();
        SyncChildren(Transform);
    }

    /// <summary>A change of size or pivot moves the anchor points of everything below at once.</summary>
    private static void SyncChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Entity.GetComponent<RectTransform>() is { } rect)
            {
                rect.Sync();
                SyncChildren(child);
            }
        }
    }

    private void WritePosition()
    {
        if (HostCanvas != null)
        {
            return;
        }

        Vector2 wanted = AnchorReference() + _anchoredPosition;
        Vector3 local = Transform.LocalPosition;
        if (local.X != wanted.X || local.Y != wanted.Y)
        {
            Transform.LocalPosition = new Vector3(wanted, local.Z);
        }

        _writtenPosition = wanted;
        _positionKnown = true;
    }
}
