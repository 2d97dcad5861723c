namespace AuraClash.Game.Behaviours;

/// <summary>The fifth boss, like the third, has no rules of its own and always chooses Idle.</summary>
public sealed class Boss5Input : Boss3Input
{
}
