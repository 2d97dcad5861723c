using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its entity's position. It frames
/// <see cref="HalfHeight"/> world units above and below its centre: the orthographic size,
/// zoomed by the field of view (50 is the normal framing; a smaller value zooms in). The view
/// fills the virtual screen of <see cref="ScreenWidth"/>×<see cref="ScreenHeight"/> pixels
/// (origin top-left, y down). The first camera enabled in a world becomes its main camera.
/// </summary>
public sealed class Camera2D : Component
{
    public const float NormalFieldOfView = 50f;
    public const int VirtualWidth = 1280;
    public const int VirtualHeight = 720;

    /// <summary>Half the view height in world units at the normal field of view.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Zoom: half-height = orthographic size × field of view / 50.</summary>
    public float FieldOfView { get; set; } = NormalFieldOfView;

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.14f);

    public float ScreenWidth { get; set; } = VirtualWidth;

    public float ScreenHeight { get; set; } = VirtualHeight;

    public float Aspect => ScreenWidth / ScreenHeight;

    public float HalfHeight => OrthographicSize * FieldOfView / NormalFieldOfView;

    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>Screen pixels per world unit at the current zoom.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * HalfHeight);

    /// <summary>The main camera of the world, if one is enabled.</summary>
    public static Camera2D? Main(World world) =>
        world.GetService<Camera2D>() is { IsActiveAndEnabled: true } camera ? camera : null;

    /// <summary>World (y up) → virtual screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreenMatrix()
    {
        Vector3 centre = Transform.Position;
        float scale = PixelsPerUnit;
        return Matrix3x2.CreateTranslation(-centre.X, -centre.Y)
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(ScreenWidth / 2f, ScreenHeight / 2f);
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix());

    /// <summary>A virtual-screen point to the world, on the plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Vector3 centre = Transform.Position;
        float scale = PixelsPerUnit;
        return new Vector3(
            centre.X + ((screen.X - (ScreenWidth / 2f)) / scale),
            centre.Y - ((screen.Y - (ScreenHeight / 2f)) / scale),
            0f);
    }

    protected internal override void OnEnable()
    {
        if (Main(World) == null)
        {
            World.SetService(this);
        }
    }
}
