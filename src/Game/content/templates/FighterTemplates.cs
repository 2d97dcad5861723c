using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Game.Skills;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Templates.TemplateParts;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The fighter templates: a body (rigid body and box collider on the player's or the enemies'
/// layer), a visual root with the skeleton view and the attack box (mirrored with the fighter),
/// the two auras, the dash smoke, health and ki with an over-head bar, the animation controller,
/// the hit reaction and the guard that lets a flung fighter bump into the props it crosses. Every part is added while the entity is inactive, so all of them wake
/// together when it is first switched on.
/// </summary>
public static class FighterTemplates
{
    public const float PlayerMaxHp = 200f;
    public const float EnemyMaxHp = 100f;
    public const float FighterMaxKi = 100f;

    public static readonly EntityTemplate HpBarTemplate = new("HpBar", (world, parent) =>
    {
        Entity root = world.CreateEntity("HpBar", parent);
        HpBar bar = root.AddComponent<HpBar>();
        // The bar's place is fixed by the fighter; its fills sit a little higher, clear of the tallest hair.
        bar.hpProgress = Fill(world, root.Transform, "Hp", 0.4f, 0.14f, new Color(0.9f, 0.2f, 0.2f));
        bar.kiProgress = Fill(world, root.Transform, "Ki", 0.27f, 0.08f, new Color(0.3f, 0.6f, 1f));
        // The number sits with the health fill, so hiding the health bar hides it too.
        bar.hpValue = Label(world, bar.hpProgress.Entity.Parent!.Transform, "HpValue", 0.22f, Color.White, EffectsLayer, 3);
        bar.hpValue.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        return root;
    });

    /// <summary>An enemy with no behaviour of its own: it stands where it is put and only reacts to hits.</summary>
    public static readonly EntityTemplate Enemy = Fighter<Enemy>("Enemy", isAI: true);

    /// <summary>An enemy driven by <paramref name="tree"/>, whose hit reaction is one of the tree's tasks.</summary>
    public static EntityTemplate EnemyDrivenBy(BehaviourTreeData tree) => Fighter<Enemy>("Enemy", isAI: true, tree);

    /// <summary>Builds the player fighter, switched off, under <paramref name="parent"/>.</summary>
    public static PlayerController BuildPlayer(World world, Transform? parent = null) =>
        Fighter<PlayerController>("Player", isAI: false).Instantiate(world, parent).GetComponent<PlayerController>()!;

    private static EntityTemplate Fighter<T>(string name, bool isAI, BehaviourTreeData? tree = null)
        where T : BaseCharacter, new() => new(name, (world, parent) =>
    {
        Entity root = world.CreateEntity(name, parent);
        root.SetActive(false);
        root.Layer = isAI ? GameConfig.EnemyLayer : GameConfig.PlayerLayer;
        root.AddComponent<Rigidbody2D>().Mass = 1f;
        BoxCollider2D body = root.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(0.7f, 1.8f);
        body.Offset = new Vector2(0f, 0.9f);

        Shape(world, root.Transform, "Shadow", ShapeKind.Circle, new Vector2(0.9f, 0.22f), new Color(0f, 0f, 0f, 0.35f), order: -1);
        Entity visual = world.CreateEntity("Root", root.Transform);
        visual.AddComponent<SkeletonView>();
        visual.AddComponent<SkeletonSpriteRenderer>();
        Entity attack = world.CreateEntity("AttackBox", visual.Transform);
        BoxCollider2D attackBox = attack.AddComponent<BoxCollider2D>();
        attackBox.IsTrigger = true;
        attackBox.Size = new Vector2(1.3f, 1.4f);
        attackBox.Offset = new Vector2(0.75f, 0.9f);

        // The ki auras are white pictures tinted here: gold when the bar is full, blue while charging.
        Entity fullKi = Picture(world, root.Transform, "FullKiAura", "KiAuraFull", new Color(1f, 0.85f, 0.25f, 0.85f),
            new Vector3(0f, 1.1f, 0f), order: -1).Entity;
        Entity charging = Picture(world, root.Transform, "ChargeAura", "KiAuraCharging", new Color(0.45f, 0.75f, 1f, 0.9f),
            new Vector3(0f, 1.1f, 0f), order: -1, scale: 1.1f).Entity;
        ChangeKiSound hum = charging.AddComponent<ChangeKiSound>();
        hum.Source1 = charging.AddComponent<AudioSource>();
        hum.Source2 = charging.AddComponent<AudioSource>();
        hum.Source2.Loop = true;
        // The hum's two sounds come from the world's sound service, which the scene creates first.
        SoundInfor? rise = SoundController.Instance?.ChargeKiRise;
        SoundInfor? loop = SoundController.Instance?.ChargeKiLoop;
        hum.Source1.Clip = rise?.Clip;
        hum.Source2.Clip = loop?.Clip;
        hum.Source1.Prepare();
        hum.Source2.Prepare();
        hum.StartVolume = rise?.Volume ?? 1f;
        hum.LoopVolume = loop?.Volume ?? 1f;
        Entity smoke = Picture(world, root.Transform, "Smoke", "SmokePuff", Color.White, new Vector3(0f, 0.3f, 0f), EffectsLayer, scale: 1.2f).Entity;

        T fighter = root.AddComponent<T>();
        fighter.IsAI = isAI;
        fighter.Root = visual.Transform;
        fighter.EffectSuper = fullKi;
        fighter.EffectActiveSuper = charging;
        CharacterHp hp = root.AddComponent<CharacterHp>();
        hp.HpBarTemplate = HpBarTemplate;
        hp.MaxHp = isAI ? EnemyMaxHp : PlayerMaxHp;
        hp.MaxKi = FighterMaxKi;
        AnimController anim = root.AddComponent<AnimController>();
        anim.AttackBox = attackBox;
        anim.EnemyHitFilter = LayerMask.Bit(isAI ? GameConfig.PlayerLayer : GameConfig.EnemyLayer);
        anim.KhoiEffect = smoke;
        // A fighter flung across a prop in one physics step still bumps into it.
        DontGoThroughThings2D guard = root.AddComponent<DontGoThroughThings2D>();
        guard.layerMask = LayerMask.Bit(GameConfig.PropLayer);
        if (tree != null)
        {
            // Added last: the tree's tasks find the fighter's other parts when they awake.
            root.AddComponent<BehaviourTreeRunner>().Use(tree);
        }
        else if (isAI)
        {
            // An enemy without a tree reacts to hits through this runner; the player's reaction is a task of its tree.
            root.AddComponent<HitReactionRunner>();
        }

        return root;
    });

    private static BarFill Fill(World world, Transform bar, string name, float y, float height, Color color)
    {
        const float width = 1.1f;
        Entity frame = Shape(world, bar, name + "Frame", ShapeKind.Rectangle, new Vector2(width + 0.06f, height + 0.06f),
            new Color(0f, 0f, 0f, 0.7f), new Vector3(0f, y, 0f), EffectsLayer, 1).Entity;
        ShapeRenderer fill = Shape(world, frame.Transform, name + "Fill", ShapeKind.Rectangle, new Vector2(width, height), color,
            new Vector3(-width / 2f, 0f, 0f), EffectsLayer, 2, new Vector2(0f, 0.5f));
        return fill.Entity.AddComponent<BarFill>();
    }
}
