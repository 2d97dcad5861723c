namespace AuraClash.Platform.Behaviours;

/// <summary>
/// Runs its one child again each time it completes, at most once per tick (a child that never
/// runs cannot lock the frame). <see cref="Count"/> 0 repeats for ever; otherwise the repeater
/// succeeds once the child has completed that many times. With <see cref="EndOnFailure"/> a
/// failing child ends the repeater with Failure at once.
/// </summary>
public sealed class Repeater : CompositeNode
{
    private int _completed;

    public Repeater(BehaviourNode child, int count, bool endOnFailure)
        : base([child])
    {
        Count = count;
        EndOnFailure = endOnFailure;
    }

    public int Count { get; }

    public bool EndOnFailure { get; }

    protected override void Enter()
    {
        base.Enter();
        _completed = 0;
    }

    protected override NodeStatus Execute()
    {
        var status = Children[0].Tick();
        if (status == NodeStatus.Running)
        {
            return NodeStatus.Running;
        }

        if (status == NodeStatus.Failure && EndOnFailure)
        {
            return NodeStatus.Failure;
        }

        _completed++;
        return Count > 0 && _completed >= Count ? NodeStatus.Success : NodeStatus.Running;
    }
}
