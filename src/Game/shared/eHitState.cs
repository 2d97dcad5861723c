namespace AuraClash.Game.Shared;

/// <summary>The outcome of a hit taken by a fighter.</summary>
public enum eHitState
{
    None = 0,
    NormalHit = 1,
    Knockdown = 2,
    Knockdown2 = 3,
    Dead = 4,
}
