/*
 * Puts each shipped stage into a headless match without enemies and judges it by its pixels and
 * its pooled objects. Build makes the host and scene and frees the camera from the player; the
 * tests then gather the sprite renderers under the stage's container and ask StagePixels for the
 * colour each one shows at a world point. One test looks for gaps in the view, one measures how
 * busy the floor is, and one follows the pictures back to the pool and out again.
 */
using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Content;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Stages;

/// <summary>Every stage of data/stages.json, put up in the real match scene.</summary>
public sealed class ShippedStageTests
{
    /// <summary>
    /// One row per stage in the shipped data, so a stage added there is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<int> Stages => [.. Enumerable.Range(0, ContentLoader.Load(ContentFixture.ShippedDataDir).Content.Backgrounds.Count)];

    [Fact]
    public void The_campaign_has_six_stages_each_of_its_own()
    {
        List<BackgroundInfor> stages = ContentLoader.Load(ContentFixture.ShippedDataDir).Content.Backgrounds;

        Assert.True(stages.Count >= 6, $"{stages.Count} stages");
        Assert.Equal(stages.Count, stages.Select(s => s.Name).Distinct().Count());
        // The second part of the sprite path, b in a/b/c, has to differ between stages, so no two
        // can draw their first picture from the same folder.
        Assert.Equal(stages.Count, stages.Select(s => s.Items[0].Sprite.Split('/')[1]).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_stage_fills_the_view_with_its_pictures_wherever_the_camera_goes(int index)
    {
        (HeadlessHost host, SandboxScene scene) = Build(index);
        Camera2D camera = scene.Camera;
        var pictures = new List<SpriteRenderer>();
        host.World.Find(StageRig.ContainerName)!.GetComponentsInChildren(pictures);
        Assert.All(pictures.Where(p => p.Entity.Name != string.Empty), p => Assert.NotNull(p.Sprite));

        var holes = new List<string>();
        foreach (float x in (ReadOnlySpan<float>)[-40f, -12f, 0f, 17f, 40f])
        {
            // Only x changes, keeping height and depth; the step after it lets the stage's layers
            // follow the camera before anything is measured.
            camera.Transform.Position = camera.Transform.Position with { X = x };
            host.Step();
            // Across in quarter units, down in twentieths (off the round heights where layers meet): a gap between layers is often a thin sliver.
            float halfWidth = camera.HalfWidth;
            float halfHeight = camera.HalfHeight;
            // Read back after the step, so the grid lies over the view the camera really has, even
            // if the step moved it.
            Vector3 centre = camera.Transform.Position;
            for (float dx = -halfWidth + 0.013f; dx <= halfWidth; dx += 0.25f)
            {
                for (float dy = -halfHeight + 0.013f; dy <= halfHeight; dy += 0.05f)
                {
                    var point = new Vector2(centre.X + dx, centre.Y + dy);
                    // One nearly opaque picture is enough. A picture that does not reach the point
                    // gives null, which fails the pattern, and translucent ones do not add up to
                    // cover a hole.
                    if (!pictures.Any(p => StagePixels.At(p, point) is { A: > 0.99f }))
                    {
                        holes.Add($"({point.X:0.00}, {point.Y:0.00})");
                    }
                }
            }
        }

        // The holes are gathered first and up to twelve are named, which shows the shape of a gap
        // better than the first point alone.
        Assert.True(holes.Count == 0, $"nothing opaque behind {string.Join(", ", holes.Take(12))}");
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_floor_under_the_fighters_keeps_its_pattern_quiet(int index)
    {
        (HeadlessHost host, SandboxScene scene) = Build(index);
        var pictures = new List<SpriteRenderer>();
        host.World.Find(StageRig.ContainerName)!.GetComponentsInChildren(pictures);
        var luminance = new List<float>();
        // The strip where the fighters walk, sampled every 0.05 units in both directions, about
        // 280 columns across.
        for (float x = -7f; x <= 7f; x += 0.05f)
        {
            for (float y = SandboxScene.BottomY; y <= SandboxScene.TopY; y += 0.05f)
            {
                // The topmost opaque picture at the point, with the translucent ones drawn over it.
                List<(SpriteRenderer Picture, Color Colour)> layers = [.. pictures
                    .Select(p => (p, StagePixels.At(p, new Vector2(x, y))))
                    .Where(l => l.Item2 is { A: > 0f })
                    .Select(l => (l.p, l.Item2!.Value))
                    .OrderBy(l => l.p.SortingOrder)];
                // Everything below the topmost opaque picture is hidden, so the blend starts
                // there. Each point needs such a picture: without one the index is -1 and the next
                // line throws.
                int bottom = layers.FindLastIndex(l => l.Colour.A > 0.99f);
                Color seen = layers[bottom].Colour;
                foreach ((_, Color over) in layers.Skip(bottom + 1))
                {
                    // The layer's alpha is used as the blend weight and its colour is made opaque
                    // first, so the result stays opaque. With alpha 0.25, a channel of 0.8 over
                    // 0.4 gives 0.5.
                    seen = Color.Lerp(seen, over with { A = 1f }, over.A);
                }

                luminance.Add(StagePixels.Luminance(seen));
            }
        }

        float mean = luminance.Average();
        // The standard deviation of the brightness: a floor half at 0.40 and half at 0.52 has a
        // spread of 0.06 and fails, while an even floor passes however light or dark it is.
        float spread = MathF.Sqrt(luminance.Average(l => (l - mean) * (l - mean)));
        Assert.True(spread < 0.05f, $"floor luminance spread {spread:0.000} around {mean:0.00}");
    }

    [Fact]
    public void A_stopped_match_hands_its_stage_back_to_the_pool_and_the_next_start_dresses_the_same_objects()
    {
        (HeadlessHost host, SandboxScene scene) = Build(1);
        var before = new List<SpriteRenderer>();
        host.World.Find(StageRig.ContainerName)!.GetComponentsInChildren(before);

        scene.Controller.StopGame();
        // Nothing may stay out after the stop, or the restart would have to make new objects.
        Assert.Equal(0, host.World.Pools[BackgroundPool.PoolName]!.SpawnedCount);
        scene.Restart();

        var after = new List<SpriteRenderer>();
        host.World.Find(StageRig.ContainerName)!.GetComponentsInChildren(after);
        // Compared as sets, because the pool may hand the same renderers out in another order.
        Assert.Equal(before.ToHashSet(), after.ToHashSet());
    }

    private static (HeadlessHost Host, SandboxScene Scene) Build(int stage)
    {
        var host = new HeadlessHost(7);
        SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions { DataDir = ContentFixture.ShippedDataDir, Stage = stage, EnemyPositions = [] });
        // The rig would otherwise pull the camera back to the player and undo the positions the
        // tests set.
        host.World.Find("Main Camera")!.GetComponent<CameraRig>()!.RemoveTarget(scene.Player.Transform);
        host.Step();
        return (host, scene);
    }
}
