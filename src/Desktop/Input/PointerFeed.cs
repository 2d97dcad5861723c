using System.Numerics;
using AuraClash.Desktop.Rendering;
using AuraClash.Platform.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace AuraClash.Desktop.Input;

/// <summary>
/// Gathers the pointers down this frame in virtual-screen pixels: the mouse while its left
/// button is held (id <see cref="MouseId"/>) and every touch (its own id). Read once per frame,
/// before the world steps; the buffer is reused.
/// </summary>
public sealed class PointerFeed
{
    public const int MouseId = -1;

    private readonly OnScreenPointer[] _down = new OnScreenPointer[17];
    private int _count;

    public ReadOnlySpan<OnScreenPointer> Down => _down.AsSpan(0, _count);

    /// <summary>Where the mouse is, pressed or not, in virtual pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    public void Read(Letterbox box, int windowWidth, int windowHeight, bool windowActive)
    {
        _count = 0;
        MouseState mouse = Mouse.GetState();
        MousePosition = box.WindowToVirtual(new Vector2(mouse.X, mouse.Y));
        if (windowActive && mouse.LeftButton == ButtonState.Pressed)
        {
            _down[_count++] = new OnScreenPointer(MouseId, MousePosition);
        }

        TouchPanel.DisplayWidth = windowWidth;
        TouchPanel.DisplayHeight = windowHeight;
        TouchCollection touches = TouchPanel.GetState();
        for (int i = 0; i < touches.Count && _count < _down.Length; i++)
        {
            TouchLocation touch = touches[i];
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                _down[_count++] = new OnScreenPointer(touch.Id, box.WindowToVirtual(new Vector2(touch.Position.X, touch.Position.Y)));
            }
        }
    }
}
