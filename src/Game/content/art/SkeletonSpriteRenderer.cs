using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// Draws the skeleton view on the same entity: each posed quad of <see cref="SkeletonViewBase.DrawItems"/>
/// (refreshed in the view's LateUpdate) becomes a textured quad, its image found by name in the
/// world's <see cref="ArtLibrary"/> service, tinted by the quad's colour and <see cref="Renderer.Color"/>.
/// The afterimages of a <see cref="SkeletonView"/>'s trail are drawn first, behind it. Quads whose
/// image the library cannot paint are skipped. Nothing is allocated once the art is painted.
/// </summary>
public sealed class SkeletonSpriteRenderer : Renderer
{
    private SkeletonViewBase? _view;
    private ArtLibrary? _art;

    public override Bounds Bounds => new(Transform.Position, new System.Numerics.Vector3(1f, 2f, 0f));

    public override void AppendDrawItems(RenderList list)
    {
        _view ??= GetComponent<SkeletonViewBase>();
        _art ??= World.GetService<ArtLibrary>();
        if (_view == null || _art == null)
        {
            return;
        }

        if (_view is SkeletonView { Trail: { } trail })
        {
            AppendTrail(list, trail);
        }

        foreach (SkeletonDrawItem item in _view.DrawItems)
        {
            Append(list, item, Color.White);
        }
    }

    private void AppendTrail(RenderList list, AfterimageTrail trail)
    {
        for (int i = 0; i < trail.Capacity; i++)
        {
            float alpha = trail.GetAlpha(i);
            if (alpha <= 0f)
            {
                continue;
            }

            Color ghost = trail.GhostColor with { A = trail.GhostColor.A * alpha };
            foreach (SkeletonDrawItem item in trail.GetItems(i))
            {
                Append(list, item, ghost);
            }
        }
    }

    private void Append(RenderList list, in SkeletonDrawItem item, Color multiply)
    {
        Sprite? sprite = _art!.Find(item.Image);
        if (sprite == null)
        {
            return;
        }

        ref DrawItem quad = ref AddItem(list, DrawKind.Quad);
        Color c = Color;
        quad.Color = new Color(
            item.Color.R * c.R * multiply.R, item.Color.G * c.G * multiply.G, item.Color.B * c.B * multiply.B, item.Color.A * c.A * multiply.A);
        quad.Texture = sprite.Texture;
        quad.SourceRect = sprite.Rect;
        quad.Transform = item.Transform;
    }
}
