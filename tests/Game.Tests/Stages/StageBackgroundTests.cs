/*
 * Each test describes one or more stages, lets the loader build them in a bare world, then reads
 * back where the groups stand and what the item renderers show. Time passes only when a test steps
 * the host: CameraTo sets the camera and runs one frame, and the looping and far-layer scrolling
 * are seen through the frames that follow. The width of the described floor decides the loop's
 * step, so the expected positions are multiples of it. LoadBackground has to come first, since the
 * loop, the groups and the renderers are looked up from what it built.
 */
using System.Numerics;
using AuraClash.Game.Stages;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Tests.Stages.StageWorld;

namespace AuraClash.Game.Tests.Stages;

/// <summary>How a stage is laid out from its description, loops with the camera and scrolls its far layers.</summary>
public sealed class StageBackgroundTests
{
    /// <summary>
    /// Groups 20 wide stand one step apart, and a group is moved once it lies more than 25 from the
    /// camera as the frame sees it, which is where the camera was one frame earlier.
    /// </summary>
    [Fact]
    public void Three_groups_lie_side_by_side_and_the_one_left_behind_jumps_ahead_as_the_camera_walks_right()
    {
        var stage = new StageWorld(Stage([Item("Floor", "w20")]));
        stage.Loader.LoadBackground(0);

        Assert.Equal([-20f, 0f, 20f], stage.GroupXs);
        Assert.Equal((20f, -25f, 25f), (stage.Loop.Step, stage.Loop.LimitLeft, stage.Loop.LimitRight));

        // Half-unit steps are exact in binary, so the loop does end on 5.5 and runs one frame with
        // the camera there.
        for (float x = 0.5f; x <= 5.5f; x += 0.5f)
        {
            stage.CameraTo(x);
        }

        Assert.Equal([-20f, 0f, 20f], stage.GroupXs); // the previous frame's camera was at 5, not past it
        stage.CameraTo(6f);
        // This frame works from 5.5: the left group is at -20 - 5.5 = -25.5, past the limit of
        // -25, so it moves three steps, from -20 to 40.
        Assert.Equal([40f, 0f, 20f], stage.GroupXs);
    }

    [Fact]
    public void A_camera_standing_still_or_walking_back_moves_no_group_inside_its_limits_and_the_far_one_jumps_back()
    {
        var stage = new StageWorld(Stage([Item("Floor", "w20")]));
        stage.Loader.LoadBackground(0);
        // With the camera at 3 the left group is 23 away, still inside 25. A hundred frames show
        // that nothing adds up while the camera rests.
        for (int i = 0; i < 100; i++)
        {
            stage.CameraTo(3f);
        }

        Assert.Equal([-20f, 0f, 20f], stage.GroupXs);
        for (float x = 3f; x >= -6f; x -= 0.5f)
        {
            stage.CameraTo(x);
        }

        // The mirror case: on the frame at -6 the camera seen is at -5.5, the right group is 25.5
        // away, and it goes back 60, from 20 to -40.
        Assert.Equal([-20f, 0f, -40f], stage.GroupXs);
    }

    [Fact]
    public void A_long_item_is_drawn_across_all_three_groups_and_builds_no_children()
    {
        BackgroundItemInfor sky = Item("Sky", "w1", drawMode: (int)SpriteDrawMode.Tiled);
        sky.Childs = [Item("Sun", "w1")];
        var stage = new StageWorld(Stage([Item("Floor", "w64")], sky));
        stage.Loader.LoadBackground(0);

        // The item is described with a width of 0. The built width comes from the groups instead,
        // 3 x 64 = 192, while the described height of 1 is kept.
        Assert.Equal(new Vector2(192f, 1f), stage.Renderer("Sky").Size);
        Assert.Equal(192f, stage.Renderer("Sky").Bounds.Size.X);
        Assert.Equal(0, stage.Renderer("Sky").Transform.ChildCount);
    }

    /// <summary>
    /// The same 50-wide banner over a 20-wide floor is tried on two layers: on layer 0 it stretches
    /// the group to 50, on the unmeasured layer the floor alone decides and the step stays 20.
    /// </summary>
    [Theory]
    [InlineData(0, 50f)]
    [InlineData(BackgroundItemInfor.UnmeasuredLayer, 20f)]
    public void An_item_on_the_unmeasured_layer_does_not_widen_the_group(int layer, float groupWidth)
    {
        var stage = new StageWorld(Stage([Item("Floor", "w20"), Item("Banner", "w50", layer: layer)]));
        stage.Loader.LoadBackground(0);

        Assert.Equal(groupWidth, stage.Loop.Step);
    }

    [Fact]
    public void Items_without_pictures_mark_the_groups_width_by_where_they_stand()
    {
        var stage = new StageWorld(Stage([Item("LeftEnd", "", x: -10f), Item("RightEnd", "", x: 10f)]));
        stage.Loader.LoadBackground(0);

        // The two ends stand at -10 and 10, so the distance between them, 20, becomes the step.
        Assert.Equal(20f, stage.Loop.Step);
    }

    [Fact]
    public void An_item_without_a_picture_shows_nothing_though_its_pooled_entity_showed_one_before()
    {
        var stage = new StageWorld(
            Stage([Item("Floor", "w20"), Item("Post", "w1")], Item("Sky", "w1", drawMode: (int)SpriteDrawMode.Tiled)),
            Stage([Item("Floor", "w20"), Item("Empty", "")], Item("Nothing", "", drawMode: (int)SpriteDrawMode.Tiled)));
        stage.Loader.LoadBackground(0);
        // Taken before the second load, and with inactive entities included, so it can tell a
        // reused renderer from a new one.
        HashSet<SpriteRenderer> before = stage.AllItems();

        stage.Loader.LoadBackground(1);

        Assert.Null(stage.Renderer("Empty").Sprite);
        Assert.Null(stage.Renderer("Nothing").Sprite);
        // Without this the null sprites above would prove little, as a freshly made renderer might
        // have none anyway.
        Assert.Contains(stage.Renderer("Empty"), before);
        Assert.Equal(before.Count, stage.AllItems().Count); // the second stage was dressed on the first one's entities
    }

    [Fact]
    public void A_far_layer_keeps_pace_with_its_share_of_the_camera_and_starts_over_when_the_stage_is_built_again()
    {
        var stage = new StageWorld(Stage([Item("Floor", "w20")], Item("Hills", "w4", scroll: 0.8f, drawMode: (int)SpriteDrawMode.Tiled)));
        stage.Loader.LoadBackground(0);
        // World units the picture has slid along with the camera (a rebuilt stage may dress another pooled entity as the hills).
        float Followed() => -stage.Renderer("Hills").TextureOffset.X * 4f;

        for (int x = 1; x <= 10; x++)
        {
            stage.CameraTo(x);
        }

        // Ten units of camera travel at a share of 0.8 give 8.
        Assert.Equal(8f, Followed(), 3);
        stage.Loader.LoadBackground(0); // the camera goes back over x = 0 with the new stage
        Assert.Equal(0f, stage.Camera.Transform.Position.X);
        stage.Host.Step();
        // An offset kept from the old stage would read 8 here, and the camera's return from 10 to
        // 0, if taken for a walk on a fresh offset, would read -8.
        Assert.Equal(0f, Followed(), 3);
        stage.CameraTo(-2f);
        Assert.Equal(-1.6f, Followed(), 3);
    }

    [Fact]
    public void A_picture_scrolled_on_demand_slides_by_the_delta_times_its_speed()
    {
        var stage = new StageWorld(Stage([Item("Floor", "w20")], Item("Water", "w4", drawMode: (int)SpriteDrawMode.Tiled)));
        stage.Loader.LoadBackground(0);
        SpriteRenderer water = stage.Renderer("Water");
        BackgroundScroll scroll = water.Entity.AddComponent<BackgroundScroll>();
        scroll.Configure(speed: 0.5f, useScale: false);
        stage.Host.Step();

        // A delta of 2 at speed 0.5 is 1 unit, a quarter of the 4-unit picture, so the offset
        // becomes 0.25. Unlike the camera-driven layer above, the offset here grows with the
        // delta.
        scroll.UpdateMatrialOffset(new Vector2(2f, 0f));

        Assert.Equal(1f, water.TextureOffset.X * 4f, 3);
    }

    /// <summary>
    /// The two floors differ in width so that the step shows which stage was really built: 20 for
    /// stage 0, 30 for stage 1.
    /// </summary>
    [Fact]
    public void An_index_past_the_stages_puts_up_stage_0_and_says_so()
    {
        var stage = new StageWorld(Stage([Item("Floor", "w20")]), Stage([Item("Floor", "w30")]));
        stage.Loader.LoadBackground(7);

        Assert.Same(stage.Loader.Backgrounds[0], stage.Loader.CurBackgroundInfor);
        Assert.Equal(20f, stage.Loop.Step);
    }
}
