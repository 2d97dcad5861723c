namespace AuraClash.Game.Skills;

/// <summary>What an energy orb is doing: charging where it was launched, flying, or stuck grinding a victim.</summary>
public enum UltimateFireState
{
    Start = 0,
    Flying = 1,
    Hit = 2,
}
