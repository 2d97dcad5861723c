using AuraClash.Platform.Core;
using AuraClash.Platform.Pools;

namespace AuraClash.Game.Stages;

/// <summary>
/// The pool every stage object comes from (group roots and items): it puts an object pool on its
/// own entity, named <see cref="PoolName"/>, when it wakes. The match controller returns all of it
/// when a match stops; the next load dresses the same entities again.
/// </summary>
public sealed class BackgroundPool : Component
{
    public const string PoolName = "BackgroundPool";

    /// <summary>The background pool of the current world.</summary>
    public static Pool? Pool => World.Current?.Pools[PoolName];

    protected override void Awake()
    {
        Entity.Name = PoolName;
        Entity.AddComponent<Pool>();
    }
}
