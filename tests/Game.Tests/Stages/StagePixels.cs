using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Stages;

/// <summary>
/// What a stage picture shows at a point of the world, read from its texture the way the renderer
/// maps it: the drawn rectangle, tiles, the material's scale and offset (repeating across), and
/// a mirrored scale. Stage pictures are whole textures drawn simple or tiled, upright.
/// </summary>
internal static class StagePixels
{
    public static Color? At(SpriteRenderer renderer, Vector2 point)
    {
        Sprite? sprite = renderer.Sprite;
        Bounds box = renderer.Bounds;
        if (sprite == null || !renderer.Entity.ActiveInHierarchy || point.X < box.Min.X || point.X >= box.Max.X || point.Y < box.Min.Y || point.Y >= box.Max.Y)
        {
            return null;
        }

        float fx = (point.X - box.Min.X) / box.Size.X;
        float fy = (point.Y - box.Min.Y) / box.Size.Y;
        if (renderer.Transform.LossyScale.X < 0f)
        {
            fx = 1f - fx;
        }

        Vector2 tiles = renderer.DrawMode == SpriteDrawMode.Tiled ? renderer.Size / sprite.Size : Vector2.One;
        float u = (fx * tiles.X * renderer.TextureScale.X) + renderer.TextureOffset.X;
        float v = (fy * tiles.Y * renderer.TextureScale.Y) + renderer.TextureOffset.Y;
        Texture texture = sprite.Texture;
        float Repeat(float t) => t - MathF.Floor(t);
        int x = (int)(Repeat(u) * texture.Width);
        int row = (int)((renderer.DrawMode == SpriteDrawMode.Tiled ? Repeat(v) : Math.Clamp(v, 0f, 0.99999f)) * texture.Height);
        Color pixel = texture.GetPixel(Math.Min(x, texture.Width - 1), texture.Height - 1 - Math.Min(row, texture.Height - 1));
        return pixel with { A = pixel.A * renderer.Color.A };
    }

    public static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
