/*
 * Each builder makes one child entity under the given parent, adds a single renderer, sets it up
 * and returns that renderer, so a template can keep it for tinting or fading, or reach the new
 * child through its Entity to add more components.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Templates;

/// <summary>Small builders shared by the templates: art-library pictures, coloured shapes and labels on child entities.</summary>
internal static class TemplateParts
{
    /// <summary>
    /// Shared by bullets, effects and over-head bars, so their sorting orders are chosen against
    /// one another, such as a bar's frame 1, fill 2 and number 3.
    /// </summary>
    public const string EffectsLayer = "Effects";

    public static ShapeRenderer Shape(World world, Transform parent, string name, ShapeKind kind, Vector2 size, Color color,
        Vector3 localPosition = default, string layer = SortingLayers.DefaultLayer, int order = 0, Vector2? pivot = null)
    {
        Entity part = world.CreateEntity(name, parent);
        part.Transform.LocalPosition = localPosition;
        ShapeRenderer shape = part.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.SortingLayerName = layer;
        shape.SortingOrder = order;
        // A null pivot means the centre; a bar's fill passes (0, 0.5) at x = -0.55, so its 1.1
        // width starts at the frame's left.
        shape.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return shape;
    }

    /// <summary>A picture of the art library on a child entity, drawn <paramref name="scale"/> times its natural size.</summary>
    public static ArtSpriteRenderer Picture(World world, Transform parent, string name, string image, Color color,
        Vector3 localPosition = default, string layer = SortingLayers.DefaultLayer, int order = 0, float scale = 1f)
    {
        Entity part = world.CreateEntity(name, parent);
        part.Transform.LocalPosition = localPosition;
        // Scaling goes through the transform because setting the renderer's Size would switch it
        // to repeating the picture along x.
        part.Transform.LocalScale = new Vector3(scale, scale, 1f);
        ArtSpriteRenderer picture = part.AddComponent<ArtSpriteRenderer>();
        // This only stores the name; an unknown one shows up later as nothing drawn.
        picture.ImageName = image;
        picture.Color = color;
        picture.SortingLayerName = layer;
        picture.SortingOrder = order;
        return picture;
    }

    /// <summary>
    /// Position and text are left to the caller.
    /// </summary>
    public static TextRenderer Label(World world, Transform parent, string name, float fontSize, Color color, string layer, int order = 0)
    {
        Entity part = world.CreateEntity(name, parent);
        TextRenderer text = part.AddComponent<TextRenderer>();
        text.FontSize = fontSize;
        text.Color = color;
        text.SortingLayerName = layer;
        text.SortingOrder = order;
        return text;
    }
}
