namespace AuraClash.Platform.Behaviours;

/// <summary>The kinds of node a tree file may hold.</summary>
public enum NodeKind
{
    Task,
    Sequence,
    Selector,
    Repeater,
}
