namespace AuraClash.Game.Shared;

/// <summary>A hit record with no fields; a fighter hands out a fresh, empty one when asked for its hit data.</summary>
public sealed class HitData
{
}
