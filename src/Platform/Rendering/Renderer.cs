using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// Base of the world-space renderers: colour, sorting layer and order, and the entity's world
/// placement. Depth comes from the entity's world z (the game keeps z = y / 100).
/// </summary>
public abstract class Renderer : Component, IRenderable
{
    private int _sortingLayer = -1;

    /// <summary>Multiplies the drawing (straight alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Rank of the sorting layer (see <see cref="SortingLayers"/>); "Default" until set.</summary>
    public int SortingLayer
    {
        get => _sortingLayer >= 0 ? _sortingLayer : SortingLayers.Of(World).RankOf(SortingLayers.DefaultLayer);
        set => _sortingLayer = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.Of(World).NameOf(SortingLayer);
        set => _sortingLayer = SortingLayers.Of(World).RankOf(value);
    }

    /// <summary>Draw order within the sorting layer; higher is drawn later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The list that last sorted this renderer's items, which sort that was, and the place its first run took.</summary>
    internal RenderList? DrawPlaceList { get; set; }

    internal int DrawPlaceSort { get; set; }

    internal int DrawPlace { get; set; }

    /// <summary>The world-space box the drawing covers.</summary>
    public abstract Bounds Bounds { get; }

    public abstract void AppendDrawItems(RenderList list);

    /// <summary>The entity's placement: scale, then rotation, then position (x, y only).</summary>
    protected Matrix3x2 WorldMatrix()
    {
        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        Vector3 position = t.Position;
        return Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(t.Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    protected ref DrawItem AddItem(RenderList list, DrawKind kind)
    {
        ref DrawItem item = ref list.Add(DrawSpace.World, SortingLayer, SortingOrder, Transform.Position.Z);
        item.Kind = kind;
        item.Color = Color;
        return ref item;
    }

    /// <summary>Bounds of a local rectangle (x, y = bottom-left, y up) placed by <paramref name="matrix"/>, at the entity's depth.</summary>
    protected Bounds BoundsOf(Matrix3x2 matrix, Vector2 min, Vector2 size)
    {
        Vector2 a = Vector2.Transform(min, matrix);
        Vector2 b = Vector2.Transform(min + new Vector2(size.X, 0f), matrix);
        Vector2 c = Vector2.Transform(min + new Vector2(0f, size.Y), matrix);
        Vector2 d = Vector2.Transform(min + size, matrix);
        float z = Transform.Position.Z;
        var low = new Vector3(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), z);
        var high = new Vector3(Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)), z);
        return Bounds.FromMinMax(low, high);
    }
}
