namespace AuraClash.Platform.Behaviours;

/// <summary>
/// One node of a running tree. <see cref="Tick"/> enters the node anew (<see cref="Enter"/>)
/// unless it answered Running last time, in which case it is resumed where it stopped;
/// then it runs the node once and remembers the answer.
/// </summary>
public abstract class BehaviourNode
{
    /// <summary>The answer of the node's last tick; Inactive before its first and after a stop.</summary>
    public NodeStatus Status { get; private set; }

    public NodeStatus Tick()
    {
        if (Status != NodeStatus.Running)
        {
            Enter();
        }

        Status = Execute();
        return Status;
    }

    /// <summary>Forgets any Running state, so the next tick enters the node anew.</summary>
    public virtual void Stop() => Status = NodeStatus.Inactive;

    protected abstract void Enter();

    protected abstract NodeStatus Execute();
}
