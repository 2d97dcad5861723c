namespace AuraClash.Platform.Behaviours;

/// <summary>A leaf holding one task: entering it calls OnStart, each tick calls OnUpdate.</summary>
public sealed class TaskNode : BehaviourNode
{
    public TaskNode(BehaviourTask task) => Task = task;

    public BehaviourTask Task { get; }

    protected override void Enter() => Task.OnStart();

    protected override NodeStatus Execute() => Task.OnUpdate();
}
