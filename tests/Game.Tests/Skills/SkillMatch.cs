using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Skills;
using AuraClash.Game.Tests.Match;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Tests.Skills;

/// <summary>
/// The sandbox match (player driven by its tree, enemies where a test puts them) with the
/// helpers the skill tests share: what is live in the pools, a projectile spawned and started
/// by hand, and an enemy given a one-task tree.
/// </summary>
internal sealed class SkillMatch
{
    public SkillMatch(params Vector3[] enemies) => Match = new SandboxMatch(7, enemies.Length > 0 ? enemies : [new Vector3(12f, -2f, 0f)]);

    public SandboxMatch Match { get; }

    public World World => Match.Host.World;

    public PlayerController Player => Match.Player;

    public float Now => World.Time.Time;

    public Enemy Enemy(int i) => Match.Enemy(i);

    public void Step(int frames = 1) => Match.Step(frames);

    public void StepSeconds(float seconds) => Match.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Match.Host.StepUntil(condition, maxFrames);

    /// <summary>Live (switched on) components of a kind in both pools, in scene order.</summary>
    public List<T> Live<T>()
        where T : Component => Live<T>(World);

    /// <summary>Live components of a kind in both pools of <paramref name="world"/>, in scene order.</summary>
    public static List<T> Live<T>(World world)
        where T : Component
    {
        var found = new List<T>();
        foreach (string pool in (string[])[PoolNames.ObjPool, PoolNames.EffectPool])
        {
            var inPool = new List<T>();
            world.Pools[pool]!.Entity.GetComponentsInChildren(inPool);
            found.AddRange(inPool.Where(c => c.Entity.ActiveInHierarchy));
        }

        return found;
    }

    /// <summary>Live entities spawned from a template of that name.</summary>
    public List<Entity> LiveNamed(string name)
    {
        var found = new List<Entity>();
        foreach (string pool in (string[])[PoolNames.ObjPool, PoolNames.EffectPool])
        {
            Transform holder = World.Pools[pool]!.Transform;
            for (int i = 0; i < holder.ChildCount; i++)
            {
                Entity spawned = holder.GetChild(i).Entity;
                if (spawned.ActiveInHierarchy && spawned.Name == name)
                {
                    found.Add(spawned);
                }
            }
        }

        return found;
    }

    /// <summary>Takes an ultimate projectile from the effect pool as the ultimate action would: aimed at the other side, started, placed.</summary>
    public T Launch<T>(string template, BaseCharacter owner, Vector3 at)
        where T : BaseSkill
    {
        Entity entity = World.Pools[PoolNames.EffectPool]!.Spawn(EffectTemplateLibrary.Of(World)!.Find(template)!);
        T skill = entity.GetComponent<T>()!;
        skill.TargetMask = owner.IsAI ? GameController.DefaultPlayerLayerMask : GameController.DefaultEnemyLayerMask;
        skill.StartSkill(owner);
        entity.Transform.Position = at;
        entity.Transform.LocalScale = owner.IsFacingLeft ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        return skill;
    }

    /// <summary>Gives the enemy a tree of the one task (it keeps its hit reaction).</summary>
    public T GiveTask<T>(Enemy enemy)
        where T : BehaviourTask
    {
        BehaviourTreeData tree = BehaviourTreeLoader.Parse($$"""{ "root": { "task": "{{typeof(T).Name}}" } }""", "test.json", GameTasks.Registry);
        BehaviourTreeRunner runner = enemy.Entity.AddComponent<BehaviourTreeRunner>();
        runner.Use(tree);
        return runner.Tree!.Find<T>()!;
    }

    /// <summary>Holds "Super" until the charge has begun, then presses "Fire3": the player's ultimate.</summary>
    public void FireUltimate()
    {
        Match.Host.Input.Hold("Super");
        Step(3);
        Match.Host.Input.Hold("Fire3");
        Step(1);
        Match.Host.Input.Release("Fire3");
        Match.Host.Input.Release("Super");
    }
}
