using AuraClash.Platform.Core;

namespace AuraClash.Game.Skills;

/// <summary>How a projectile takes itself out of the match: back to the pool it came from, or gone for good.</summary>
internal static class PooledEntity
{
    /// <summary>
    /// An active entity goes back to the pool named <paramref name="poolName"/> when it was
    /// spawned from it and is destroyed otherwise; an inactive one is left alone (it is already out).
    /// </summary>
    public static void Remove(Entity entity, string poolName)
    {
        if (!entity.ActiveInHierarchy)
        {
            return;
        }

        if (entity.World.Pools[poolName] is { } pool && pool.IsSpawned(entity))
        {
            pool.Despawn(entity);
        }
        else
        {
            entity.World.Destroy(entity);
        }
    }

    /// <summary>Returns the entity to the named pool if it is spawned from it; nothing otherwise.</summary>
    public static void Despawn(Entity entity, string poolName)
    {
        if (entity.World.Pools[poolName] is { } pool && pool.IsSpawned(entity))
        {
            pool.Despawn(entity);
        }
    }
}
