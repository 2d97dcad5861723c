using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// The pointers of the UI, fed by the host (mouse and touch) or by a test, and turned into
/// pointer events once per frame by the world's <see cref="UiScene"/>.
///
/// Feed each pointer with <see cref="SetPointer"/> every frame it exists (position in
/// virtual-screen pixels, origin top-left, y down) and once more with <c>isDown</c> false when it
/// lifts. Per pointer and frame the events come in this order:
/// <list type="bullet">
/// <item>press: pointer-down to the first down handler above the topmost target under it;</item>
/// <item>while held: begin-drag once the pointer has moved <see cref="DragThreshold"/> from where it
/// went down (to the first drag handler above the pressed target; a press on a button inside a
/// scroll view drags the scroll view, and the button is released and will not click), then a
/// drag event in every frame it moves;</item>
/// <item>release: pointer-up to the entity that took the press, a click when no drag began and
/// the pointer is still over that entity, then end-drag.</item>
/// </list>
/// A press and release fed within one frame is not seen: hold for at least one frame.
/// </summary>
public sealed class UiInput
{
    private readonly UiScene _scene;
    private readonly List<PointerState> _pointers = [];

    internal UiInput(UiScene scene)
    {
        _scene = scene;
    }

    /// <summary>How far (virtual-screen pixels) a held pointer must move before it drags.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The input of the world's UI (see <see cref="UiScene.Of"/>).</summary>
    public static UiInput Of(World world) => UiScene.Of(world).Input;

    /// <summary>Where pointer <paramref name="pointerId"/> is and whether it is down, as of this frame.</summary>
    public void SetPointer(int pointerId, Vector2 screenPosition, bool isDown)
    {
        PointerState state = StateOf(pointerId);
        state.FedPosition = UiSpace.ScreenToCanvas(screenPosition);
        state.FedDown = isDown;
    }

    internal void Dispatch()
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState state = _pointers[i];
            PointerEventData data = state.Data;
            data.Delta = state.FedPosition - data.Position;
            data.Position = state.FedPosition;
            if (state.FedDown && !state.WasDown)
            {
                Press(state);
            }
            else if (state.FedDown)
            {
                Hold(state);
            }
            else if (state.WasDown)
            {
                Release(state);
            }

            state.WasDown = state.FedDown;
        }
    }

    private static Entity? EntityOf(object? handler) => (handler as Component)?.Entity;

    /// <summary>Calls <paramref name="send"/> on the entity's own handler of <typeparamref name="T"/>, if live.</summary>
    private static void Send<T>(Entity? entity, PointerEventData data, Action<T, PointerEventData> send)
        where T : class
    {
        if (entity?.GetComponent<T>() is { } handler and Component { IsActiveAndEnabled: true })
        {
            send(handler, data);
        }
    }

    private void Press(PointerState state)
    {
        PointerEventData data = state.Data;
        UiGraphic? hit = _scene.Raycast(data.Position);
        Entity? under = hit?.Entity;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.PressedGraphic = hit;
        state.EligibleForClick = true;

        IPointerDownHandler? down = UiElement.FindHandler<IPointerDownHandler>(under);
        data.PressedEntity = EntityOf(down) ?? EntityOf(UiElement.FindHandler<IPointerClickHandler>(under));
        state.DragEntity = EntityOf(UiElement.FindHandler<IDragHandler>(under));
        down?.OnPointerDown(data);
    }

    private void Hold(PointerState state)
    {
        PointerEventData data = state.Data;
        if (!data.IsDragging && state.DragEntity != null
            && Vector2.DistanceSquared(data.Position, data.PressPosition) >= DragThreshold * DragThreshold)
        {
            data.IsDragging = true;
            state.EligibleForClick = false;
            if (data.PressedEntity != state.DragEntity)
            {
                // The drag takes the press over: the pressed button lets go and will not click.
                Send<IPointerUpHandler>(data.PressedEntity, data, static (h, d) => h.OnPointerUp(d));
                data.PressedEntity = null;
            }

            Send<IBeginDragHandler>(state.DragEntity, data, static (h, d) => h.OnBeginDrag(d));
        }

        if (data.IsDragging && data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(state.DragEntity, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerState state)
    {
        PointerEventData data = state.Data;
        Entity? pressed = data.PressedEntity;
        Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        if (state.EligibleForClick && pressed != null)
        {
            Entity? under = _scene.Raycast(data.Position)?.Entity;
            if (EntityOf(UiElement.FindHandler<IPointerClickHandler>(under)) == pressed)
            {
                Send<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.IsDragging)
        {
            Send<IEndDragHandler>(state.DragEntity, data, static (h, d) => h.OnEndDrag(d));
        }

        data.IsDragging = false;
        data.PressedEntity = null;
        data.PressedGraphic = null;
        state.DragEntity = null;
    }

    private PointerState StateOf(int pointerId)
    {
        foreach (PointerState known in _pointers)
        {
            if (known.Data.PointerId == pointerId)
            {
                return known;
            }
        }

        var state = new PointerState(pointerId);
        _pointers.Add(state);
        return state;
    }

    private sealed class PointerState(int pointerId)
    {
        public PointerEventData Data { get; } = new(pointerId);

        public Vector2 FedPosition { get; set; }

        public bool FedDown { get; set; }

        public bool WasDown { get; set; }

        public bool EligibleForClick { get; set; }

        public Entity? DragEntity { get; set; }
    }
}
