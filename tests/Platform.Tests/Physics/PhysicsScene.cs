using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Physics;

namespace AuraClash.Platform.Tests.Physics;

/// <summary>A headless world at 60 frames a second with helpers to place bodies and colliders.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(seed: 7, frameSeconds: frameSeconds);
        Physics = PhysicsWorld.Of(World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PhysicsWorld Physics { get; }

    /// <summary>A floating dynamic body (no gravity, no drag) with a unit box.</summary>
    public Rigidbody2D Body(string name, float x, float y = 0f, int layer = 0, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        Entity entity = World.CreateEntity(name);
        entity.Layer = layer;
        entity.Transform.Position = new Vector3(x, y, 0f);
        Rigidbody2D body = entity.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        entity.AddComponent<BoxCollider2D>();
        return body;
    }

    /// <summary>A collider with no body, standing where it is placed.</summary>
    public BoxCollider2D Standalone(string name, float x, float y, Vector2 size, int layer = 0, bool trigger = false)
    {
        Entity entity = World.CreateEntity(name);
        entity.Layer = layer;
        entity.Transform.Position = new Vector3(x, y, 0f);
        BoxCollider2D box = entity.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public void Step(int frames = 1) => Host.Step(frames);
}
