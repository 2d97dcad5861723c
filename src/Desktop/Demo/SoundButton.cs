using System.Numerics;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Desktop.Demo;

/// <summary>A world-space button: lights up under the mouse and plays its sound when clicked.</summary>
internal sealed class SoundButton : Component
{
    private static readonly Color Idle = new(0.2f, 0.5f, 0.9f);
    private static readonly Color Hover = new(0.35f, 0.65f, 1f);
    private static readonly Color Pressed = new(1f, 0.8f, 0.3f);

    private Vector2 _mouse;
    private bool _down;
    private bool _wasDown;
    private float _flash;

    public ShapeRenderer? Face { get; set; }

    public AudioSource? Sound { get; set; }

    public int Clicks { get; private set; }

    /// <summary>The mouse in virtual pixels and whether its button is held; called before each step.</summary>
    public void SetMouse(Vector2 position, bool down)
    {
        _mouse = position;
        _down = down;
    }

    public void Click()
    {
        Clicks++;
        _flash = 0.25f;
        Sound?.Play();
    }

    protected override void Update()
    {
        if (Face == null || Camera2D.Main(World) is not { } camera)
        {
            return;
        }

        Vector3 world = camera.ScreenToWorld(_mouse);
        bool over = Face.Bounds.Contains2D(new Vector2(world.X, world.Y));
        if (over && _down && !_wasDown)
        {
            Click();
        }

        _wasDown = _down;
        _flash = MathF.Max(0f, _flash - Time.UnscaledDeltaTime);
        Face.Color = _flash > 0f ? Pressed : over ? Hover : Idle;
    }
}
