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
    public static PoolController? Instance { get; private set; }

    public static Pool? EffectPool { get; private set; }

    public static Pool? UiPool { get; private set; }

    public static Pool? ObjPool { get; private set; }

    public static Pool? BulletPool { get; private set; }

    internal static void ResetStatics()
    {
        Instance = null;
        EffectPool = null;
        UiPool = null;
        ObjPool = null;
        BulletPool = null;
    }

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
        Instance = this;
        EffectPool = MakePool(PoolNames.EffectPool);
        UiPool = MakePool(PoolNames.UiPool);
        ObjPool = MakePool(PoolNames.ObjPool);
        BulletPool = MakePool(PoolNames.BulletPool);
    }

    private Pool MakePool(string name) => World.CreateEntity(name, Transform).AddComponent<Pool>();
}
