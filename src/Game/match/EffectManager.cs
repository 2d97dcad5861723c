using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Match;

/// <summary>
/// Spawns the recurring effects of a fight from "EffectPool": hit sparks (0.5 s), knock-down
/// sparks (1 s) and damage numbers (ended by their own animation). The other templates are
/// spawned by the code that needs them (counter flash, coin sparkle, muzzle flash, teleport marker).
/// A damage number that would appear on top of one still showing (a crowd struck by one blow)
/// starts a line higher, so each reads on its own. At most <see cref="MaxNumbersShown"/> numbers
/// show at once: a new one retires the oldest, so a crowd struck every frame keeps a screen of
/// numbers a player can read (and a frame that does not grow with every blow).
/// </summary>
public sealed class EffectManager : Component
{
    // Numbers within this box of each other overlap; a line is how far a covered one moves up.
    private const float NumberWidth = 0.9f;
    private const float NumberLine = 0.45f;
    private const int MaxNumberLift = 4;
    private const int NumbersCheckedForOverlap = 16;
    public const int MaxNumbersShown = 64;

    private const float HitSparkSeconds = 0.5f;
    private const float KnockdownSparkSeconds = 1f;

    /// <summary>How long the sparkle of a coin picked up shows.</summary>
    public const float CoinSparkleSeconds = 0.5f;

    /// <summary>How long the flash of a counter shows.</summary>
    public const float CounterFlashSeconds = 0.5f;

    // The numbers showing, oldest first from _nextShown; a slot's number may since have ended.
    private readonly HpUpEffect?[] _shownNumbers = new HpUpEffect?[MaxNumbersShown];
    private readonly List<Entity> _warming = [];
    private int _nextShown;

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

    public void SpawnHitEffect(Vector3 position) => SpawnAt(HitEffect, HitSparkSeconds, position);

    public void SpawnHitKnockDownEffect(Vector3 position) => SpawnAt(KnockdownEffect, KnockdownSparkSeconds, position);

    /// <summary>Shows "-" and the value at the position.</summary>
    public void SpawnScoreUp(Vector3 position, int value)
    {
        if (ScoreUp == null || PoolController.EffectPool == null)
        {
            return;
        }

        Vector3 spot = position;
        for (int lift = 0; lift < MaxNumberLift && CoversANumber(spot); lift++)
        {
            spot.Y += NumberLine;
        }

        RetireOldestNumber();
        Entity number = PoolController.EffectPool.Spawn(ScoreUp);
        number.Transform.Position = spot;
        if (number.GetComponent<HpUpEffect>() is { } effect)
        {
            effect.SetNegativeNumber(value);
            effect.ShownSlot = _nextShown;
            _shownNumbers[_nextShown] = effect;
            _nextShown = (_nextShown + 1) % MaxNumbersShown;
        }
    }

    // The slot about to be reused holds the oldest number; it ends early if it still shows (and
    // has not ended and come back as a newer number in another slot).
    private void RetireOldestNumber()
    {
        if (_shownNumbers[_nextShown] is { Entity.ActiveInHierarchy: true } oldest && oldest.ShownSlot == _nextShown)
        {
            oldest.OnEndAnim();
        }

        _shownNumbers[_nextShown] = null;
    }

    /// <summary>Spawns a timed effect at a position; nothing without a template.</summary>
    public void SpawnAt(EntityTemplate? template, float duration, Vector3 position)
    {
        if (GetAutoDespawnEffect(template, duration) is { } effect)
        {
            effect.Position = position;
        }
    }

    /// <summary>
    /// Builds the recurring effects before the fight: <paramref name="count"/> damage numbers,
    /// hit and knock-down sparks, muzzle flashes, coin sparkles, counter flashes, teleport markers
    /// and (with a template) coins are spawned the way the fight spawns them and returned at
    /// once, so its bursts reuse them instead of building new ones. The markers get no despawn
    /// timer here: each one's first teleport gives it the timer it keeps.
    /// </summary>
    public void Prewarm(int count, EntityTemplate? coin)
    {
        if (PoolController.EffectPool is not { } pool)
        {
            return;
        }

        if (ScoreUp != null)
        {
            pool.Prewarm(ScoreUp, count);
        }

        if (coin != null)
        {
            pool.Prewarm(coin, count);
        }

        if (NotifyTelePosition != null)
        {
            pool.Prewarm(NotifyTelePosition, count);
        }

        // Through the timed spawn, with the despawn timers the fight gives them (the first one sticks).
        for (int i = 0; i < count; i++)
        {
            AddWarming(GetAutoDespawnEffect(HitEffect, HitSparkSeconds));
            AddWarming(GetAutoDespawnEffect(KnockdownEffect, KnockdownSparkSeconds));
            AddWarming(GetAutoDespawnEffect(ChopLoe, Behaviours.SkillShot.MuzzleSeconds));
            AddWarming(GetAutoDespawnEffect(HitCoin, CoinSparkleSeconds));
            AddWarming(GetAutoDespawnEffect(HitWhenCounter, CounterFlashSeconds));
        }

        foreach (Entity effect in _warming)
        {
            pool.Despawn(effect);
        }

        _warming.Clear();
    }

    protected override void Awake() => World.SetService(this);

    private void AddWarming(Transform? effect)
    {
        if (effect != null)
        {
            _warming.Add(effect.Entity);
        }
    }

    // Whether one of the newest numbers still on screen is drawn where one placed at the spot would be.
    private bool CoversANumber(Vector3 spot)
    {
        for (int back = 1; back <= NumbersCheckedForOverlap; back++)
        {
            HpUpEffect? number = _shownNumbers[(_nextShown - back + MaxNumbersShown) % MaxNumbersShown];
            if (number is { Entity.ActiveInHierarchy: true, TxtNumber: { } text })
            {
                Vector3 shown = text.Transform.Position;
                if (MathF.Abs(shown.X - spot.X) < NumberWidth && MathF.Abs(shown.Y - spot.Y) < NumberLine)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
