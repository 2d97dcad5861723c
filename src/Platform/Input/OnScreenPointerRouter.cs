using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Input;

/// <summary>
/// Shares the pointers between the world's UI and the on-screen controls, so one press never
/// works both. A pointer belongs to whatever it landed on when it went down, until it lifts:
/// a shown on-screen button (the touch controls draw above every canvas), else a UI element
/// that takes the pointer (a raycast target: a panel over the stick's region blocks the
/// stick), else the on-screen controls (the stick's region, or nothing). Dragging later never
/// hands a pointer over.
///
/// Call <see cref="Route"/> once per frame, before the world steps, with every pointer now down
/// (virtual-screen pixels). The UI gets its pointers through <see cref="UiInput.SetPointer"/>,
/// and one last time with <c>isDown</c> false the frame they lift; the controls get theirs
/// through <see cref="OnScreenControls.UpdatePointers"/>. At most 17 pointers are followed.
/// </summary>
public sealed class OnScreenPointerRouter
{
    private const int MaxPointers = 17;

    private readonly UiScene _ui;
    private readonly OnScreenControls? _controls;
    private readonly OnScreenPointer[] _forControls = new OnScreenPointer[MaxPointers];
    private Owned[] _owned = new Owned[MaxPointers];
    private Owned[] _ownedNext = new Owned[MaxPointers];
    private int _ownedCount;

    public OnScreenPointerRouter(World world, OnScreenControls? controls)
    {
        _ui = UiScene.Of(world);
        _controls = controls;
    }

    /// <summary>True while pointer <paramref name="pointerId"/> is down and belongs to the UI.</summary>
    public bool IsUiPointer(int pointerId)
    {
        for (int i = 0; i < _ownedCount; i++)
        {
            if (_owned[i].Id == pointerId)
            {
                return _owned[i].ToUi;
            }
        }

        return false;
    }

    public void Route(ReadOnlySpan<OnScreenPointer> down)
    {
        for (int i = 0; i < _ownedCount; i++)
        {
            Owned known = _owned[i];
            if (known.ToUi && !OnScreenPointer.AnyWithId(down, known.Id))
            {
                _ui.Input.SetPointer(known.Id, known.Position, isDown: false);
            }
        }

        int owned = 0;
        int forControls = 0;
        foreach (OnScreenPointer pointer in down)
        {
            if (owned == MaxPointers)
            {
                break;
            }

            bool toUi = TryFind(pointer.Id, out Owned known) ? known.ToUi : LandsOnUi(pointer.Position);
            if (toUi)
            {
                _ui.Input.SetPointer(pointer.Id, pointer.Position, isDown: true);
            }
            else
            {
                _forControls[forControls++] = pointer;
            }

            _ownedNext[owned++] = new Owned(pointer.Id, toUi, pointer.Position);
        }

        (_owned, _ownedNext) = (_ownedNext, _owned);
        _ownedCount = owned;
        _controls?.UpdatePointers(_forControls.AsSpan(0, forControls));
    }

    private bool LandsOnUi(Vector2 screenPosition) =>
        _controls?.ButtonCovers(screenPosition) != true && _ui.Raycast(UiSpace.ScreenToCanvas(screenPosition)) != null;

    private bool TryFind(int id, out Owned found)
    {
        for (int i = 0; i < _ownedCount; i++)
        {
            if (_owned[i].Id == id)
            {
                found = _owned[i];
                return true;
            }
        }

        found = default;
        return false;
    }

    private readonly record struct Owned(int Id, bool ToUi, Vector2 Position);
}
