using System.Numerics;

namespace AuraClash.Desktop.Rendering;

/// <summary>
/// Fits the 1280×720 virtual screen into a window of any size: scaled as large as it fits,
/// keeping its shape, centred, with bars on the sides that are left over.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        float scale = MathF.Max(1e-3f, MathF.Min((float)windowWidth / virtualWidth, (float)windowHeight / virtualHeight));
        return new Letterbox(
            scale,
            MathF.Floor((windowWidth - (virtualWidth * scale)) / 2f),
            MathF.Floor((windowHeight - (virtualHeight * scale)) / 2f),
            virtualWidth,
            virtualHeight);
    }

    public int Width => (int)MathF.Round(VirtualWidth * Scale);

    public int Height => (int)MathF.Round(VirtualHeight * Scale);

    public Vector2 WindowToVirtual(Vector2 window) => (window - new Vector2(OffsetX, OffsetY)) / Scale;

    public Vector2 VirtualToWindow(Vector2 point) => (point * Scale) + new Vector2(OffsetX, OffsetY);
}
