namespace AuraClash.Platform.Behaviours;

/// <summary>
/// Tries its children in order until one does not fail: Success at the first child that
/// succeeds, Failure when all failed, Running (resumed at that child) when one runs.
/// </summary>
public sealed class Selector : CompositeNode
{
    public Selector(BehaviourNode[] children)
        : base(children)
    {
    }

    protected override NodeStatus Execute()
    {
        for (; CurrentChild < Children.Count; CurrentChild++)
        {
            var status = Children[CurrentChild].Tick();
            if (status != NodeStatus.Failure)
            {
                return status;
            }
        }

        return NodeStatus.Failure;
    }
}
