using Microsoft.Xna.Framework.Graphics;

namespace AuraClash.Desktop.Rendering;

/// <summary>
/// The picture of an off-screen run (SDL_VIDEODRIVER=offscreen). Such a window keeps the surface
/// it was created with (800×480) whatever size is asked later, so each frame is drawn into a
/// target of the virtual screen's full size instead, and the screenshot is read from there.
/// </summary>
internal sealed class OffscreenFrame(GraphicsDevice device) : IDisposable
{
    public const string DriverVariable = "SDL_VIDEODRIVER";

    public RenderTarget2D Target { get; } = new(device, Platform.Rendering.Camera2D.VirtualWidth, Platform.Rendering.Camera2D.VirtualHeight);

    public (int Width, int Height) Size => (Target.Width, Target.Height);

    /// <summary>Whether this run was asked to draw off screen.</summary>
    public static bool IsAsked() =>
        string.Equals(Environment.GetEnvironmentVariable(DriverVariable), "offscreen", StringComparison.OrdinalIgnoreCase);

    public void Begin() => device.SetRenderTarget(Target);

    public void End() => device.SetRenderTarget(null);

    public void Dispose() => Target.Dispose();
}
