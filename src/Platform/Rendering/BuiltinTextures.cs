using AuraClash.Platform.Core;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// Textures every host has: a white pixel for filled rectangles and a soft-edged white disc for
/// circles and rounded corners. Both are tinted by the draw colour. Shared and never changed.
/// </summary>
public static class BuiltinTextures
{
    /// <summary>Pixel size of <see cref="Disc"/>; large enough that big buttons keep a smooth rim.</summary>
    public const int DiscSize = 128;

    public static Texture White { get; } = MakeWhite();

    /// <summary>A white disc filling the texture, its rim antialiased over about one pixel.</summary>
    public static Texture Disc { get; } = MakeDisc();

    private static Texture MakeWhite()
    {
        var texture = new Texture("White", 1, 1);
        texture.Fill(Color.White);
        return texture;
    }

    private static Texture MakeDisc()
    {
        var texture = new Texture("Disc", DiscSize, DiscSize);
        float radius = DiscSize / 2f;
        for (int y = 0; y < DiscSize; y++)
        {
            for (int x = 0; x < DiscSize; x++)
            {
                float dx = x + 0.5f - radius;
                float dy = y + 0.5f - radius;
                float coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }

        return texture;
    }
}
