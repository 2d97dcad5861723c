using System.Numerics;
using System.Text;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// A text label in the world: the text, its line height in world units, colour and alignment.
/// The entity's position is the anchor: the middle of the first line, left end, centre or
/// right end by <see cref="Alignment"/>. Set <see cref="Text"/>, or write into
/// <see cref="Buffer"/> to change the text every frame without making strings.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public StringBuilder Buffer { get; } = new();

    public string Text
    {
        get => Buffer.ToString();
        set => Buffer.Clear().Append(value);
    }

    /// <summary>Line height in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public override Bounds Bounds
    {
        get
        {
            (float width, int lines) = TextMetrics.Measure(World, Buffer);
            float left = Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width / 2f,
            };
            return BoundsOf(Placement(), new Vector2(left, 0.5f - lines), new Vector2(width, lines));
        }
    }

    public override void AppendDrawItems(RenderList list)
    {
        if (Buffer.Length == 0 || Color.A <= 0f || FontSize <= 0f)
        {
            return;
        }

        ref DrawItem item = ref AddItem(list, DrawKind.Text);
        item.Text = Buffer;
        item.Alignment = Alignment;
        item.Transform = Placement();
    }

    private Matrix3x2 Placement() => Matrix3x2.CreateScale(FontSize) * WorldMatrix();
}
