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

    /// <summary>
    /// Appends the drawing unless <see cref="Bounds"/> lies wholly outside the camera's view (the
    /// render list builder's culling). A renderer whose bounds cost as much as its drawing may
    /// work both out in one go.
    /// </summary>
    internal virtual void AppendIfInView(RenderList list, in CameraView view)
    {
        if (view.Sees(Bounds))
        {
            AppendDrawItems(list);
        }
    }

    /// <summary>The entity's placement: scale, then rotation, then position (x, y only).</summary>
    protected Matrix3x2 WorldMatrix() => WorldMatrix(Transform.Position);

    /// <summary>The placement with the entity's world position already at hand.</summary>
    protected Matrix3x2 WorldMatrix(Vector3 position)
    {
        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        float degrees = t.Rotation;

        // Scale × rotation × translation written out: the same numbers without two matrix products.
        if (degrees == 0f)
        {
            return new Matrix3x2(scale.X, 0f, 0f, scale.Y, position.X, position.Y);
        }

        Matrix3x2 rotation = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f));
        return new Matrix3x2(
            scale.X * rotation.M11, scale.X * rotation.M12, scale.Y * rotation.M21, scale.Y * rotation.M22, position.X, position.Y);
    }

    protected ref DrawItem AddItem(RenderList list, DrawKind kind) => ref AddItem(list, kind, Transform.Position.Z);

    /// <summary>An item at a depth already worked out (the entity's world z).</summary>
    protected ref DrawItem AddItem(RenderList list, DrawKind kind, float depth)
    {
        ref DrawItem item = ref list.Add(DrawSpace.World, SortingLayer, SortingOrder, depth);
        item.Kind = kind;
        item.Color = Color;
        return ref item;
    }

    /// <summary>Bounds of a local rectangle (x, y = bottom-left, y up) placed by <paramref name="matrix"/>, at the entity's depth.</summary>
    protected Bounds BoundsOf(Matrix3x2 matrix, Vector2 min, Vector2 size) => BoundsOf(matrix, min, size, Transform.Position.Z);

    /// <summary>The same at a depth already worked out.</summary>
    protected static Bounds BoundsOf(Matrix3x2 matrix, Vector2 min, Vector2 size, float z)
    {
        Vector2 a = Vector2.Transform(min, matrix);
        Vector2 b = Vector2.Transform(min + new Vector2(size.X, 0f), matrix);
        Vector2 c = Vector2.Transform(min + new Vector2(0f, size.Y), matrix);
        Vector2 d = Vector2.Transform(min + size, matrix);
        var low = new Vector3(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), z);
        var high = new Vector3(Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)), z);
        return Bounds.FromMinMax(low, high);
    }
}
