using System.Numerics;
using AuraClash.Desktop;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Rendering;

namespace AuraClash.WindowBench;

/// <summary>
/// The game's host drawing the bare loop's picture: a camera whose background is the bare
/// loop's clear colour and the N squares of <see cref="BenchSprites"/> as sprite renderers moved
/// by components, so the two loops do the same work: the square's texture has one pixel per
/// screen pixel of the camera. It asks for no frame cap.
/// </summary>
internal sealed class BenchScene(int sprites) : IHostScene
{
    public OnScreenControls? TouchControls => null;

    public IReadOnlyCollection<AudioClip> Clips => [];

    public void Build(World world, HostOptions options, LoadProgress progress)
    {
        world.Time.TargetFrameRate = 300;
        var camera = world.CreateEntity("Main Camera").AddComponent<Camera2D>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        (byte r, byte g, byte b) = BenchSprites.Background;
        camera.BackgroundColor = Color.FromBytes(r, g, b, 255);

        Entity group = world.CreateEntity("Bench Sprites");
        var square = new Sprite(WhiteSquare(), pixelsPerUnit: camera.PixelsPerUnit);
        Vector2[] homes = BenchSprites.Homes(sprites);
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

    private static Texture WhiteSquare()
    {
        var pixels = new byte[BenchSprites.Size * BenchSprites.Size * 4];
        Array.Fill(pixels, (byte)255);
        return new Texture("Square", BenchSprites.Size, BenchSprites.Size, pixels);
    }
}
