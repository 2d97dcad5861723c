using System.Numerics;
using AuraClash.Desktop.Demo;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Rendering;

namespace AuraClash.Desktop.Bench;

/// <summary>
/// The scene of <c>--bench-sprites N</c>: a camera whose background is the bare loop's clear
/// colour and the N squares of <see cref="BenchSprites"/> as sprite renderers moved by
/// components, so the benchmark compares the game's host with the bare loop on the same
/// picture: the square's texture has one pixel per screen pixel of the camera.
/// </summary>
public sealed class BenchScene : IHostScene
{
    public OnScreenControls? TouchControls => null;

    public void Build(World world, HostOptions options)
    {
        var camera = world.CreateEntity("Main Camera").AddComponent<Camera2D>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        (byte r, byte g, byte b) = BenchSprites.Background;
        camera.BackgroundColor = Color.FromBytes(r, g, b, 255);

        Entity group = world.CreateEntity("Bench Sprites");
        var square = new Sprite(DemoArt.Square(Color.White), pixelsPerUnit: camera.PixelsPerUnit);
        Vector2[] homes = BenchSprites.Homes(options.BenchSprites);
        for (int i = 0; i < homes.Length; i++)
        {
            Entity e = world.CreateEntity("Square", group.Transform);
            (byte tr, byte tg, byte tb) = BenchSprites.Tint(i);
            var renderer = e.AddComponent<SpriteRenderer>();
            renderer.Sprite = square;
            renderer.Color = Color.FromBytes(tr, tg, tb, 255);
            var drifter = e.AddComponent<Drifter>();
            drifter.Home = homes[i];
            drifter.Index = i;
            drifter.Camera = camera;
        }
    }

    public void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse)
    {
    }
}
