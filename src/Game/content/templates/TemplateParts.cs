using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Templates;

/// <summary>Small builders shared by the procedural templates: coloured shapes and labels on child entities.</summary>
internal static class TemplateParts
{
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
        shape.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return shape;
    }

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
