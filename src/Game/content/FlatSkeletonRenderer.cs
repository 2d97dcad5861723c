using RectangleF = System.Drawing.RectangleF;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content;

/// <summary>
/// Draws the skeleton view on its entity as flat quads in their slot colours (the stand-in
/// figures have no images), afterimages first, then the pose, all at the entity's depth.
/// A textured skeleton renderer replaces it once skeleton art is drawn by the host.
/// </summary>
public sealed class FlatSkeletonRenderer : Renderer
{
    private SkeletonView? _view;

    public override Bounds Bounds
    {
        get
        {
            var p = Transform.Position;
            return Bounds.FromMinMax(p - new System.Numerics.Vector3(1f, 0f, 0f), p + new System.Numerics.Vector3(1f, 2.2f, 0f));
        }
    }

    public override void AppendDrawItems(RenderList list)
    {
        _view ??= GetComponent<SkeletonView>();
        if (_view == null || !_view.IsValid)
        {
            return;
        }

        AfterimageTrail trail = _view.Trail;
        for (int g = 0; g < trail.Capacity; g++)
        {
            float alpha = trail.GetAlpha(g);
            if (alpha > 0f)
            {
                Append(list, trail.GetItems(g), trail.GhostColor with { A = trail.GhostColor.A * alpha * 0.5f });
            }
        }

        Append(list, _view.DrawItems, Color);
    }

    private void Append(RenderList list, ReadOnlySpan<SkeletonDrawItem> items, Color tint)
    {
        Texture white = BuiltinTextures.White;
        var source = new RectangleF(0f, 0f, white.Width, white.Height);
        for (int i = 0; i < items.Length; i++)
        {
            ref DrawItem item = ref AddItem(list, DrawKind.Quad);
            item.Texture = white;
            item.Transform = items[i].Transform;
            item.SourceRect = source;
            Color c = items[i].Color;
            item.Color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        }
    }
}
