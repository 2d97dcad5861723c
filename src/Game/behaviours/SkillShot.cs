using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Skills;
using AuraClash.Game.Services;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// One skill-shot bullet, shared by the player's and the enemies' skill-shot actions: the
/// match's bullet template from "ObjPool", leaving 0.736 units in front of the fighter and
/// 1.013 up, mirrored with the fighter, with the muzzle flash where it starts and the
/// "Counter" sound. Nothing is fired in a scene without the template or the pool.
/// </summary>
internal static class SkillShot
{
    public const int Damage = 10;
    /// <summary>How long the muzzle flash of a shot shows.</summary>
    public const float MuzzleSeconds = 0.3f;
    private static readonly Vector3 Muzzle = new(0.736f, 1.013f, 0f);

    public static Bullet? Fire(BaseCharacter owner, bool isPlayerBullet)
    {
        SoundExt.PlaySound(SoundController.Instance?.Counter);
        World world = owner.World;
        if (GameController.Instance?.BulletTemplate is not { } template || world.Pools[PoolNames.ObjPool] is not { } pool)
        {
            return null;
        }

        if (pool.Spawn(template).GetComponent<Bullet>() is not { } bullet)
        {
            return null;
        }

        Vector3 start = owner.Transform.Position + new Vector3(owner.IsFacingLeft ? -Muzzle.X : Muzzle.X, Muzzle.Y, 0f);
        bullet.SetDam(Damage, isPlayerBullet, start, owner.IsFacingLeft);
        bullet.UpdateScale();
        bullet.Transform.LocalRotation = 0f;
        if (EffectManager.Instance is { ChopLoe: { } muzzleFlash })
        {
            PoolController.Instance?.SpawnEffect(muzzleFlash, MuzzleSeconds, start);
        }

        return bullet;
    }
}
