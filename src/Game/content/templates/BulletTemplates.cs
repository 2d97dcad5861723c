using System.Numerics;
using AuraClash.Game.Skills;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using static AuraClash.Game.Content.Templates.TemplateParts;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The bullets, spawned from "ObjPool": the cyan skill shot of the player and the enemies,
/// the gold bolt of the stream volley and the spinning purple disc of the ring volley. Each is
/// a trigger box with a <see cref="Bullet"/>, its picture pointing along +x (the bullet turns
/// and mirrors it) and a short trail; each bursts where it hits.
/// </summary>
public static class BulletTemplates
{
    public static readonly EntityTemplate SkillShot = Make("SkillShot", "Bullet", "Bullet", new Vector2(0.45f, 0.3f), spin: false);

    public static readonly EntityTemplate VolleyBolt = Make("VolleyBolt", "VolleyBolt", "VolleyBolt", new Vector2(0.5f, 0.25f), spin: false);

    public static readonly EntityTemplate VolleyDisc = Make("VolleyDisc", "VolleyDisc", "VolleyDisc", new Vector2(0.4f, 0.4f), spin: true);

    private static EntityTemplate Make(string name, string image, string trail, Vector2 box, bool spin) => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        BoxCollider2D collider = root.AddComponent<BoxCollider2D>();
        collider.Size = box;
        collider.IsTrigger = true;
        Bullet bullet = root.AddComponent<Bullet>();
        bullet.ExpTemplate = EffectTemplates.BulletBurst;

        ArtTrailRenderer after = world.CreateEntity("Trail", root.Transform).AddComponent<ArtTrailRenderer>();
        after.ImageName = trail;
        after.Length = 4;
        after.Spacing = 0.02f;
        after.Shrink = 0.12f;
        after.Color = Color.White with { A = 0.5f };
        after.SortingLayerName = EffectsLayer;

        ArtSpriteRenderer picture = Picture(world, root.Transform, "Picture", image, Color.White, layer: EffectsLayer, order: 1);
        if (spin)
        {
            picture.Entity.AddComponent<AutoRotate>()._speed = 9f;
        }

        return root;
    });
}
