namespace AuraClash.Platform.Behaviours;

/// <summary>What a node answers for one tick. Inactive: not run since the tree (re)started.</summary>
public enum NodeStatus
{
    Inactive,
    Running,
    Success,
    Failure,
}
