using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Templates.TemplateParts;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The procedural effect templates of a fight: sparks, damage number, coin with its shadow,
/// off-screen arrow, counter flash, pick-up sparkle, muzzle flash and teleport marker.
/// Each template builds its root under the parent it is given (a pool), as pools expect.
/// </summary>
public static class EffectTemplates
{
    public static readonly EntityTemplate HitSpark = Flash("HitSpark", new Color(1f, 0.95f, 0.5f, 0.95f), 0.7f, 0.35f);
    public static readonly EntityTemplate KnockdownSpark = Flash("KnockdownSpark", new Color(1f, 0.55f, 0.15f, 0.95f), 1.5f, 0.7f);
    public static readonly EntityTemplate CounterFlash = Flash("CounterFlash", new Color(0.8f, 0.95f, 1f, 0.95f), 1.6f, 0.45f);
    public static readonly EntityTemplate PickUpSparkle = Flash("PickUpSparkle", new Color(1f, 0.9f, 0.3f, 0.9f), 0.8f, 0.45f);
    public static readonly EntityTemplate MuzzleFlash = Flash("MuzzleFlash", new Color(1f, 0.7f, 0.3f, 0.9f), 0.6f, 0.3f);
    public static readonly EntityTemplate TeleportMarker = Flash("TeleportMarker", new Color(0.7f, 0.4f, 1f, 0.6f), 1.2f, 0.9f);

    public static readonly EntityTemplate DamageNumber = new("DamageNumber", (world, parent) =>
    {
        Entity root = world.CreateEntity("DamageNumber", parent);
        TextRenderer text = Label(world, root.Transform, "Text", 0.55f, new Color(1f, 0.25f, 0.2f), EffectsLayer, 2);
        HpUpEffect number = root.AddComponent<HpUpEffect>();
        number.TxtNumber = text;
        PopUpClip clip = root.AddComponent<PopUpClip>();
        clip.Duration = 0.8f;
        clip.Rise = 0.9f;
        clip.Fade = text;
        clip.Ended += number.OnEndAnim;
        return root;
    });

    public static readonly EntityTemplate Coin = new("Coin", (world, parent) =>
    {
        Entity root = world.CreateEntity("Coin", parent);
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;
        body.FreezeRotation = true;
        Shape(world, root.Transform, "Face", ShapeKind.Circle, new Vector2(0.34f), new Color(1f, 0.82f, 0.2f), layer: EffectsLayer);
        Shape(world, root.Transform, "Shine", ShapeKind.Circle, new Vector2(0.14f), new Color(1f, 0.97f, 0.7f), new Vector3(-0.05f, 0.05f, 0f), EffectsLayer, 1);
        Shape(world, root.Transform, "Shadow", ShapeKind.Circle, new Vector2(0.36f, 0.1f), new Color(0f, 0f, 0f, 0.35f));
        root.AddComponent<DropItem>();
        return root;
    });

    /// <summary>The off-screen arrow: the picture (first child) points along +x and is turned towards its enemy.</summary>
    public static readonly EntityTemplate OffScreenArrow = new("OffScreenArrow", (world, parent) =>
    {
        Entity root = world.CreateEntity("OffScreenArrow", parent);
        Entity picture = world.CreateEntity("Arrow", root.Transform);
        Color red = new(1f, 0.3f, 0.25f, 0.9f);
        Shape(world, picture.Transform, "Shaft", ShapeKind.RoundedRectangle, new Vector2(0.45f, 0.16f), red, new Vector3(-0.2f, 0f, 0f), EffectsLayer);
        Shape(world, picture.Transform, "Head", ShapeKind.Circle, new Vector2(0.3f), red, new Vector3(0.05f, 0f, 0f), EffectsLayer);
        root.AddComponent<Indicator>();
        return root;
    });

    /// <summary>Fills every effect slot of the effect spawner.</summary>
    public static void Assign(EffectManager effects)
    {
        effects.ScoreUp = DamageNumber;
        effects.HitEffect = HitSpark;
        effects.KnockdownEffect = KnockdownSpark;
        effects.ChopLoe = MuzzleFlash;
        effects.HitCoin = PickUpSparkle;
        effects.HitWhenCounter = CounterFlash;
        effects.NotifyTelePosition = TeleportMarker;
    }

    /// <summary>A disc that punches in and fades out over <paramref name="seconds"/>.</summary>
    private static EntityTemplate Flash(string name, Color color, float size, float seconds) => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        ShapeRenderer disc = Shape(world, root.Transform, "Disc", ShapeKind.Circle, new Vector2(size), color, layer: EffectsLayer, order: 1);
        Shape(world, root.Transform, "Core", ShapeKind.Circle, new Vector2(size * 0.45f), new Color(1f, 1f, 1f, 0.95f), layer: EffectsLayer, order: 2);
        PopUpClip clip = root.AddComponent<PopUpClip>();
        clip.Duration = seconds;
        clip.Rise = 0f;
        clip.PunchScale = 0.4f;
        clip.Fade = disc;
        return root;
    });
}
