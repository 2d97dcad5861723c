namespace AuraClash.Platform.Behaviours;

/// <summary>
/// A loaded and checked tree file, shared by every fighter that uses it. Each fighter gets its
/// own live copy (<see cref="Instantiate"/>), with fresh task objects.
/// </summary>
public sealed class BehaviourTreeData
{
    internal BehaviourTreeData(string file, NodeData root)
    {
        File = file;
        Root = root;
    }

    /// <summary>The file name the tree came from, used in messages.</summary>
    public string File { get; }

    public NodeData Root { get; }

    /// <summary>A live tree with new tasks bound to <paramref name="runner"/>; their OnAwake has not run yet.</summary>
    public BehaviourTree Instantiate(BehaviourTreeRunner runner)
    {
        var tasks = new List<BehaviourTask>();
        var nodes = new List<NodeData>();
        var root = Root.Build(tasks, nodes);
        foreach (var task in tasks)
        {
            task.Bind(runner);
        }

        return new BehaviourTree(this, root, tasks, nodes);
    }
}
