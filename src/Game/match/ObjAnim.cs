using AuraClash.Platform.Core;

namespace AuraClash.Game.Match;

/// <summary>Ends an effect from its animation: the end-of-animation event switches the entity off.</summary>
public sealed class ObjAnim : Component
{
    public void OnEndAnim() => Entity.SetActive(false);
}
