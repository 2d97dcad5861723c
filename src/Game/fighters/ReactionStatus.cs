namespace AuraClash.Game.Fighters;

/// <summary>What a fighter task answers each update, as a behaviour-tree task does.</summary>
public enum ReactionStatus
{
    Running,
    Success,
    Failure,
}
