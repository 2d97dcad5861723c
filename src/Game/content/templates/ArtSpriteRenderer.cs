using System.Drawing;
using System.Numerics;
using AuraClash.Game.Content.Art;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// Draws one picture of the world's <see cref="ArtLibrary"/> service, named by
/// <see cref="ImageName"/>, about its pivot, tinted by <see cref="Renderer.Color"/>: at its
/// natural size, or, once <see cref="Size"/> is set, repeated along x across Size.X (the last
/// copy cut short) and stretched to Size.Y high (a beam's middle). The picture is looked up the
/// first time it is drawn, so a match stepped without a screen never paints art. Draws nothing
/// when the library is missing or cannot paint the name.
/// </summary>
public sealed class ArtSpriteRenderer : Renderer, ISizedRenderer
{
    private LazyArt _art;
    private Vector2? _size;

    public string ImageName
    {
        get => _art.Name;
        set => _art.Name = value;
    }

    /// <summary>The drawn size in world units; the picture's own size until set.</summary>
    public Vector2 Size
    {
        get => _size ?? _art.Resolve(World)?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    public override Bounds Bounds
    {
        get
        {
            Sprite? sprite = _art.Resolve(World);
            if (sprite == null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Vector2 size = _size ?? sprite.Size;
            return BoundsOf(WorldMatrix(), -sprite.Pivot * size, size);
        }
    }

    public override void AppendDrawItems(RenderList list)
    {
        Sprite? sprite = _art.Resolve(World);
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        Matrix3x2 world = WorldMatrix();
        if (_size is not { } size)
        {
            AppendQuad(list, sprite, sprite.Rect, -sprite.Pivot * sprite.Size, sprite.Size, world);
            return;
        }

        // Copies of the natural width side by side; the last one shows only its left part. Each
        // copy reads half a pixel inside the picture's sides, so filtering never pulls in the
        // atlas's empty border and the joins do not show.
        Vector2 min = -sprite.Pivot * size;
        float tile = sprite.Size.X;
        float inner = sprite.Rect.Width - 1f;
        for (float x = 0f; x < size.X - 1e-4f; x += tile)
        {
            float width = MathF.Min(tile, size.X - x);
            var source = new RectangleF(sprite.Rect.X + 0.5f, sprite.Rect.Y, inner * (width / tile), sprite.Rect.Height);
            AppendQuad(list, sprite, source, min + new Vector2(x, 0f), new Vector2(width, size.Y), world);
        }
    }

    private void AppendQuad(RenderList list, Sprite sprite, RectangleF source, Vector2 min, Vector2 size, Matrix3x2 world)
    {
        ref DrawItem item = ref AddItem(list, DrawKind.Quad);
        item.Texture = sprite.Texture;
        item.SourceRect = source;
        item.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(min) * world;
    }
}
