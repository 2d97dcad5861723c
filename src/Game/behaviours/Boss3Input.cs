namespace AuraClash.Game.Behaviours;

/// <summary>
/// A boss input with no rules of its own: the base pick always finds an empty list and chooses
/// Idle. What such a boss does beyond idling is up to the other tasks of its tree.
/// </summary>
public class Boss3Input : BaseEnemyInput
{
}
