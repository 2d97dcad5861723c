using System.Drawing;
using System.Numerics;

namespace AuraClash.Platform.Rendering;

public enum ShapeKind
{
    Rectangle,

    /// <summary>A disc filling <see cref="ShapeRenderer.Size"/> (an ellipse when it is not square).</summary>
    Circle,

    /// <summary>A rectangle whose corners are quarter circles of <see cref="ShapeRenderer.CornerRadius"/>.</summary>
    RoundedRectangle,
}

/// <summary>
/// A filled shape in the entity's colour, <see cref="Size"/> world units, placed at its
/// <see cref="Pivot"/> (0..1, (0.5, 0.5) = centred on the entity). Drawn with the built-in white
/// and disc textures, so it needs no art.
/// </summary>
public sealed class ShapeRenderer : Renderer, ISizedRenderer
{
    public ShapeKind Shape { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>World units; at most half the shorter side.</summary>
    public float CornerRadius { get; set; } = 0.1f;

    public override Bounds Bounds => BoundsOf(WorldMatrix(), -Pivot * Size, Size);

    public override void AppendDrawItems(RenderList list)
    {
        if (Color.A <= 0f || Size.X <= 0f || Size.Y <= 0f)
        {
            return;
        }

        Matrix3x2 world = WorldMatrix();
        Vector2 min = -Pivot * Size;
        switch (Shape)
        {
            case ShapeKind.Circle:
                AppendQuad(list, BuiltinTextures.Disc, world, min, Size, new RectangleF(0, 0, BuiltinTextures.DiscSize, BuiltinTextures.DiscSize));
                break;
            case ShapeKind.RoundedRectangle:
                float radius = Math.Clamp(CornerRadius, 0f, MathF.Min(Size.X, Size.Y) / 2f);
                float half = BuiltinTextures.DiscSize / 2f;
                Span<SliceLayout.Cell> cells = stackalloc SliceLayout.Cell[SliceLayout.MaxCells];
                int count = SliceLayout.Layout(min, Size, new Vector4(radius), new RectangleF(0, 0, BuiltinTextures.DiscSize, BuiltinTextures.DiscSize), new Vector4(half - 1f), cells);
                for (int i = 0; i < count; i++)
                {
                    AppendQuad(list, BuiltinTextures.Disc, world, cells[i].Min, cells[i].Size, cells[i].Source);
                }

                break;
            default:
                AppendQuad(list, BuiltinTextures.White, world, min, Size, new RectangleF(0, 0, 1, 1));
                break;
        }
    }

    private void AppendQuad(RenderList list, Texture texture, Matrix3x2 world, Vector2 min, Vector2 size, RectangleF source)
    {
        ref DrawItem item = ref AddItem(list, DrawKind.Quad);
        item.Texture = texture;
        item.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(min) * world;
        item.SourceRect = source;
    }
}
