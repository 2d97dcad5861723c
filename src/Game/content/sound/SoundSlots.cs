using System.Collections.Frozen;
namespace AuraClash.Game.Content.Sound;

/// <summary>
/// The named sound slots the game plays, each with the fewest sounds it must hold. The sound
/// service's slots are filled from these; <see cref="ChargeKiRise"/> and
/// <see cref="ChargeKiLoop"/> are the two stages of the ki-charge hum on the charge aura.
/// <see cref="MenuBackgroundSound"/> holds music; every other slot holds sound effects.
/// </summary>
public static class SoundSlots
{
    /// <summary>One whoosh per combo step, by combo index 0 to 3.</summary>
    public const string Atk = nameof(Atk);

    /// <summary>Impacts; a fighter taking damage plays one at random.</summary>
    public const string Hit = nameof(Hit);

    public const string ChargeKiStart = nameof(ChargeKiStart);
    public const string Counter = nameof(Counter);
    public const string GroundMask = nameof(GroundMask);
    public const string UltimateStart = nameof(UltimateStart);
    public const string Teleport = nameof(Teleport);
    public const string HitCoin = nameof(HitCoin);
    public const string MenuBackgroundSound = nameof(MenuBackgroundSound);
    public const string ShowDailyBonus = nameof(ShowDailyBonus);
    public const string GetDailyBonus = nameof(GetDailyBonus);
    public const string ScrollSnap = nameof(ScrollSnap);

    /// <summary>The rising first stage of the ki-charge hum.</summary>
    public const string ChargeKiRise = nameof(ChargeKiRise);

    /// <summary>The looping hum held while ki charges.</summary>
    public const string ChargeKiLoop = nameof(ChargeKiLoop);

    /// <summary>Every slot and the fewest sounds it holds.</summary>
    public static readonly IReadOnlyDictionary<string, int> MinimumCounts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [Atk] = 4,
        [Hit] = 3,
        [ChargeKiStart] = 1,
        [Counter] = 1,
        [GroundMask] = 1,
        [UltimateStart] = 1,
        [Teleport] = 1,
        [HitCoin] = 1,
        [MenuBackgroundSound] = 1,
        [ShowDailyBonus] = 1,
        [GetDailyBonus] = 1,
        [ScrollSnap] = 1,
        [ChargeKiRise] = 1,
        [ChargeKiLoop] = 1,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static bool HoldsMusic(string slot) => slot == MenuBackgroundSound;
}
