using System.Numerics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// Draws the skeleton view on the same entity: each posed quad of <see cref="SkeletonViewBase.DrawItems"/>
/// (refreshed in the view's LateUpdate) becomes a textured quad, its image found by name in the
/// world's <see cref="ArtLibrary"/> service, tinted by the quad's colour and <see cref="Renderer.Color"/>.
/// The afterimages of a <see cref="SkeletonView"/>'s trail are drawn first, behind it. Quads whose
/// image the library cannot paint are skipped. The picture found for each slot is kept while the
/// slot shows the same attachment, so a steady fighter looks nothing up by name; nothing is
/// allocated once the art is painted. <see cref="Bounds"/> is the box around every quad drawn.
/// </summary>
public sealed class SkeletonSpriteRenderer : Renderer
{
    private SkeletonViewBase? _view;
    private ArtLibrary? _art;

    // By draw-item index: the attachment last resolved there and the picture it gave.
    private AttachmentData?[] _resolvedAttachments = [];
    private Sprite?[] _resolvedSprites = [];

    public override Bounds Bounds
    {
        get
        {
            _view ??= GetComponent<SkeletonViewBase>();
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            bool any = false;
            if (_view != null && _view.TryGetDrawBounds(out Vector2 low, out Vector2 high))
            {
                (min, max, any) = (low, high, true);
            }

            if (_view is SkeletonView { Trail: { } trail } && trail.TryGetBounds(out low, out high))
            {
                (min, max, any) = (Vector2.Min(min, low), Vector2.Max(max, high), true);
            }

            Vector3 position = Transform.Position;
            return any
                ? Bounds.FromMinMax(new Vector3(min, position.Z), new Vector3(max, position.Z))
                : new Bounds(position, Vector3.Zero);
        }
    }

    public override void AppendDrawItems(RenderList list)
    {
        _view ??= GetComponent<SkeletonViewBase>();
        _art ??= World.GetService<ArtLibrary>();
        if (_view == null || _art == null)
        {
            return;
        }

        // Every quad shares the renderer's sort keys and colour, worked out once.
        var keys = new QuadKeys(SortingLayer, SortingOrder, Transform.Position.Z, Color);
        if (_view is SkeletonView { Trail: { GhostCount: > 0 } trail })
        {
            AppendTrail(list, trail, keys);
        }

        ReadOnlySpan<SkeletonDrawItem> items = _view.DrawItems;
        for (int i = 0; i < items.Length; i++)
        {
            Append(list, i, items[i], keys, keys.Color);
        }
    }

    private void AppendTrail(RenderList list, AfterimageTrail trail, in QuadKeys keys)
    {
        for (int i = 0; i < trail.Capacity; i++)
        {
            float alpha = trail.GetAlpha(i);
            if (alpha <= 0f)
            {
                continue;
            }

            Color ghost = trail.GhostColor;
            Color tint = new(keys.Color.R * ghost.R, keys.Color.G * ghost.G, keys.Color.B * ghost.B, keys.Color.A * ghost.A * alpha);
            ReadOnlySpan<SkeletonDrawItem> items = trail.GetItems(i);
            for (int j = 0; j < items.Length; j++)
            {
                Append(list, j, items[j], keys, tint);
            }
        }
    }

    private void Append(RenderList list, int index, in SkeletonDrawItem item, in QuadKeys keys, Color tint)
    {
        Sprite? sprite = SpriteFor(index, item.Attachment);
        if (sprite == null)
        {
            return;
        }

        ref DrawItem quad = ref list.Add(DrawSpace.World, keys.SortingLayer, keys.SortingOrder, keys.Depth);
        quad.Kind = DrawKind.Quad;
        quad.Color = new Color(item.Color.R * tint.R, item.Color.G * tint.G, item.Color.B * tint.B, item.Color.A * tint.A);
        quad.Texture = sprite.Texture;
        quad.SourceRect = sprite.Rect;
        quad.Transform = item.Transform;
    }

    private Sprite? SpriteFor(int index, AttachmentData attachment)
    {
        if (index >= _resolvedAttachments.Length)
        {
            // Grows to the skeleton's slot count in the first frames, then stays.
            int size = Math.Max(index + 1, Math.Max(16, _resolvedAttachments.Length * 2));
            Array.Resize(ref _resolvedAttachments, size);
            Array.Resize(ref _resolvedSprites, size);
        }

        if (_resolvedAttachments[index] != attachment)
        {
            _resolvedAttachments[index] = attachment;
            _resolvedSprites[index] = _art!.Find(attachment.Image);
        }

        return _resolvedSprites[index];
    }

    private readonly record struct QuadKeys(int SortingLayer, int SortingOrder, float Depth, Color Color);
}
