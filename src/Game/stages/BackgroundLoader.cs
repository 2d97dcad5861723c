using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Pools;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Stages;

/// <summary>
/// Puts up a stage from its description (<see cref="Backgrounds"/>, one per background index) out
/// of the background pool: three copies of the description's group side by side, the middle one
/// on x = 0, then its long items stretched over all three; the loop manager then keeps the groups
/// ahead of the camera. Pictures are found by name through <see cref="FindSprite"/>, which the
/// scene builder points at its art.
///
/// Set the fields with the entity inactive, then activate it: on waking it registers as the
/// world's <see cref="IStageBackgrounds"/> and clears whatever the scene left in the container.
/// Each <see cref="LoadBackground"/> returns the stage standing to the pool first, puts the
/// camera back over x = 0 (at its own height) and builds the stage asked for.
/// </summary>
public sealed class BackgroundLoader : Component, IStageBackgrounds
{
    /// <summary>The sorting layer of every stage picture unless its data names another.</summary>
    public const string SortingLayer = "Background";

    /// <summary>Template of a group root (it carries <see cref="BackgroundGroupLoop"/>).</summary>
    public EntityTemplate? BackgroumdGroup;

    /// <summary>Template of one item: a sprite renderer and a parallax scroll, off until an item asks for it.</summary>
    public EntityTemplate? BackgroundItemTemplate;

    public BackgroundGroupLoopManager? BackgroundGroupLoopManager;

    /// <summary>Parent of every stage object.</summary>
    public Transform? BackgroundContainer;

    /// <summary>The stage standing, or null before the first load.</summary>
    public BackgroundInfor? CurBackgroundInfor;

    public List<BackgroundInfor> Backgrounds = [];

    /// <summary>The painted picture of a name, or null when there is none.</summary>
    public Func<string, Sprite?> FindSprite = static _ => null;

    public void Build(int backgroundIndex) => LoadBackground(backgroundIndex);

    /// <summary>Puts up stage <paramref name="backgroundIndex"/>; an index the list does not hold gets stage 0 and a log line.</summary>
    public void LoadBackground(int backgroundIndex)
    {
        Pool? pool = World.Pools[BackgroundPool.PoolName];
        if (pool == null || BackgroundGroupLoopManager == null || Backgrounds.Count == 0)
        {
            World.Log.Info("stage: nothing to build (no background pool, loop manager or stage descriptions)");
            return;
        }

        if ((uint)backgroundIndex >= (uint)Backgrounds.Count)
        {
            World.Log.Info($"stage: there is no stage {backgroundIndex} (stages 0 to {Backgrounds.Count - 1}); stage 0 stands in");
            backgroundIndex = 0;
        }

        pool.DespawnAll();
        if (Camera2D.Main(World) is { } camera)
        {
            Vector3 at = camera.Transform.Position;
            camera.Transform.Position = new Vector3(0f, at.Y, at.Z);
        }

        CurBackgroundInfor = Backgrounds[backgroundIndex];
        List<Transform> groups = BackgroundGroupLoopManager.Groups;
        groups.Clear();
        for (int i = 0; i < 3; i++)
        {
            Transform group = pool.Spawn(BackgroumdGroup!, parent: BackgroundContainer).Transform;
            group.LocalPosition = Vector3.Zero;
            groups.Add(group);
            foreach (BackgroundItemInfor item in CurBackgroundInfor.Items)
            {
                CreateBackgroundItem(item, group);
            }
        }

        float distance = getBounds(groups[0].Entity).Size.X;
        groups[0].Position += new Vector3(-distance, 0f, 0f);
        groups[2].Position += new Vector3(distance, 0f, 0f);
        BackgroundGroupLoopManager.Step = distance;
        BackgroundGroupLoopManager.LimitLeft = -5f - distance;
        BackgroundGroupLoopManager.LimitRight = distance + 5f;
        foreach (BackgroundItemInfor item in CurBackgroundInfor.LoopItems)
        {
            CreateBackgroundLoopItem(item, BackgroundContainer, distance);
        }
    }

    /// <summary>Builds one item and its children under <paramref name="parent"/>.</summary>
    public Entity CreateBackgroundItem(BackgroundItemInfor infor, Transform? parent)
    {
        Entity item = Dress(infor, parent, drawnSize: infor.Size);
        foreach (BackgroundItemInfor child in infor.Childs)
        {
            CreateBackgroundItem(child, item.Transform);
        }

        return item;
    }

    /// <summary>Builds one long item, drawn across all three groups (<paramref name="distance"/> is one group's width); its children are not built.</summary>
    public Entity CreateBackgroundLoopItem(BackgroundItemInfor infor, Transform? parent, float distance) =>
        Dress(infor, parent, drawnSize: new Vector2(3f * distance, infor.Size.Y));

    /// <summary>
    /// The box an entity takes up across: its own picture's when that has width, else the boxes
    /// of its direct children (a child without a renderer by its own children, recursively) grown
    /// from the entity's position. Items on <see cref="BackgroundItemInfor.UnmeasuredLayer"/>
    /// and children switched off do not count.
    /// </summary>
    public Bounds getBounds(Entity entity)
    {
        Bounds own = getRenderBounds(entity);
        if (own.Size.X != 0f)
        {
            return own;
        }

        var bounds = new Bounds(entity.Transform.Position, Vector3.Zero);
        Transform transform = entity.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Entity child = transform.GetChild(i).Entity;
            if (!child.ActiveSelf || child.Layer == BackgroundItemInfor.UnmeasuredLayer)
            {
                continue;
            }

            bounds = bounds.Encapsulate(child.GetComponent<Renderer>() is { } renderer ? renderer.Bounds : getBounds(child));
        }

        return bounds;
    }

    /// <summary>The entity's picture box; an empty box at the origin without a renderer or on the unmeasured layer.</summary>
    public Bounds getRenderBounds(Entity entity) =>
        entity.Layer != BackgroundItemInfor.UnmeasuredLayer && entity.GetComponent<Renderer>() is { } renderer
            ? renderer.Bounds
            : new Bounds(Vector3.Zero, Vector3.Zero);

    protected override void Awake()
    {
        World.SetService<IStageBackgrounds>(this);
        if (BackgroundContainer != null)
        {
            while (BackgroundContainer.ChildCount > 0)
            {
                World.DestroyImmediate(BackgroundContainer.GetChild(0).Entity);
            }
        }
    }

    // One item from the pool, dressed from its description: name, place, layer, picture, scale,
    // and its parallax slide when it asks for one. A pooled entity keeps nothing of its last use.
    private Entity Dress(BackgroundItemInfor infor, Transform? parent, Vector2 drawnSize)
    {
        Entity item = World.Pools[BackgroundPool.PoolName]!.Spawn(BackgroundItemTemplate!, parent: parent);
        item.Name = infor.Name;
        item.Transform.Position = infor.Position;
        item.Transform.EulerAngles = infor.Angle;
        item.Layer = infor.Layer;
        SpriteRenderer renderer = item.GetComponent<SpriteRenderer>()!;
        Sprite? sprite = string.IsNullOrEmpty(infor.Sprite) ? null : FindSprite(infor.Sprite);
        renderer.Sprite = sprite;
        renderer.TextureOffset = Vector2.Zero;
        renderer.TextureScale = Vector2.One;
        if (sprite != null)
        {
            renderer.Color = HexColor.Parse(infor.Color) ?? Color.White;
            renderer.SortingOrder = infor.SortingOrder;
            renderer.SortingLayerName = SortingLayers.Of(World).Names.Contains(infor.SortingLayerName) ? infor.SortingLayerName : SortingLayer;
            renderer.DrawMode = (SpriteDrawMode)infor.DrawMode;
            renderer.Size = drawnSize;
        }

        item.Transform.LocalScale = infor.Scale;
        if (item.GetComponent<BackgroundManualScroll>() is { } scroll)
        {
            scroll.Enabled = sprite != null && infor.Scroll > 0f;
            if (scroll.Enabled)
            {
                scroll.Follow(infor.Scroll);
            }
        }

        return item;
    }
}
