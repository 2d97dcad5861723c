using AuraClash.Game.Fighters;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Skills;

/// <summary>
/// Base of an ultimate's projectile (beam, orb, volley launcher): a component on an entity of
/// the effect pool. The ultimate action takes it from the pool, sets <see cref="TargetMask"/>
/// (the player's layer for an enemy's skill, the enemies' layer for the player's), calls
/// <see cref="StartSkill"/> with the fighter who fired it, then places and mirrors it; it
/// returns it to the pool when the ultimate ends, unless the skill removes itself.
/// </summary>
public abstract class BaseSkill : Component
{
    /// <summary>Layers the skill may hit.</summary>
    public int TargetMask;

    /// <summary>The fighter that fired it.</summary>
    protected BaseCharacter? Owner;

    public virtual void StartSkill(BaseCharacter owner) => Owner = owner;

    public virtual void SetHitData(HitDataIndexName hit, float multi)
    {
    }

    public virtual void OwnerPushSpeed(float speed)
    {
    }

    public virtual void OppenentPushSpeed(float speed)
    {
    }

    public virtual bool CanHitOppenent() => false;

    public virtual void GetDestroy()
    {
    }

    public BaseCharacter? GetOwner() => Owner;
}
