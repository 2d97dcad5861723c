/*
 * Compares a RenderList that is used again and again with one filled from scratch. The first test
 * fills lists by hand with random keys and applies one named change between two sorts; the second
 * lets RenderListBuilder fill them from a world that changes over six frames. Both compare the
 * identity of items, not their keys, so equal items in swapped places fail too. Fixed seeds make
 * every run repeat the same data.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Tests.Rendering;

/// <summary>
/// The list sorts each frame starting from the last frame's order; whatever changed between
/// frames, the result must be the order a fresh list gives the same items.
/// </summary>
public class RenderListResortTests
{
    /// <summary>
    /// Each name selects a case of the switch in the test below, except "none", which matches no
    /// case and so sorts the same items twice. A name added here needs its own case, or it would
    /// test the same as "none".
    /// </summary>
    public static TheoryData<string> Changes => ["none", "one crossing", "every depth reversed", "shuffled keys", "one item fewer", "one item more"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_list_sorted_again_after_a_change_matches_a_fresh_sort(string change)
    {
        var random = new GameRandom(7);
        var items = new List<(int Layer, int Order, float Depth)>();
        for (int i = 0; i < 300; i++)
        {
            // The upper bound is exclusive, so there are 3 × 2 × 40 = 240 possible keys for 300
            // items. Some items must therefore tie, which makes the order among equals part of the
            // test.
            items.Add((random.Range(0, 3), random.Range(0, 2), random.Range(0, 40) / 10f));
        }

        var reused = new RenderList();
        Fill(reused, items);
        // This first sort is what gives the list an earlier order to start from; without it both
        // lists would be sorted fresh and the test would prove nothing.
        reused.Sort();

        switch (change)
        {
            case "one crossing":
                // Depths lie on steps of 0.1, so 0.05 less falls between two steps: from 1.2 to
                // 1.15, say. Item 10 moves next to item 200's group without tying with anything in
                // it.
                items[10] = items[10] with { Depth = items[200].Depth - 0.05f, Layer = items[200].Layer, Order = items[200].Order };
                break;
            case "every depth reversed":
                // Reverses the depth order within each layer and order, while items of equal depth
                // must still keep their fill order.
                items = items.ConvertAll(item => item with { Depth = -item.Depth });
                break;
            case "shuffled keys":
                items = items.ConvertAll(_ => (random.Range(0, 3), random.Range(0, 2), random.Range(0, 40) / 10f));
                break;
            case "one item fewer":
                // Every item after index 42 moves down one place in the fill, so the 299 left no
                // longer stand where they did at the last sort.
                items.RemoveAt(42);
                break;
            case "one item more":
                // Depth 2.05 ties with no other item, and the list grows to 301.
                items.Add((1, 1, 2.05f));
                break;
        }

        Fill(reused, items);
        reused.Sort();
        var fresh = new RenderList();
        Fill(fresh, items);
        fresh.Sort();

        Assert.Equal(DrawOrder(fresh), DrawOrder(reused));
    }

    [Fact]
    public void A_list_built_again_after_renderers_move_come_and_go_matches_a_fresh_build()
    {
        // Sprites that remember their places in the reused list, and a fresh list each time to check it.
        var world = new World(seed: 3, log: new GameLog());
        world.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var sprite = new Sprite(new Texture("square", 4, 4));
        var sprites = new List<SpriteRenderer>();
        void AddSprite(int n)
        {
            SpriteRenderer renderer = world.CreateEntity("s" + n).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Three sorting orders shared by 200 sprites, all at the origin at first, so many ties
            // are left to scene order.
            renderer.SortingOrder = n % 3;
            sprites.Add(renderer);
        }

        for (int i = 0; i < 200; i++)
        {
            AddSprite(i);
        }

        var builder = new RenderListBuilder();
        var reused = new RenderList();
        for (int frame = 0; frame < 6; frame++)
        {
            // Every frame some sprites cross in depth, some are removed and new ones come.
            foreach (SpriteRenderer renderer in sprites)
            {
                // Within ±3 a sprite stays inside the camera's view, so a move changes its order
                // and not whether it is drawn.
                float y = world.Random.Range(-3f, 3f);
                if (world.Random.Range(0, 4) == 0)
                {
                    renderer.Transform.Position = new Vector3(renderer.Transform.Position.X, y, y / 100f);
                }
            }

            for (int k = 0; k < 5; k++)
            {
                int victim = world.Random.Range(0, sprites.Count);
                // Destroyed at once, so that the build below already misses it. Its renderer must
                // leave the list too, or a later frame would move a destroyed entity. With one
                // added for each removed, the count stays at 200.
                world.DestroyImmediate(sprites[victim].Entity);
                sprites.RemoveAt(victim);
                AddSprite(1000 + (frame * 10) + k);
            }

            builder.Build(world, reused);
            var fresh = new RenderList();
            // The world does not change between the two builds, so a difference can come only from
            // what was kept from earlier frames.
            new RenderListBuilder().Build(world, fresh);

            Assert.Equal(Entities(fresh), Entities(reused));
        }
    }

    /// <summary>
    /// Identifies items by Sequence, since all the sprites share one texture and cannot be told
    /// apart by name.
    /// </summary>
    private static List<int> Entities(RenderList list)
    {
        var order = new List<int>();
        for (int i = 0; i < list.Count; i++)
        {
            order.Add(list[i].Sequence);
        }

        return order;
    }

    // Each item carries its place in the fill as its x translation, so ties show their order too.
    private static void Fill(RenderList list, List<(int Layer, int Order, float Depth)> items)
    {
        list.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            list.Add(DrawSpace.World, items[i].Layer, items[i].Order, items[i].Depth).Transform = Matrix3x2.CreateTranslation(i, 0f);
        }
    }

    private static List<float> DrawOrder(RenderList list)
    {
        var order = new List<float>();
        for (int i = 0; i < list.Count; i++)
        {
            // M31 is the x translation, in which Fill stored the item's index.
            order.Add(list[i].Transform.M31);
        }

        return order;
    }
}
