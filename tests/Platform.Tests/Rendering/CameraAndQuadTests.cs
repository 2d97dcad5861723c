/*
 * Checks the geometry of 2D drawing: how the camera maps world points to the virtual screen, how
 * sprite bounds are computed, and which quads sliced and tiled sprites produce. The camera and
 * bounds tests read results straight from the components, while the others call AppendDrawItems
 * and inspect the resulting items. World coordinates run upwards, whereas screen and source
 * rectangles run downwards from the top left, so many expected values are flipped in y.
 */
using System.Drawing;
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Tests.Rendering;

public class CameraAndQuadTests
{
    /// <summary>
    /// The screen is 1280×720 with its centre at (640, 360). Size 5 is half the visible height, so
    /// 720 / 10 gives 72 pixels a unit, and x = -8.8889 lands 640 pixels left of the centre. The
    /// size is scaled by field of view / 50: 46 gives 5 × 0.92 = 4.6 units to the top edge.
    /// </summary>
    [Theory]
    // camera x, y, orthographic size, field of view, world point → virtual screen point
    [InlineData(0f, 0f, 5f, 50f, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 5f, 50f, 0f, 5f, 640f, 0f)]
    [InlineData(0f, 0f, 5f, 50f, -8.8889f, -5f, 0f, 720f)]
    [InlineData(10f, 2f, 5f, 50f, 10f, 2f, 640f, 360f)]
    [InlineData(0f, 0f, 5f, 25f, 0f, 2.5f, 640f, 0f)] // half the field of view zooms in twice
    [InlineData(0f, 0f, 5f, 46f, 0f, 4.6f, 640f, 0f)]
    public void World_to_screen_follows_position_size_and_field_of_view(float cx, float cy, float size, float fov, float wx, float wy, float sx, float sy)
    {
        var world = new World();
        Entity e = world.CreateEntity("Camera");
        e.Transform.Position = new Vector3(cx, cy, -10f);
        var camera = e.AddComponent<Camera2D>();
        camera.OrthographicSize = size;
        camera.FieldOfView = fov;

        // The point's depth of 3 must not affect the result, as the projection is orthographic.
        // Mapping back is checked for x and y only.
        Vector2 screen = camera.WorldToScreen(new Vector3(wx, wy, 3f));
        Vector3 back = camera.ScreenToWorld(screen);

        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
        Assert.Equal(wx, back.X, 1e-3f);
        Assert.Equal(wy, back.Y, 1e-3f);
        Assert.Same(camera, Camera2D.Main(world));
    }

    [Fact]
    public void Bounds_follow_pivot_scale_and_drawn_size()
    {
        var world = new World();
        Entity e = world.CreateEntity("Crate");
        e.Transform.Position = new Vector3(2f, 1f, 0.01f);
        // The 100×50 texture measures 1 × 0.5 units with its pivot at the bottom left. A scale of
        // -2 mirrors it, so it runs from x = 2 back to 0, yet Min must still be the smaller
        // corner.
        e.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        var renderer = e.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture("crate", 100, 50), pivot: new Vector2(0f, 0f));

        Assert.Equal(new Vector3(0f, 1f, 0.01f), renderer.Bounds.Min);
        Assert.Equal(new Vector3(2f, 1.5f, 0.01f), renderer.Bounds.Max);

        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = new Vector2(3f, 1f);
        // When tiled, the drawn size replaces the sprite's own: 3 units wide times the scale's
        // magnitude of 2 makes 6.
        Assert.Equal(new Vector3(6f, 1f, 0f), renderer.Bounds.Size);
    }

    public static TheoryData<float, float, int> SlicedSizes => new()
    {
        { 2f, 1f, 9 },      // room for corners, edges and middle
        { 0.4f, 0.4f, 4 },  // exactly the borders: only the corners remain
        { 0.2f, 0.2f, 4 },  // smaller than the borders: corners shrink, nothing overlaps
    };

    [Theory]
    [MemberData(nameof(SlicedSizes))]
    public void Sliced_sprite_keeps_corners_and_covers_the_drawn_size(float width, float height, int cells)
    {
        // Borders of 20 pixels at 100 pixels a unit are 0.2 units, so two of them fill 0.4. At a
        // width of 0.2 each corner has to shrink to 0.1.
        List<DrawItem> items = Draw(SpriteDrawMode.Sliced, new Vector2(width, height), new RectangleF(0, 0, 60, 60), new SpriteBorder(20, 20, 20, 20));

        Assert.Equal(cells, items.Count);
        RectangleF covered = Union(items);
        // Draw puts the pivot at the bottom centre, so the left edge lies half a width left of the
        // origin.
        Assert.Equal(-width / 2f, covered.X, 1e-4f);
        Assert.Equal(width, covered.Width, 1e-4f);
        Assert.Equal(height, covered.Height, 1e-4f);
        // Complements the outline check: an overlap between quads would add to the summed area,
        // and a hole would take from it.
        float area = items.Sum(i => i.Transform.M11 * i.Transform.M22);
        Assert.Equal(width * height, area, 1e-4f);

        // The bottom-left corner shows the bottom-left 20×20 pixels of the image.
        DrawItem corner = items.MinBy(i => i.Transform.M31 + i.Transform.M32)!;
        // Source rectangles count from the top, so the bottom 20 rows of a 60-pixel image start at
        // y = 40.
        Assert.Equal(new RectangleF(0, 40, 20, 20), corner.SourceRect);
    }

    [Fact]
    public void Tiled_sub_sprite_repeats_and_crops_the_last_tile()
    {
        // A 50×50 sprite (0.5 units) cut from a larger sheet, tiled over 1.25 × 0.5.
        List<DrawItem> items = Draw(SpriteDrawMode.Tiled, new Vector2(1.25f, 0.5f), new RectangleF(50, 0, 50, 50), default, textureWidth: 200);

        // 1.25 / 0.5 is 2.5 tiles: two whole ones and a third cut to 0.25 units, or 25 source
        // pixels. Wrapping is ruled out here because it would repeat the whole sheet rather than
        // the 50×50 part.
        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.False(i.Wrap));
        Assert.Equal(new RectangleF(50, 0, 25, 50), items[2].SourceRect);
        Assert.Equal(0.25f, items[2].Transform.M11, 1e-5f);
    }

    [Fact]
    public void Whole_texture_tiles_and_scrolls_by_wrapping_one_quad()
    {
        var world = new World();
        var renderer = world.CreateEntity("Ground").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture("ground", 100, 100));
        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = new Vector2(3f, 1f);
        renderer.TextureOffset = new Vector2(0.5f, 0f);

        var list = new RenderList();
        renderer.AppendDrawItems(list);

        Assert.Equal(1, list.Count);
        // The sprite covers its entire texture, so one quad with a source rectangle wider than the
        // texture can repeat it.
        Assert.True(list[0].Wrap);
        // Three repeats across, shifted half a texture to the right in texture space.
        Assert.Equal(new RectangleF(50, 0, 300, 100), list[0].SourceRect);
    }

    /// <summary>
    /// Draws one sprite from an entity left at the origin, so the item transforms can be read as
    /// offsets from the pivot. The items are copied into a List so that the tests can use LINQ on
    /// them.
    /// </summary>
    private static List<DrawItem> Draw(SpriteDrawMode mode, Vector2 size, RectangleF rect, SpriteBorder border, int textureWidth = 60)
    {
        var world = new World();
        var renderer = world.CreateEntity("S").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture("sheet", textureWidth, 60), rect, pixelsPerUnit: 100f, border: border, pivot: new Vector2(0.5f, 0f));
        renderer.DrawMode = mode;
        renderer.Size = size;
        var list = new RenderList();
        renderer.AppendDrawItems(list);
        var items = new List<DrawItem>();
        for (int i = 0; i < list.Count; i++)
        {
            items.Add(list[i]);
        }

        return items;
    }

    // Quads here are axis-aligned: M11/M22 are width/height, M31/M32 the bottom-left corner.
    private static RectangleF Union(List<DrawItem> items)
    {
        // World y runs upwards, so the returned rectangle's Y holds the bottom edge, unlike in the
        // source rectangles.
        float left = items.Min(i => i.Transform.M31);
        float bottom = items.Min(i => i.Transform.M32);
        float right = items.Max(i => i.Transform.M31 + i.Transform.M11);
        float top = items.Max(i => i.Transform.M32 + i.Transform.M22);
        return new RectangleF(left, bottom, right - left, top - bottom);
    }
}
