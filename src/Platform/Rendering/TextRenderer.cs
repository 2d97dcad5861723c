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
            Vector3 position = Transform.Position;
            return BoundsAt(Placement(position), position.Z);
        }
    }

    public override void AppendDrawItems(RenderList list)
    {
        if (IsDrawn)
        {
            Vector3 position = Transform.Position;
            Append(list, Placement(position), position.Z);
        }
    }

    // Culling measures the text where it is placed, so the placement is worked out once for both.
    internal override void AppendIfInView(RenderList list, in CameraView view)
    {
        if (!IsDrawn)
        {
            return;
        }

        Vector3 position = Transform.Position;
        Matrix3x2 placement = Placement(position);
        if (view.Sees(BoundsAt(placement, position.Z)))
        {
            Append(list, placement, position.Z);
        }
    }

    private bool IsDrawn => Buffer.Length > 0 && Color.A > 0f && FontSize > 0f;

    private Bounds BoundsAt(Matrix3x2 placement, float z)
    {
        (float width, int lines) = TextMetrics.Measure(World, Buffer);
        float left = Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -width,
            _ => -width / 2f,
        };
        return BoundsOf(placement, new Vector2(left, 0.5f - lines), new Vector2(width, lines), z);
    }

    private void Append(RenderList list, Matrix3x2 placement, float depth)
    {
        ref DrawItem item = ref AddItem(list, DrawKind.Text, depth);
        item.Text = Buffer;
        item.Alignment = Alignment;
        item.Transform = placement;
    }

    private Matrix3x2 Placement(Vector3 position) => Matrix3x2.CreateScale(FontSize) * WorldMatrix(position);
}
