using System.Drawing;
using System.Numerics;

namespace AuraClash.Platform.Rendering;

/// <summary>How a sprite fills its drawn size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its natural size (scaled by the transform).</summary>
    Simple,

    /// <summary>Nine-slice: corners kept, edges and middle stretched to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,

    /// <summary>The sprite repeated at its natural size across <see cref="SpriteRenderer.Size"/>, from the bottom-left.</summary>
    Tiled,
}

/// <summary>
/// Draws a sprite on its entity, placed at the sprite's pivot. In <see cref="SpriteDrawMode.Simple"/>
/// mode the sprite has its natural size; in the other modes it covers <see cref="Size"/>.
/// The material's <see cref="TextureOffset"/> and <see cref="TextureScale"/> shift and stretch the
/// image inside the drawn rectangle (texture coordinates: 1 = the texture's width or height), the
/// texture repeating, as scrolling stage layers need; they apply to sprites that are a whole
/// texture, drawn simple or tiled.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISizedRenderer
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in world units for sliced and tiled drawing; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>The drawn rectangle's box in world space; empty at the entity's position without a sprite.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Sprite == null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Vector2 size = DrawnSize;
            return BoundsOf(WorldMatrix(), -Sprite.Pivot * size, size);
        }
    }

    private Vector2 DrawnSize => DrawMode == SpriteDrawMode.Simple || Sprite == null ? Sprite?.Size ?? Vector2.Zero : Size;

    private bool UsesMaterial => TextureOffset != Vector2.Zero || TextureScale != Vector2.One;

    public override void AppendDrawItems(RenderList list)
    {
        Sprite? sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        Matrix3x2 world = WorldMatrix();
        Vector2 size = DrawnSize;
        Vector2 min = -sprite.Pivot * size;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced when !sprite.Border.IsEmpty:
                AppendSliced(list, sprite, world, min, size);
                break;
            case SpriteDrawMode.Tiled when !sprite.CoversTexture:
                AppendTiles(list, sprite, world, min, size);
                break;
            case SpriteDrawMode.Tiled:
                Vector2 tiles = size / sprite.Size;
                float height = sprite.Rect.Height * tiles.Y;
                AppendQuad(list, sprite.Texture, world, min, size, new RectangleF(0f, sprite.Rect.Height - height, sprite.Rect.Width * tiles.X, height), wrap: true);
                break;
            default:
                AppendQuad(list, sprite.Texture, world, min, size, sprite.Rect, wrap: sprite.CoversTexture && UsesMaterial);
                break;
        }
    }

    private void AppendQuad(RenderList list, Texture texture, Matrix3x2 world, Vector2 min, Vector2 size, RectangleF source, bool wrap)
    {
        ref DrawItem item = ref AddItem(list, DrawKind.Quad);
        item.Texture = texture;
        item.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(min) * world;
        item.SourceRect = wrap ? ApplyMaterial(source, texture) : source;
        item.Wrap = wrap;
    }

    private void AppendSliced(RenderList list, Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 size)
    {
        SpriteBorder b = sprite.Border;
        var pixels = new Vector4(b.Left, b.Bottom, b.Right, b.Top);
        Span<SliceLayout.Cell> cells = stackalloc SliceLayout.Cell[SliceLayout.MaxCells];
        int count = SliceLayout.Layout(min, size, pixels / sprite.PixelsPerUnit, sprite.Rect, pixels, cells);
        for (int i = 0; i < count; i++)
        {
            AppendQuad(list, sprite.Texture, world, cells[i].Min, cells[i].Size, cells[i].Source, wrap: false);
        }
    }

    // A sprite cut from a larger texture cannot repeat by wrapping, so each tile is its own quad;
    // the last row and column are cropped to the drawn size.
    private void AppendTiles(RenderList list, Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 size)
    {
        Vector2 tile = sprite.Size;
        RectangleF rect = sprite.Rect;
        for (float y = 0f; y < size.Y - 1e-5f; y += tile.Y)
        {
            float h = MathF.Min(tile.Y, size.Y - y);
            float sourceHeight = rect.Height * (h / tile.Y);
            for (float x = 0f; x < size.X - 1e-5f; x += tile.X)
            {
                float w = MathF.Min(tile.X, size.X - x);
                var source = new RectangleF(rect.X, rect.Bottom - sourceHeight, rect.Width * (w / tile.X), sourceHeight);
                AppendQuad(list, sprite.Texture, world, min + new Vector2(x, y), new Vector2(w, h), source, wrap: false);
            }
        }
    }

    // Texture coordinates run from the bottom-left: uv' = uv × scale + offset.
    private RectangleF ApplyMaterial(RectangleF source, Texture texture)
    {
        float w = texture.Width;
        float h = texture.Height;
        float u0 = (source.X / w * TextureScale.X) + TextureOffset.X;
        float u1 = (source.Right / w * TextureScale.X) + TextureOffset.X;
        float v0 = ((h - source.Bottom) / h * TextureScale.Y) + TextureOffset.Y;
        float v1 = ((h - source.Y) / h * TextureScale.Y) + TextureOffset.Y;
        return new RectangleF(u0 * w, h - (v1 * h), (u1 - u0) * w, (v1 - v0) * h);
    }
}
