using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Templates.TemplateParts;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The effect templates of a fight, drawn with the art library's pictures: sparks, damage
/// number, coin with its shadow, off-screen arrow, counter flash, pick-up sparkle, muzzle
/// flash, teleport marker and the burst of a bullet. Each template builds its root under the parent it is given (a
/// pool), as pools expect. The spawner places the root; pop-up animations play on a child, so
/// they move and scale it about that place.
/// </summary>
public static class EffectTemplates
{
    // The bright bursts follow the screen-flash comfort setting; the sparkle and the marker are soft and always show.
    public static readonly EntityTemplate HitSpark = Flash("HitSpark", "HitSpark", 1.5f, 0.35f, bright: true);
    public static readonly EntityTemplate KnockdownSpark = Flash("KnockdownSpark", "KnockdownSpark", 1.3f, 0.6f, bright: true);
    public static readonly EntityTemplate CounterFlash = Flash("CounterFlash", "CounterFlash", 1.4f, 0.45f, bright: true);
    public static readonly EntityTemplate PickUpSparkle = Flash("PickUpSparkle", "PickupSparkle", 1.2f, 0.45f, bright: false);
    public static readonly EntityTemplate MuzzleFlash = Flash("MuzzleFlash", "MuzzleFlash", 1f, 0.3f, bright: true);
    public static readonly EntityTemplate TeleportMarker = Flash("TeleportMarker", "TeleportMarker", 1f, 0.9f, bright: false);
    public static readonly EntityTemplate BulletBurst = Flash("BulletBurst", "BulletExplosion", 1f, 0.2f, bright: true);

    public static readonly EntityTemplate DamageNumber = new("DamageNumber", (world, parent) =>
    {
        Entity root = world.CreateEntity("DamageNumber", parent);
        TextRenderer text = Label(world, root.Transform, "Text", 0.55f, new Color(1f, 0.25f, 0.2f), EffectsLayer, 2);
        HpUpEffect number = root.AddComponent<HpUpEffect>();
        number.TxtNumber = text;
        PopUpClip clip = text.Entity.AddComponent<PopUpClip>();
        clip.Duration = 0.8f;
        clip.Rise = 0.9f;
        clip.Fade = text;
        clip.Ended += number.OnEndAnim;
        return root;
    });

    /// <summary>The coin: its face bounces on the body; the shadow (a child named "Shadow") stays on the ground under it.</summary>
    public static readonly EntityTemplate Coin = new("Coin", (world, parent) =>
    {
        Entity root = world.CreateEntity("Coin", parent);
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;
        body.FreezeRotation = true;
        Picture(world, root.Transform, "Face", "Coin", Color.White, layer: EffectsLayer, scale: 0.8f);
        Picture(world, root.Transform, "Shadow", "CoinShadow", Color.White, order: -1);
        root.AddComponent<DropItem>();
        return root;
    });

    /// <summary>The off-screen arrow: the picture (first child) points along +x and is turned towards its enemy.</summary>
    public static readonly EntityTemplate OffScreenArrow = new("OffScreenArrow", (world, parent) =>
    {
        Entity root = world.CreateEntity("OffScreenArrow", parent);
        Picture(world, root.Transform, "Arrow", "OffscreenArrow", Color.White, layer: EffectsLayer, scale: 1.2f);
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

    /// <summary>A picture that punches in and fades out over <paramref name="seconds"/>.</summary>
    private static EntityTemplate Flash(string name, string image, float scale, float seconds, bool bright) => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        Entity pop = world.CreateEntity("Pop", root.Transform);
        ArtSpriteRenderer picture = Picture(world, pop.Transform, "Picture", image, Color.White, layer: EffectsLayer, order: 1, scale: scale);
        PopUpClip clip = pop.AddComponent<PopUpClip>();
        clip.Duration = seconds;
        clip.Rise = 0f;
        clip.PunchScale = 0.4f;
        clip.Fade = picture;
        clip.IsFlash = bright;
        return root;
    });
}
