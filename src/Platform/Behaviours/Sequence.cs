namespace AuraClash.Platform.Behaviours;

/// <summary>
/// Runs its children in order while they succeed: Failure at the first child that fails,
/// Success when all succeeded, Running (resumed at that child) when one runs.
/// </summary>
public sealed class Sequence : CompositeNode
{
    public Sequence(BehaviourNode[] children)
        : base(children)
    {
    }

    protected override NodeStatus Execute()
    {
        for (; CurrentChild < Children.Count; CurrentChild++)
        {
            var status = Children[CurrentChild].Tick();
            if (status != NodeStatus.Success)
            {
                return status;
            }
        }

        return NodeStatus.Success;
    }
}
