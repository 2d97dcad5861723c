namespace AuraClash.Platform.Behaviours;

/// <summary>A node with children, visited in order from <see cref="CurrentChild"/>.</summary>
public abstract class CompositeNode : BehaviourNode
{
    protected CompositeNode(BehaviourNode[] children) => Children = children;

    public IReadOnlyList<BehaviourNode> Children { get; }

    /// <summary>Index of the child the node is at; a Running child is resumed here next tick.</summary>
    protected int CurrentChild { get; set; }

    public override void Stop()
    {
        base.Stop();
        for (int i = 0; i < Children.Count; i++)
        {
            Children[i].Stop();
        }
    }

    protected override void Enter() => CurrentChild = 0;
}
