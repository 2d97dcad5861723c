using System.Collections;
using AuraClash.Platform.Core;
using AuraClash.Platform.Routines;

namespace AuraClash.Game.Match;

/// <summary>Destroys its own (unpooled) entity <see cref="Delay"/> seconds of game time after its first frame.</summary>
public sealed class DelayDestroy : Component
{
    public float Delay = 2f;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(Delay);
        World.Destroy(Entity);
    }
}
