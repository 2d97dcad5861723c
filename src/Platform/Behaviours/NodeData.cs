namespace AuraClash.Platform.Behaviours;

/// <summary>One checked node of a tree file; <see cref="Build"/> makes a live node of it.</summary>
public sealed class NodeData
{
    internal NodeData(string path, NodeKind kind, TaskType? task, TaskVariable[] variables, NodeData[] children, int count, bool endOnFailure)
    {
        Path = path;
        Kind = kind;
        Task = task;
        Variables = variables;
        Children = children;
        Count = count;
        EndOnFailure = endOnFailure;
    }

    /// <summary>Where the node sits in its file, such as <c>root.children[2]</c>.</summary>
    public string Path { get; }

    public NodeKind Kind { get; }

    /// <summary>The task class of a task node; null for composites.</summary>
    public TaskType? Task { get; }

    public IReadOnlyList<TaskVariable> Variables { get; }

    public IReadOnlyList<NodeData> Children { get; }

    /// <summary>Repeater: how many completions end it (0 = never).</summary>
    public int Count { get; }

    /// <summary>Repeater: a failing child ends it.</summary>
    public bool EndOnFailure { get; }

    /// <summary>Makes the live node; each new task and its node data are added to the lists in tree order.</summary>
    internal BehaviourNode Build(List<BehaviourTask> tasks, List<NodeData> taskNodes)
    {
        if (Kind == NodeKind.Task)
        {
            var task = Task!.Create();
            ApplyVariables(task);
            tasks.Add(task);
            taskNodes.Add(this);
            return new TaskNode(task);
        }

        var children = new BehaviourNode[Children.Count];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = Children[i].Build(tasks, taskNodes);
        }

        return Kind switch
        {
            NodeKind.Sequence => new Sequence(children),
            NodeKind.Selector => new Selector(children),
            _ => new Repeater(children[0], Count, EndOnFailure),
        };
    }

    internal void ApplyVariables(BehaviourTask task)
    {
        foreach (var variable in Variables)
        {
            variable.Apply(task);
        }
    }
}
