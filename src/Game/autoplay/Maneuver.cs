using System.Numerics;

namespace AuraClash.Game.Autoplay;

/// <summary>What the bot does with the controls for a while.</summary>
public enum Maneuver
{
    /// <summary>Hands off the controls.</summary>
    None,

    /// <summary>The stick pushed toward a spot.</summary>
    Walk,

    /// <summary>"Fire1" pressed again and again: the combo, hit after hit.</summary>
    Attack,

    /// <summary>"Fire4" held.</summary>
    Block,

    /// <summary>"Super" held: ki flows.</summary>
    Charge,

    /// <summary>A turn toward a side, then "Fire2".</summary>
    Dash,

    /// <summary>A turn toward a side, then "Fire3": a skill shot.</summary>
    Skill,

    /// <summary>A turn toward a side, then "Super" and "Fire3" together: the ultimate.</summary>
    Ultimate,
}

/// <summary>A maneuver with the stick for it (walking) or the side it is made toward (−1 left, +1 right).</summary>
public readonly record struct BotPlan(Maneuver Maneuver, Vector2 Stick = default, int Side = 0)
{
    public static readonly BotPlan Hold = new(Maneuver.None);

    /// <summary>The maneuvers that turn first and then press once, and are seen through before the bot chooses again.</summary>
    public bool IsOneShot => Maneuver is Maneuver.Dash or Maneuver.Skill or Maneuver.Ultimate;
}
