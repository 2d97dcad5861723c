using System.Drawing;
using System.Numerics;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// A picture cut from a texture: the source rectangle in texture pixels (from the top-left
/// corner, y down, as images are stored), the pivot the sprite turns about and is placed by
/// (0..1 of its size, (0, 0) = bottom-left, y up, as in the world), how many pixels make one
/// world unit, and the border kept unstretched when drawn sliced (in pixels).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectangleF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, SpriteBorder border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        RectangleF r = rect ?? new RectangleF(0, 0, texture.Width, texture.Height);
        if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.Right > texture.Width || r.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite '{name ?? texture.Name}': rectangle {r} does not lie inside texture {texture}.");
        }

        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite '{name ?? texture.Name}': pixels per unit must be positive.");
        }

        Name = name ?? texture.Name;
        Texture = texture;
        Rect = r;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Source rectangle in texture pixels, from the top-left corner.</summary>
    public RectangleF Rect { get; }

    /// <summary>0..1 of the sprite, (0, 0) bottom-left, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SpriteBorder Border { get; }

    /// <summary>Natural size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>True when the sprite is its whole texture, so the texture can repeat across it.</summary>
    public bool CoversTexture => Rect.X == 0 && Rect.Y == 0 && Rect.Width == Texture.Width && Rect.Height == Texture.Height;

    public override string ToString() => Name;
}

/// <summary>Borders of a sliced sprite in pixels; the corners keep their size, edges stretch one way, the middle both.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
