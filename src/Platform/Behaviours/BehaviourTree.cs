namespace AuraClash.Platform.Behaviours;

/// <summary>
/// One fighter's live tree. Each <see cref="Tick"/> runs one pass: from the root, unless a node
/// answered Running last tick, in which case the pass resumes at that node (its earlier siblings
/// are not run again). A pass that completes (Success or Failure) makes the next tick start
/// from the root again. Ticking allocates nothing.
/// </summary>
public sealed class BehaviourTree
{
    private readonly List<BehaviourTask> _tasks;
    private readonly List<NodeData> _taskNodes;

    internal BehaviourTree(BehaviourTreeData data, BehaviourNode root, List<BehaviourTask> tasks, List<NodeData> taskNodes)
    {
        Data = data;
        Root = root;
        _tasks = tasks;
        _taskNodes = taskNodes;
    }

    public BehaviourTreeData Data { get; }

    public BehaviourNode Root { get; }

    /// <summary>The tasks in tree order (depth first).</summary>
    public IReadOnlyList<BehaviourTask> Tasks => _tasks;

    public NodeStatus Tick() => Root.Tick();

    /// <summary>Drops the running pass; the next tick starts from the root and enters every task anew.</summary>
    public void Stop() => Root.Stop();

    /// <summary>
    /// Stops the tree and gives every task variable back its starting value (constructor default,
    /// then the tree's override), then calls each task's OnReset.
    /// </summary>
    public void ResetValues()
    {
        Stop();
        for (int i = 0; i < _tasks.Count; i++)
        {
            var type = _taskNodes[i].Task!;
            type.CopyVariables(type.Create(), _tasks[i]);
            _taskNodes[i].ApplyVariables(_tasks[i]);
            _tasks[i].OnReset();
        }
    }

    /// <summary>The first task of type <typeparamref name="T"/> in tree order, or null.</summary>
    public T? Find<T>()
        where T : BehaviourTask
    {
        foreach (var task in _tasks)
        {
            if (task is T found)
            {
                return found;
            }
        }

        return null;
    }
}
