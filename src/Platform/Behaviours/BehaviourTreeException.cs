namespace AuraClash.Platform.Behaviours;

/// <summary>
/// A behaviour tree file that cannot be used. The message names the file, the node inside it
/// (its path from the root, such as <c>root.children[1] (PlayerInput)</c>) and the problem.
/// </summary>
public sealed class BehaviourTreeException : Exception
{
    public BehaviourTreeException(string file, string node, string problem, Exception? inner = null)
        : base($"{file}: {node}: {problem}", inner)
    {
        File = file;
        Node = node;
        Problem = problem;
    }

    public string File { get; }

    public string Node { get; }

    public string Problem { get; }
}
