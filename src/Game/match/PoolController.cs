using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Pools;

namespace AuraClash.Game.Match;

/// <summary>
/// Makes the match's object pools when created, each on its own child entity named after it,
/// in this order: "EffectPool" (sparks, numbers, coins, indicators, ultimate effects),
/// "UiPool" (not used), "ObjPool" (enemies and skill-shot bullets), "BulletPool" (not used).
/// <see cref="SpawnEffect"/> spawns a timed effect from the effect pool.
/// </summary>
public sealed class PoolController : Component
{
    /// <summary>The pool controller of the current world.</summary>
    public static PoolController? Instance => World.Current?.GetService<PoolController>();

    // The current world's pools, looked up by name in the world's pool directory.
    public static Pool? EffectPool => CurrentPool(PoolNames.EffectPool);

    public static Pool? UiPool => CurrentPool(PoolNames.UiPool);

    public static Pool? ObjPool => CurrentPool(PoolNames.ObjPool);

    public static Pool? BulletPool => CurrentPool(PoolNames.BulletPool);

    /// <summary>Spawns the effect, gives it a despawn timer (the first one it ever got sticks) and places it.</summary>
    public Transform SpawnEffect(EntityTemplate template, float duration, Vector3 position)
    {
        Transform effect = SpawnTimed(template, duration);
        effect.Position = position;
        return effect;
    }

    /// <summary>Spawns the effect from the effect pool with a despawn timer; the caller places it.</summary>
    public static Transform SpawnTimed(EntityTemplate template, float duration)
    {
        Entity instance = EffectPool!.Spawn(template);
        if (instance.GetComponent<AutoDespawn>() == null)
        {
            instance.AddComponent<AutoDespawn>().Init(duration);
        }

        return instance.Transform;
    }

    protected override void Awake()
    {
        World.SetService(this);
        MakePool(PoolNames.EffectPool);
        MakePool(PoolNames.UiPool);
        MakePool(PoolNames.ObjPool);
        MakePool(PoolNames.BulletPool);
    }

    private static Pool? CurrentPool(string name) => World.Current?.Pools[name];

    private void MakePool(string name) => World.CreateEntity(name, Transform).AddComponent<Pool>();
}
