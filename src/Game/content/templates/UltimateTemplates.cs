/*
 * Builds the entity trees that ultimates put on screen. One static table is filled the first time
 * the class is used; each entry pairs a name with a delegate that creates a root entity under a
 * given parent and hangs pictures, colliders and behaviour components on it. Filling the table
 * creates no entities: they appear only when a template's delegate runs, with the colour, size or
 * look captured at build time. Libraries handed out are filled from that one table.
 */
using System.Collections.Frozen;
using System.Numerics;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Match;
using AuraClash.Game.Skills;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using static AuraClash.Game.Content.Templates.TemplateParts;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// Everything an ultimate spawns from "EffectPool", under the names data/ultimates.json uses
/// (<see cref="EffectTemplateNames"/>): a charge glow and an aura in each ultimate colour, the
/// ground dust and the launch flash (both remove themselves), five beams, six orbs and the two
/// volley launchers. <see cref="CreateLibrary"/> gathers them for the ultimate action.
/// </summary>
public static class UltimateTemplates
{
    private const float BeamHitHeight = 0.8f;
    /// <summary>
    /// The hit box is narrower than the drawn orb, so the outer edge of the picture passes over a
    /// target without touching it.
    /// </summary>
    private const float OrbHitShare = 0.7f;

    /// <summary>
    /// Runs Build once, at class initialisation. An exception in there surfaces as a type
    /// initialisation failure and leaves the class unusable for the rest of the process, so every
    /// image, colour and look read by Build must be resolvable by then.
    /// </summary>
    private static readonly FrozenDictionary<string, EntityTemplate> ByName = Build().ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The library of every template an ultimate may name.</summary>
    public static EffectTemplateLibrary CreateLibrary()
    {
        // Each call returns a new library, but its entries are the same template objects as in
        // every other one.
        var library = new EffectTemplateLibrary();
        foreach ((string name, EntityTemplate template) in ByName)
        {
            library.Add(name, template);
        }

        return library;
    }

    /// <summary>
    /// Entries are set through the indexer, so two looks with the same colour or two orbs of the
    /// same kind would not fail: the later one silently replaces the earlier.
    /// </summary>
    private static Dictionary<string, EntityTemplate> Build()
    {
        var all = new Dictionary<string, EntityTemplate>(StringComparer.Ordinal);
        foreach (string colour in EffectTemplateNames.Colours)
        {
            // Each name in EffectTemplateNames.Colours needs a matching entry in
            // EffectArt.Colours.
            Color c = EffectArt.Colours[colour];
            all[$"ChargeGlow_{colour}"] = ChargeGlow($"ChargeGlow_{colour}", c);
            all[$"Aura_{colour}"] = Aura($"Aura_{colour}", c);
        }

        all[EffectTemplateNames.GroundDust] = Passing(EffectTemplateNames.GroundDust, "GroundDust", 1.4f, 0.6f, bright: false);
        all[EffectTemplateNames.LaunchFlash] = Passing(EffectTemplateNames.LaunchFlash, "LaunchFlash", 1.6f, 0.35f, bright: true);
        foreach (UltimateArt.BeamLook look in UltimateArt.Beams)
        {
            all[$"Beam_{look.Colour}"] = Beam(look);
        }

        foreach ((string kind, float size) in UltimateArt.OrbSizes)
        {
            all[$"Orb_{kind}"] = Orb(kind, size);
        }

        // BulletTemplates is read while ByName is still being filled, so its static initialisation
        // must not call back into CreateLibrary, where ByName would still be null.
        all["Volley_Stream"] = Volley("Volley_Stream", EUltimateS2.Style1, BulletTemplates.VolleyBolt, "VolleyPalm", growFrom: 0.5f, pulse: 0.15f);
        all["Volley_Rings"] = Volley("Volley_Rings", EUltimateS2.Style2, BulletTemplates.VolleyDisc, "VolleyRing", growFrom: 0.1f, pulse: 0.04f);
        return all;
    }

    // A glow gathering at the fighter's hands while the ultimate charges.
    private static EntityTemplate ChargeGlow(string name, Color colour) => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        Moving(Picture(world, root.Transform, "Glow", "ChargeGlow", colour, layer: EffectsLayer, order: 1, scale: 1.6f), 0.2f, 0.5f, 0.12f, 9f);
        // The white core is drawn over the coloured glow and pulses at rate 13 against the glow's
        // 9, so the two drift in and out of step.
        Moving(Picture(world, root.Transform, "Core", "ChargeGlow", Color.White, layer: EffectsLayer, order: 2, scale: 0.6f), 0.2f, 0.5f, 0.2f, 13f);
        return root;
    });

    // A flame-edged aura round the fighter, behind every fighter.
    private static EntityTemplate Aura(string name, Color colour) => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        // Order -1 ranks a picture within its layer, so the EffectsLayer argument the other
        // pictures pass is left out here.
        Moving(Picture(world, root.Transform, "Aura", "KiAuraFull", colour with { A = 0.85f }, order: -1, scale: 1.15f), 0.6f, 0.25f, 0.05f, 6f);
        return root;
    });

    // A one-off effect that plays its pop and goes back to the pool by itself; a bright one follows the screen-flash setting.
    private static EntityTemplate Passing(string name, string image, float scale, float seconds, bool bright) => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        Entity pop = world.CreateEntity("Pop", root.Transform);
        ArtSpriteRenderer picture = Picture(world, pop.Transform, "Picture", image, Color.White, layer: EffectsLayer, order: 1, scale: scale);
        PopUpClip clip = pop.AddComponent<PopUpClip>();
        clip.Duration = seconds;
        clip.Rise = 0f;
        clip.PunchScale = 0.5f;
        clip.Fade = picture;
        clip.IsFlash = bright;
        // The same seconds time the clip and the despawn, so the entity leaves as its pop ends:
        // 0.6 s for the dust, 0.35 s for the flash.
        root.AddComponent<AutoDespawn>().Init(seconds);
        return root;
    });

    // Start cap at the origin, the middle laid from the cap's right edge, the end cap ending at its own origin.
    private static EntityTemplate Beam(UltimateArt.BeamLook look) => new($"Beam_{look.Colour}", (world, parent) =>
    {
        // The name is also the prefix of the art: each beam needs images ending in _Start, _Middle
        // and _End.
        string name = $"Beam_{look.Colour}";
        Entity root = world.CreateEntity(name, parent);
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // Covers the two caps alone, as the middle has no length yet. The box sits on the unscaled
        // root, so thickness is multiplied in by hand: a thickness of 1.5 gives a height of 1.2.
        box.Size = new Vector2(look.StartWidth + look.EndWidth, BeamHitHeight * look.Thickness);
        Entity body = world.CreateEntity("Body", root.Transform);
        // Only y is scaled, which leaves the cap widths and the middle's x offset valid as they
        // stand.
        body.Transform.LocalScale = new Vector3(1f, look.Thickness, 1f);
        ArtSpriteRenderer start = Picture(world, body.Transform, "Start", $"{name}_Start", Color.White, layer: EffectsLayer, order: 2);
        ArtSpriteRenderer middle = Picture(world, body.Transform, "Middle", $"{name}_Middle", Color.White,
            new Vector3(look.StartWidth, 0f, 0f), EffectsLayer, order: 1);
        middle.Size = Vector2.Zero;
        ArtSpriteRenderer end = Picture(world, body.Transform, "End", $"{name}_End", Color.White, layer: EffectsLayer, order: 2);

        Beam beam = root.AddComponent<Beam>();
        beam.startPoint = start.Transform;
        beam.midPoint = middle.Transform;
        beam.endPoint = end.Transform;
        beam.startSprWidth = look.StartWidth;
        beam.endSprWidth = look.EndWidth;
        // Already includes the thickness, so it must not be multiplied by it again.
        beam.height = box.Size.Y;
        return root;
    });

    // The orb grows at the hands while it charges, then flies with its trail behind it.
    private static EntityTemplate Orb(string kind, float size) => new($"Orb_{kind}", (world, parent) =>
    {
        string name = $"Orb_{kind}";
        Entity root = world.CreateEntity(name, parent);
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // A square box: an orb of size 2 gets sides of 1.4.
        box.Size = new Vector2(size * OrbHitShare, size * OrbHitShare);
        root.AddComponent<UltimateFire>();

        ArtTrailRenderer trail = world.CreateEntity("Trail", root.Transform).AddComponent<ArtTrailRenderer>();
        // The kind selects the trail's image here and its length, spacing and shrink below. A kind
        // the switch doesn't list takes the last values without any error.
        trail.ImageName = $"OrbTrail_{kind}";
        trail.SortingLayerName = EffectsLayer;
        (trail.Length, trail.Spacing, trail.Shrink) = kind switch
        {
            "Fire" => (12, 0.025f, 0.06f),
            "Storm" => (6, 0.04f, 0.1f),
            "Dark" => (10, 0.035f, 0.04f),
            "Frost" => (8, 0.05f, 0.08f),
            "Power" => (7, 0.045f, 0.1f),
            _ => (9, 0.03f, 0.05f),
        };

        ArtSpriteRenderer picture = Picture(world, root.Transform, "Picture", name, Color.White, layer: EffectsLayer, order: 2);
        // Power throbs deeper and slower than the other kinds.
        Moving(picture, 0.3f, 0.6f, kind == "Power" ? 0.12f : 0.04f, kind == "Power" ? 5f : 8f);
        if (kind is "Dark" or "Frost")
        {
            // The spin goes on the picture's entity, not the root, so the hit box and trail don't
            // turn with it. The opposite signs make Dark and Frost turn opposite ways.
            picture.Entity.AddComponent<AutoRotate>()._speed = kind == "Dark" ? -4f : 1.5f;
        }

        if (kind == "Storm")
        {
            // Storm's own picture stays unrotated; only this ring, drawn above it, spins.
            ArtSpriteRenderer ring = Picture(world, root.Transform, "Ring", "Orb_Storm_Ring", Color.White, layer: EffectsLayer, order: 3);
            ring.Entity.AddComponent<AutoRotate>()._speed = 7f;
        }

        return root;
    });

    /// <summary>
    /// The launcher holds its shot template directly instead of looking it up by name. Both styles
    /// share the 0.25 s growth and pulse rate 10; only the starting size and pulse depth differ.
    /// </summary>
    private static EntityTemplate Volley(string name, EUltimateS2 style, EntityTemplate shot, string image, float growFrom, float pulse) => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        UltimateS2 volley = root.AddComponent<UltimateS2>();
        volley.Type = style;
        volley.Template = shot;
        Moving(Picture(world, root.Transform, "Picture", image, Color.White, layer: EffectsLayer, order: 1, scale: 1.2f), growFrom, 0.25f, pulse, 10f);
        return root;
    });

    /// <summary>
    /// Adds a new EffectMotion on every call, so call it once per picture. The four numbers are
    /// passed by position, and swapping two of them still compiles.
    /// </summary>
    private static void Moving(ArtSpriteRenderer picture, float growFrom, float growSeconds, float pulse, float rate)
    {
        EffectMotion motion = picture.Entity.AddComponent<EffectMotion>();
        motion.GrowFrom = growFrom;
        motion.GrowSeconds = growSeconds;
        motion.Pulse = pulse;
        motion.PulseRate = rate;
    }
}
