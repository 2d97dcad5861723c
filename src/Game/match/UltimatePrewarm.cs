using AuraClash.Game.Shared;
using AuraClash.Game.Skills;
using AuraClash.Platform.Core;
using AuraClash.Platform.Pools;

namespace AuraClash.Game.Match;

/// <summary>
/// Builds before the fight what the fighters' ultimates spawn, so the first ultimate of a fight
/// costs no more than the next: every charge glow, aura, dust, flash and projectile the ultimates
/// name (in "EffectPool"), for <see cref="UltimatesAtOnce"/> fighters firing at once, and for a
/// volley its shots (in "ObjPool") and the bursts where they hit (<see cref="PrewarmShots"/>,
/// which the skill shots use too).
/// </summary>
public static class UltimatePrewarm
{
    /// <summary>The player and the enemies let into their attack window at a time.</summary>
    public const int UltimatesAtOnce = 1 + GameController.MaxEnemiesCanAttack;

    /// <summary>Builds everything the ultimates of <paramref name="ultimates"/> spawn, in the current world's pools.</summary>
    public static void Prewarm(UltimateData ultimates)
    {
        if (World.Current is not { } world || PoolController.EffectPool is not { } effects || EffectTemplateLibrary.Of(world) is not { } library)
        {
            return;
        }

        var warmed = new HashSet<EntityTemplate>();
        foreach (UltimateDataItem ultimate in ultimates.Ultimates)
        {
            foreach (List<TemplateInfor>? spawned in (List<TemplateInfor>?[])[ultimate.PrepareEffects, ultimate.AuraEffects, ultimate.Projectiles])
            {
                foreach (TemplateInfor info in spawned ?? [])
                {
                    if (library.Find(info.Template) is { } template && warmed.Add(template))
                    {
                        effects.Prewarm(template, UltimatesAtOnce);
                        PrewarmVolleyShots(effects, template);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Builds <paramref name="count"/> shots of the template in "ObjPool" and as many of the
    /// bursts they leave where they hit, through the timed spawn with the burst's own timer (the
    /// first one an effect gets sticks).
    /// </summary>
    public static void PrewarmShots(EntityTemplate shot, int count)
    {
        if (PoolController.ObjPool is not { } shots || PoolController.EffectPool is not { } effects)
        {
            return;
        }

        shots.Prewarm(shot, count);
        if (ComponentOfASpare<BaseBullet>(shots, shot)?.ExpTemplate is not { } burst)
        {
            return;
        }

        var warming = new List<Entity>(count);
        for (int i = 0; i < count; i++)
        {
            warming.Add(PoolController.SpawnTimed(burst, BaseBullet.ExplosionSeconds).Entity);
        }

        warming.ForEach(effects.Despawn);
    }

    // A volley launcher fires shots of its own template: every shot of a volley may be out at once.
    private static void PrewarmVolleyShots(Pool effects, EntityTemplate template)
    {
        if (ComponentOfASpare<UltimateS2>(effects, template)?.Template is { } shot)
        {
            PrewarmShots(shot, UltimatesAtOnce * UltimateS2.MostShotsOfAVolley);
        }
    }

    // A spare of the template, taken from the pool for a look and put back at once.
    private static T? ComponentOfASpare<T>(Pool pool, EntityTemplate template)
        where T : Component
    {
        Entity spare = pool.Spawn(template);
        T? component = spare.GetComponent<T>();
        pool.Despawn(spare);
        return component;
    }
}
