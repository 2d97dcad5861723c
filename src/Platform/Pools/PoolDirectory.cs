namespace AuraClash.Platform.Pools;

/// <summary>
/// The pools of a world by name. A <see cref="Pool"/> registers when it wakes (its entity first
/// active) and leaves when destroyed; a later pool of the same name takes the name over, so look a
/// pool up after the scene is built, not before.
/// </summary>
public sealed class PoolDirectory
{
    private readonly Dictionary<string, Pool> _pools = [];

    public Pool? this[string name] => _pools.GetValueOrDefault(name);

    public bool TryGet(string name, out Pool pool) => _pools.TryGetValue(name, out pool!);

    internal void Add(Pool pool) => _pools[pool.PoolName] = pool;

    internal void Remove(Pool pool)
    {
        if (_pools.TryGetValue(pool.PoolName, out Pool? current) && current == pool)
        {
            _pools.Remove(pool.PoolName);
        }
    }
}
