namespace AuraClash.Game.Shared;

/// <summary>What a dropped item is; defeated enemies drop coins only.</summary>
public enum DropItemType
{
    Coin = 0,
    Diamond = 1,
}
