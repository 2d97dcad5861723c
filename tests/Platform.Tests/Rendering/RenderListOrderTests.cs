/*
 * Pins the order in which RenderListBuilder fills a RenderList, and what it leaves out. Each test
 * fills its own World, mostly through AddSprite, builds a list and compares the result with the
 * order expected. Keys decide in turn: draw space, sorting layer, sorting order, then depth with
 * larger z first, and full ties fall back to scene order. Tests of sprites alone read texture
 * names through DrawOrder; those with a ScreenOverlay read Space or Count, because its item is
 * given no texture.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Tests.Rendering;

public class RenderListOrderTests
{
    /// <summary>
    /// The entity is parented before its position is set, and Position is in world space, so the
    /// vector passed in is where the sprite ends up whatever its parent.
    /// </summary>
    private static SpriteRenderer AddSprite(World world, string name, Vector3 position, string layer = "Default", int order = 0, Transform? parent = null)
    {
        Entity e = world.CreateEntity(name, parent);
        e.Transform.Position = position;
        var renderer = e.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture(name, 1, 1));
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    // Each sprite has its own texture named like its entity, so the draw order reads by name.
    private static List<string> DrawOrder(World world)
    {
        // A new list and a new builder for each call, so no order from an earlier build can
        // influence the result.
        var list = new RenderList();
        new RenderListBuilder().Build(world, list);
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            names.Add(list[i].Texture!.Name);
        }

        return names;
    }

    [Fact]
    public void Layer_beats_order_and_order_beats_depth()
    {
        var world = new World();
        AddSprite(world, "ui", new Vector3(1, 0, 5f), layer: "UI");
        AddSprite(world, "front-order", new Vector3(2, 0, 9f), order: 3);
        // Order 99 and the nearest z would both put this sprite on top; it is still drawn first
        // because its layer is compared before either.
        AddSprite(world, "background", new Vector3(3, 0, -9f), layer: "Background", order: 99);
        AddSprite(world, "default", new Vector3(4, 0, 0f));

        Assert.Equal(["background", "default", "front-order", "ui"], DrawOrder(world));
    }

    [Fact]
    public void Lower_on_stage_is_drawn_over_higher_up_and_ties_keep_scene_order()
    {
        var world = new World();
        // z = y / 100, as the game keeps it: smaller z is nearer the viewer.
        AddSprite(world, "near", new Vector3(1, -2, -0.02f));
        // Depths are 0.01, 0 and -0.02, so "near" comes last although it was created first. The
        // two ties share z 0 and differ only in their place in the scene, one of them under a
        // parent.
        AddSprite(world, "far", new Vector3(2, 1, 0.01f));
        Entity parent = world.CreateEntity("parent");
        AddSprite(world, "tie-a", new Vector3(3, 0, 0f), parent: parent.Transform);
        AddSprite(world, "tie-b", new Vector3(4, 0, 0f));

        Assert.Equal(["far", "tie-a", "tie-b", "near"], DrawOrder(world));
    }

    [Fact]
    public void Inactive_entities_and_disabled_renderers_draw_nothing()
    {
        var world = new World();
        AddSprite(world, "shown", new Vector3(1, 0, 0));
        AddSprite(world, "disabled", new Vector3(2, 0, 0)).Enabled = false;
        Entity hidden = world.CreateEntity("hidden");
        AddSprite(world, "child", new Vector3(3, 0, 0), parent: hidden.Transform);
        // The child itself is never switched off; it must vanish because an entity above it is
        // inactive. The "disabled" sprite covers the other case, an active entity whose renderer
        // is off.
        hidden.SetActive(false);

        Assert.Equal(["shown"], DrawOrder(world));
    }

    [Theory]
    // A 1×1 sprite (pivot in its middle) against a camera at the origin seeing x ±8.89, y ±5.
    [InlineData(0f, 0f, true)]
    [InlineData(9.3f, 0f, true)] // its left edge still shows
    [InlineData(9.5f, 0f, false)]
    [InlineData(0f, -5.6f, false)]
    [InlineData(-20f, 3f, false)]
    public void World_renderers_wholly_outside_the_camera_view_are_left_out(float x, float y, bool drawn)
    {
        var world = new World();
        world.CreateEntity("Main Camera").AddComponent<Camera2D>();
        SpriteRenderer sprite = AddSprite(world, "sprite", new Vector3(x, y, 0f));
        // 100 pixels at 100 per unit make a sprite 1 unit wide, reaching 0.5 to each side. At x
        // 9.3 the left edge is at 8.8, inside 8.89; at 9.5 it is at 9.0, outside. At y -5.6 the
        // top edge is at -5.1, below -5.
        sprite.Sprite = new Sprite(new Texture("sprite", 100, 100), pixelsPerUnit: 100f);
        world.CreateEntity("overlay").AddComponent<ScreenOverlay>();

        var list = new RenderList();
        new RenderListBuilder().Build(world, list);

        // The overlay counts in both cases: culling against the camera applies to world items
        // only.
        Assert.Equal(drawn ? 2 : 1, list.Count);
        Assert.Equal(DrawSpace.Screen, list[list.Count - 1].Space);
    }

    [Fact]
    public void Without_a_camera_nothing_is_culled()
    {
        var world = new World();
        AddSprite(world, "far", new Vector3(500f, 0f, 0f));

        Assert.Equal(["far"], DrawOrder(world));
    }

    [Fact]
    public void Screen_items_draw_over_world_items_whatever_their_layer()
    {
        var world = new World();
        // The overlay comes first in the scene and has order 0 against 1000, so only a comparison
        // of draw space ahead of the other keys puts it last.
        world.CreateEntity("overlay").AddComponent<ScreenOverlay>();
        AddSprite(world, "world-ui", new Vector3(1, 0, 0), layer: "UI", order: 1000);

        var list = new RenderList();
        new RenderListBuilder().Build(world, list);

        Assert.Equal(DrawSpace.World, list[0].Space);
        Assert.Equal(DrawSpace.Screen, list[1].Space);
    }

    [Fact]
    public void Unknown_sorting_layer_names_the_known_ones()
    {
        var world = new World();
        var renderer = world.CreateEntity("e").AddComponent<SpriteRenderer>();
        // The layers are replaced after the renderer exists, so the error can list them only if
        // the name is looked up when it is assigned, not when the component is added.
        world.SetService(new SortingLayers("Back", "Default", "Front"));

        var error = Assert.Throws<ArgumentException>(() => renderer.SortingLayerName = "Foreground");

        Assert.Contains("'Foreground'", error.Message, StringComparison.Ordinal);
        Assert.Contains("Back, Default, Front", error.Message, StringComparison.Ordinal);
    }

    private sealed class ScreenOverlay : Component, IRenderable
    {
        public void AppendDrawItems(RenderList list)
        {
            // Add hands back a reference to the stored item. Without the ref local, the transform
            // would be written to a copy and never reach the list.
            ref DrawItem item = ref list.Add(DrawSpace.Screen, sortingLayer: 0, sortingOrder: 0, depth: 0f);
            item.Transform = DrawItem.ScreenRect(0, 0, 10, 10);
        }
    }
}
