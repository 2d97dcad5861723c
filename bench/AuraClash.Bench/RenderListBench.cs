using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Bench;

/// <summary>
/// Cost of building and sorting the frame's render list, the host's share of every frame
/// before any drawing: 500 sprites under one parent that move every frame (so their depth
/// order changes), 60 shapes (discs and rounded boxes, nine quads each) and 10 labels. After a
/// warm-up long enough for the runtime to finish optimising the code, 5,000 frames of 1/60 s
/// are stepped; the list builds are timed on their own and their allocations counted (any byte
/// fails the run).
/// </summary>
public static class RenderListBench
{
    private const int SpriteCount = 500;
    private const int ShapeCount = 60;
    private const int LabelCount = 10;
    private const int WarmUpFrames = 2_000;
    private const int MeasuredFrames = 5_000;
    private const float FrameSeconds = 1f / 60f;

    public static int Run()
    {
        var world = new World(seed: 1, log: new GameLog());
        world.CreateEntity("Main Camera").AddComponent<Camera2D>();
        BuildScene(world);
        var builder = new RenderListBuilder();
        var list = new RenderList();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            world.Step(FrameSeconds);
            builder.Build(world, list);
        }

        // Only the builds are timed and counted; the steps between them are not.
        long[] ticks = new long[MeasuredFrames];
        long bytes = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            world.Step(FrameSeconds);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            builder.Build(world, list);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }

        FrameCost cost = FrameMeter.Summarise(ticks, bytes);
        Console.WriteLine($"draw-items: {list.Count}");
        FrameMeter.Print("build-us-per-frame", cost.PerFrame.TotalMicroseconds, "F1");
        FrameMeter.PrintSpread(cost);
        FrameMeter.PrintBytes(cost);
        return FrameMeter.ExitCode(cost);
    }

    private static void BuildScene(World world)
    {
        var square = new Sprite(new Texture("Square", 32, 32), pixelsPerUnit: 72f);
        Entity sprites = world.CreateEntity("Sprites");
        for (int i = 0; i < SpriteCount; i++)
        {
            Entity e = world.CreateEntity("Sprite", sprites.Transform);
            e.Transform.Position = new Vector3(world.Random.Range(-8f, 8f), world.Random.Range(-4.5f, 4.5f), 0f);
            e.AddComponent<SpriteRenderer>().Sprite = square;
            e.AddComponent<Bobber>().Phase = i;
        }

        for (int i = 0; i < ShapeCount; i++)
        {
            Entity e = world.CreateEntity("Shape");
            e.Transform.Position = new Vector3(world.Random.Range(-8f, 8f), world.Random.Range(-4.5f, 4.5f), 0f);
            var shape = e.AddComponent<ShapeRenderer>();
            shape.Shape = i % 2 == 0 ? ShapeKind.Circle : ShapeKind.RoundedRectangle;
            shape.SortingLayerName = "Foreground";
        }

        for (int i = 0; i < LabelCount; i++)
        {
            Entity e = world.CreateEntity("Label");
            e.Transform.Position = new Vector3(-8f, 4f - i, 0f);
            var label = e.AddComponent<TextRenderer>();
            label.Text = "LABEL " + i.ToString(CultureInfo.InvariantCulture);
            label.SortingLayerName = "UI";
        }
    }

    /// <summary>Moves its entity up and down, depth following height as the game keeps it (z = y / 100).</summary>
    private sealed class Bobber : Component
    {
        private Vector3 _home;

        public float Phase { get; set; }

        protected override void Start() => _home = Transform.Position;

        protected override void Update()
        {
            float y = _home.Y + (MathF.Sin(Time.Time + Phase) * 0.4f);
            Transform.Position = new Vector3(_home.X, y, y / 100f);
        }
    }
}
