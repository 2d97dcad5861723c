namespace AuraClash.Game.Behaviours;

/// <summary>The sixth boss decides exactly as the first.</summary>
public sealed class Boss6Input : Boss1Input
{
}
