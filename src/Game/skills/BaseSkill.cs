using AuraClash.Game.Fighters;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Skills;

/// <summary>
/// Common ground of the things an ultimate launches (beams, orbs, volley launchers), which live in
/// the effect pool. The ultimate action borrows one, points <see cref="TargetMask"/> at the other
/// side's layer, hands it the firing fighter through <see cref="StartSkill"/>, then positions and
/// flips it to the fighter's facing. The action gives it back when the ultimate is over; a skill
/// that cleans up after itself gives itself back instead.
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
