/*
 * Checks Pool, which builds entities from templates, takes them back when they are despawned and
 * hands them out again. The constructor places one pool in a fresh headless world, and most of the
 * tests spawn from it and compare entity identity to tell a reused instance from a new one. The
 * StepLog lines of the probes give a second sign: Awake appears only when an instance is built,
 * while OnEnable and OnDisable follow each spawn and despawn.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Pools;

namespace AuraClash.Platform.Tests.Core;

public class PoolTests
{
    private readonly HeadlessHost _host = new();
    private readonly Pool _pool;

    public PoolTests()
    {
        // The entity's name is the key under which World.Pools finds the pool.
        _pool = World.CreateEntity("EffectPool").AddComponent<Pool>();
    }

    private World World => _host.World;

    private StepLog Log => StepLog.In(World);

    [Fact]
    public void A_pool_is_found_by_the_name_of_its_entity()
    {
        Assert.Same(_pool, World.Pools["EffectPool"]);
        // For an unknown name the indexer gives null and TryGet gives false; neither throws.
        Assert.Null(World.Pools["ObjPool"]);
        Assert.False(World.Pools.TryGet("UiPool", out _));
    }

    [Fact]
    public void A_despawned_instance_is_reused_and_its_enable_steps_run_on_every_spawn_but_awake_once()
    {
        EntityTemplate spark = Template("Spark");

        Entity first = _pool.Spawn(spark, new Vector3(3f, 4f, 0f));
        Assert.Equal(["Spark.Awake", "Spark.OnEnable"], Log.Take());
        Assert.True(_pool.IsSpawned(first));
        Assert.Equal(new Vector3(3f, 4f, 0f), first.Transform.Position);
        // Spawned instances are placed under the pool's own transform.
        Assert.Same(_pool.Transform, first.Transform.Parent);

        _pool.Despawn(first);
        Assert.Equal(["Spark.OnDisable"], Log.Take());
        Assert.False(_pool.IsSpawned(first));
        Assert.False(first.ActiveSelf);

        Entity again = _pool.Spawn(spark, new Vector3(-1f, 0f, 0f));
        // The same entity comes back, now at the new position and without a second Awake.
        Assert.Same(first, again);
        Assert.Equal(["Spark.OnEnable"], Log.Take());
        Assert.Equal(new Vector3(-1f, 0f, 0f), again.Transform.Position);
    }

    [Fact]
    public void A_prewarmed_pool_holds_woken_spares_and_its_next_spawns_build_nothing()
    {
        EntityTemplate spark = Template("Spark");
        Entity old = _pool.Spawn(spark);
        _pool.Despawn(old);
        Log.Take();

        // The number is a total of spares, not an addition: one is already there, so two are
        // built.
        _pool.Prewarm(spark, 3);

        Assert.Equal(0, _pool.SpawnedCount);
        Assert.Equal(2, Log.Take().Count(line => line == "Spark.Awake")); // the old spare is reused, two are new
        var spawned = new HashSet<Entity> { _pool.Spawn(spark), _pool.Spawn(spark), _pool.Spawn(spark) };
        // The three spawns must include the old spare, be distinct, as the set's count shows, and
        // wake nothing.
        Assert.Contains(old, spawned);
        Assert.DoesNotContain("Spark.Awake", Log.Take());
        Assert.Equal(3, spawned.Count);
    }

    [Fact]
    public void Returning_instances_to_the_pool_for_the_first_time_allocates_nothing()
    {
        // A bare template: the step probe's own log would allocate.
        var spark = new EntityTemplate("Spark", static (world, parent) => world.CreateEntity("Spark", parent));
        // Spawning ends before the measurement starts, so what building the entities allocates is
        // not counted.
        Entity[] sparks = [.. Enumerable.Range(0, 9).Select(_ => _pool.Spawn(spark))];

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Entity instance in sparks)
        {
            _pool.Despawn(instance);
        }

        // Even the first return of nine instances must not allocate, so any room the pool needs
        // for spares has to exist before Despawn is called.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, _pool.SpawnedCount);
    }

    [Fact]
    public void Despawning_all_returns_every_instance_and_the_next_spawns_reuse_them()
    {
        EntityTemplate spark = Template("Spark");
        var spawned = new HashSet<Entity> { _pool.Spawn(spark), _pool.Spawn(spark), _pool.Spawn(spark) };

        _pool.DespawnAll();

        Assert.Equal(0, _pool.SpawnedCount);
        Assert.All(spawned, e => Assert.False(e.ActiveInHierarchy || _pool.IsSpawned(e)));
        var respawned = new HashSet<Entity> { _pool.Spawn(spark), _pool.Spawn(spark), _pool.Spawn(spark) };
        // Compared as sets, because the order in which spares come back is not part of the rule.
        Assert.True(spawned.SetEquals(respawned));
    }

    [Fact]
    public void Spares_of_one_template_never_serve_another_and_strangers_are_not_despawned()
    {
        Entity spark = _pool.Spawn(Template("Spark"));
        _pool.Despawn(spark);
        Entity stranger = World.CreateEntity("stranger");

        Entity coin = _pool.Spawn(Template("Coin"));
        // The pool did not spawn this entity, so the call leaves it active.
        _pool.Despawn(stranger);

        Assert.NotSame(spark, coin);
        Assert.Equal("Coin", coin.Name);
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void An_instance_destroyed_by_other_code_is_never_spawned_again()
    {
        EntityTemplate spark = Template("Spark");
        Entity doomedWhileSpawned = _pool.Spawn(spark);
        Entity doomedAsSpare = _pool.Spawn(spark);
        // This one dies as a spare and the other while spawned, so both of the pool's records hold
        // a destroyed entity when DespawnAll and the next spawns run.
        _pool.Despawn(doomedAsSpare);

        World.DestroyImmediate(doomedWhileSpawned);
        World.DestroyImmediate(doomedAsSpare);
        _pool.DespawnAll();
        Entity fresh = _pool.Spawn(spark);
        Entity second = _pool.Spawn(spark);

        Assert.False(fresh.IsDestroyed || second.IsDestroyed);
        Assert.True(fresh.ActiveInHierarchy && second.ActiveInHierarchy);
        Assert.NotSame(fresh, second);
        // Only the two live instances count; the destroyed one no longer does.
        Assert.Equal(2, _pool.SpawnedCount);
    }

    [Fact]
    public void An_instance_whose_component_adds_another_while_waking_can_be_spawned()
    {
        // Waking this instance adds a component to the entity that is just being woken, so the
        // spawn must cope with a component list that grows meanwhile.
        var template = new EntityTemplate("Fighter", static (world, parent) =>
        {
            Entity e = world.CreateEntity("Fighter", parent);
            e.AddComponent<ProbeAddingHelperOnAwake>();
            return e;
        });

        Entity fighter = _pool.Spawn(template);

        Assert.True(fighter.GetComponent<HelperProbe>()!.Woke);
    }

    /// <summary>
    /// Each call makes a separate template. Tests that expect reuse must therefore keep one and
    /// pass it to each Spawn.
    /// </summary>
    private static EntityTemplate Template(string name) => new(name, (world, parent) =>
    {
        Entity e = world.CreateEntity(name, parent);
        e.AddComponent<StepProbe>();
        return e;
    });
}
