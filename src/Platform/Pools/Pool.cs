using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Pools;

/// <summary>
/// A named object pool living on its own entity (the entity's name is the pool's name).
/// <see cref="Spawn"/> reuses a spare instance of the template or builds a new one, and
/// activates it, so the instance's enable steps run again on every reuse. <see cref="Despawn"/>
/// deactivates an instance and keeps it for the next spawn of the same template; an instance
/// destroyed by other code is forgotten, never spawned again.
/// After warm-up, spawning and despawning allocate nothing.
/// </summary>
public sealed class Pool : Component
{
    private readonly Dictionary<EntityTemplate, Stack<Entity>> _spares = [];
    private readonly Dictionary<Entity, EntityTemplate> _spawned = [];
    private readonly Dictionary<EntityTemplate, int> _built = [];
    private readonly List<Entity> _despawnBuffer = [];
    private Entity? _workshop;

    public string PoolName => Entity.Name;

    public int SpawnedCount => _spawned.Count;

    /// <summary>Spawns an instance under this pool's entity, at <paramref name="position"/> when given.</summary>
    public Entity Spawn(EntityTemplate template, Vector3? position = null, Transform? parent = null)
    {
        Entity instance;
        if (TryTakeSpare(template, out Entity? spare))
        {
            instance = spare;
            instance.Transform.SetParent(parent ?? Transform, worldPositionStays: false);
        }
        else
        {
            // Built under an inactive holder so it wakes and enables once, below, like every later reuse.
            instance = template.Instantiate(World, Workshop.Transform);
            instance.SetActive(false);
            instance.Transform.SetParent(parent ?? Transform, worldPositionStays: false);
            MakeRoomForSpare(template);
        }

        _spawned[instance] = template;
        if (position.HasValue)
        {
            instance.Transform.Position = position.Value;
        }

        instance.SetActive(true);
        return instance;
    }

    /// <summary>Deactivates a spawned instance and keeps it; anything not spawned from this pool is left alone.</summary>
    public void Despawn(Entity instance)
    {
        if (!_spawned.Remove(instance, out EntityTemplate? template))
        {
            return;
        }

        if (instance.IsDestroyed)
        {
            return;
        }

        instance.SetActive(false);
        _spares[template].Push(instance);
    }

    public void DespawnAll()
    {
        _despawnBuffer.Clear();
        foreach (Entity instance in _spawned.Keys)
        {
            _despawnBuffer.Add(instance);
        }

        foreach (Entity instance in _despawnBuffer)
        {
            Despawn(instance);
        }

        _despawnBuffer.Clear();
    }

    public bool IsSpawned(Entity instance) => _spawned.ContainsKey(instance);

    /// <summary>
    /// Builds the instances a fight will need before it starts: spawns <paramref name="count"/>
    /// of the template (reusing spares first) and despawns them at once, so each has woken and
    /// run its enable and disable steps, and the next <paramref name="count"/> spawns build nothing.
    /// </summary>
    public void Prewarm(EntityTemplate template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        _despawnBuffer.Clear();
        for (int i = 0; i < count; i++)
        {
            _despawnBuffer.Add(Spawn(template));
        }

        foreach (Entity instance in _despawnBuffer)
        {
            Despawn(instance);
        }

        _despawnBuffer.Clear();
    }

    // Room among the spares is made with each new instance: building one allocates anyway, and
    // the first time a fight returns an enemy or an effect to the pool then allocates nothing.
    private void MakeRoomForSpare(EntityTemplate template)
    {
        if (!_spares.TryGetValue(template, out Stack<Entity>? spares))
        {
            spares = new Stack<Entity>();
            _spares[template] = spares;
        }

        _built[template] = _built.GetValueOrDefault(template) + 1;
        spares.EnsureCapacity(_built[template]);
    }

    // A spare destroyed while it waited (with a parent, say) is dropped, never handed out.
    private bool TryTakeSpare(EntityTemplate template, [NotNullWhen(true)] out Entity? spare)
    {
        spare = null;
        if (!_spares.TryGetValue(template, out Stack<Entity>? spares))
        {
            return false;
        }

        while (spares.Count > 0)
        {
            spare = spares.Pop();
            if (!spare.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private Entity Workshop
    {
        get
        {
            if (_workshop == null)
            {
                _workshop = World.CreateEntity("(new instances)", Transform);
                _workshop.SetActive(false);
            }

            return _workshop;
        }
    }

    protected internal override void Awake() => World.Pools.Add(this);

    protected internal override void OnDestroy() => World.Pools.Remove(this);
}
