using AuraClash.Platform.Core;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// An image held in memory: RGBA, 8 bits a channel, straight alpha, rows from the top.
/// Made in code (procedural art) or read from a PNG by the host. The host uploads it to the
/// graphics device the first time it is drawn and keeps that copy for this object; after
/// changing <see cref="Pixels"/> call <see cref="MarkChanged"/> so the copy is refreshed.
/// </summary>
public sealed class Texture
{
    /// <summary>Makes a texture over <paramref name="pixels"/> (kept, not copied), or a transparent one.</summary>
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}': size {width}×{height} must be positive.");
        }

        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {pixels.Length} bytes do not make {width}×{height} RGBA pixels.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top-left pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Counts changes, so the host knows when its device copy is stale.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Paints every pixel with one colour.</summary>
    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texture '{Name}': pixel ({x}, {y}) is outside {Width}×{Height}.");
        }

        return ((y * Width) + x) * 4;
    }
}
