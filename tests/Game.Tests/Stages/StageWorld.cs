using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Pools;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Stages;

/// <summary>
/// A bare world with a main camera at the origin and the stage rig, building stages the test
/// describes. Its pictures are plain opaque strips named by their width, "w20" being 20 units
/// wide and one high, their pivot at the middle of the bottom edge as the stage art's are.
/// </summary>
internal sealed class StageWorld
{
    public StageWorld(params BackgroundInfor[] stages)
    {
        Host = new HeadlessHost();
        Camera = Host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        Loader = StageRig.Build(Host.World, [.. stages], Picture);
    }

    public HeadlessHost Host { get; }

    public Camera2D Camera { get; }

    public BackgroundLoader Loader { get; }

    public BackgroundGroupLoopManager Loop => Loader.BackgroundGroupLoopManager!;

    public Pool Pool => Host.World.Pools[BackgroundPool.PoolName]!;

    public float[] GroupXs => [.. Loop.Groups.Select(g => g.Position.X)];

    public static BackgroundItemInfor Item(string name, string sprite, float x = 0f, int layer = 0, float scroll = 0f, int drawMode = 0) =>
        new() { Name = name, Sprite = sprite, Position = new Vector3(x, 0f, 0f), Layer = layer, Scroll = scroll, DrawMode = drawMode, Size = new Vector2(0f, 1f) };

    public static BackgroundInfor Stage(IEnumerable<BackgroundItemInfor> group, params BackgroundItemInfor[] longItems) =>
        new() { Name = "test", Items = [.. group], LoopItems = [.. longItems] };

    /// <summary>Moves the camera to <paramref name="x"/> and steps one frame.</summary>
    public void CameraTo(float x)
    {
        Camera.Transform.Position = new Vector3(x, 0f, 0f);
        Host.Step();
    }

    /// <summary>Every item entity's renderer the stage rig has made so far, in use or spare.</summary>
    public HashSet<SpriteRenderer> AllItems()
    {
        var found = new List<SpriteRenderer>();
        Loader.BackgroundContainer!.Entity.GetComponentsInChildren(found, includeInactive: true);
        return [.. found];
    }

    /// <summary>The renderer of the first built item of that name (in group 0 for a group item).</summary>
    public SpriteRenderer Renderer(string itemName) => FindUnder(Loader.BackgroundContainer!, itemName)!.Entity.GetComponent<SpriteRenderer>()!;

    private static Transform? FindUnder(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Entity.ActiveInHierarchy && child.Entity.Name == name)
            {
                return child;
            }

            if (FindUnder(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static Sprite? Picture(string name)
    {
        if (!name.StartsWith('w') || !int.TryParse(name[1..], out int width))
        {
            return null;
        }

        var texture = new Texture(name, width * 4, 4);
        texture.Fill(Color.White);
        return new Sprite(texture, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 4f, name: name);
    }
}
