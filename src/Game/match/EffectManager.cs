using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Match;

/// <summary>
/// Spawns the recurring effects of a fight from "EffectPool": hit sparks (0.5 s), knock-down
/// sparks (1 s) and damage numbers (ended by their own animation). The other templates are
/// spawned by the code that needs them (counter flash, coin sparkle, muzzle flash, teleport marker).
/// </summary>
public sealed class EffectManager : Component
{
    /// <summary>The effect spawner of the current world.</summary>
    public static EffectManager? Instance => World.Current?.GetService<EffectManager>();

    public EntityTemplate? ScoreUp;
    public EntityTemplate? HitEffect;
    public EntityTemplate? KnockdownEffect;
    public EntityTemplate? ChopLoe;
    public EntityTemplate? HitCoin;
    public EntityTemplate? HitWhenCounter;
    public EntityTemplate? NotifyTelePosition;
    public EntityTemplate? BiDanhNhe;
    public EntityTemplate? BiDanhManh;
    public EntityTemplate? Do;
    public EntityTemplate? DinhSkill;

    /// <summary>Spawns the template with a despawn timer, not placed.</summary>
    public Transform? GetAutoDespawnEffect(EntityTemplate? template, float duration) =>
        template == null || PoolController.EffectPool == null ? null : PoolController.SpawnTimed(template, duration);

    public void SpawnHitEffect(Vector3 position) => SpawnAt(HitEffect, 0.5f, position);

    public void SpawnHitKnockDownEffect(Vector3 position) => SpawnAt(KnockdownEffect, 1f, position);

    /// <summary>Shows "-" and the value at the position.</summary>
    public void SpawnScoreUp(Vector3 position, int value)
    {
        if (ScoreUp == null || PoolController.EffectPool == null)
        {
            return;
        }

        Entity number = PoolController.EffectPool.Spawn(ScoreUp);
        number.Transform.Position = position;
        number.GetComponent<HpUpEffect>()?.SetNegativeNumber(value);
    }

    /// <summary>Spawns a timed effect at a position; nothing without a template.</summary>
    public void SpawnAt(EntityTemplate? template, float duration, Vector3 position)
    {
        if (GetAutoDespawnEffect(template, duration) is { } effect)
        {
            effect.Position = position;
        }
    }

    protected override void Awake() => World.SetService(this);
}
