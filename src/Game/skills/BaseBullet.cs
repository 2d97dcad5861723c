using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Game.Skills;

/// <summary>
/// A bullet of a skill shot or a volley: an entity of "ObjPool" with a trigger collider,
/// configured by <see cref="SetDam"/>. When its trigger touches a living fighter that is not
/// knocked down on the other side's layer (the enemies' for a player bullet, the player's for
/// an enemy bullet), it deals its damage as from a point 3 units behind it (so the victim is
/// pushed the way the bullet flies), shows its small explosion and is removed. Anything else
/// it passes through.
/// </summary>
public class BaseBullet : Component, ITriggerEnter2D
{
    private const float SourceBehind = 3f;
    /// <summary>How long the burst where a bullet hits shows.</summary>
    public const float ExplosionSeconds = 0.07f;

    /// <summary>The small explosion shown where the bullet hits.</summary>
    public EntityTemplate? ExpTemplate;

    /// <summary>Whose shot this is: decides which side's fighters it can damage.</summary>
    public bool isPlayerBullet;

    public float dam;

    /// <summary>Flight speed, world units per second.</summary>
    public float speed = 15f;

    /// <summary>The bullet's own transform.</summary>
    public Transform? trans;

    /// <summary>Unit flight direction.</summary>
    public Vector3 Direct;

    /// <summary>Places the bullet and sets its damage and side; the facing is the subclass's business.</summary>
    public virtual void SetDam(int dam, bool isPlayerBullet, Vector3 startPosition, bool isFacingLeft)
    {
        (trans ?? Transform).Position = startPosition;
        this.isPlayerBullet = isPlayerBullet;
        this.dam = dam;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        int victimLayer = isPlayerBullet ? GameConfig.EnemyLayer : GameConfig.PlayerLayer;
        if (other.Entity.Layer != victimLayer || other.Entity.GetComponent<BaseCharacter>() is not { } victim)
        {
            return;
        }

        if (victim.IsDead || victim.IsKnowdown)
        {
            return;
        }

        Vector3 position = Transform.Position;
        var source = position + new Vector3(Direct.X < 0f ? SourceBehind : -SourceBehind, 0f, 0f);
        victim.TakeDam(dam, false, source, Transform);
        if (ExpTemplate != null)
        {
            PoolController.Instance?.SpawnEffect(ExpTemplate, ExplosionSeconds, position);
        }

        RemoveBullet();
    }

    /// <summary>Back to "ObjPool" when it came from there, otherwise destroyed; nothing once it is out.</summary>
    public void RemoveBullet() => PooledEntity.Remove(Entity, PoolNames.ObjPool);
}
