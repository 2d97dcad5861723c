using AuraClash.Game.Behaviours;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Content;

/// <summary>
/// The content check of data/behaviours/: every tree the game ships must be there, and every
/// tree file there must load (task classes known, variables known and of the right kind,
/// composites well formed). A problem names the file and the node, as the tree loader does.
/// </summary>
public static class BehaviourTreeCheck
{
    public static IReadOnlyList<ContentProblem> Run(string dataDir, out int treeCount)
    {
        var problems = new List<ContentProblem>();
        string folder = Path.Combine(dataDir, GameTasks.Folder);
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string shipped in GameTasks.Trees)
        {
            if (!File.Exists(Path.Combine(folder, shipped)))
            {
                problems.Add(new ContentProblem(Path.Combine(GameTasks.Folder, shipped), string.Empty, "is missing"));
            }
        }

        treeCount = 0;
        foreach (string file in files)
        {
            try
            {
                BehaviourTreeLoader.LoadFile(file, GameTasks.Registry);
                treeCount++;
            }
            catch (BehaviourTreeException e)
            {
                problems.Add(new ContentProblem(Path.Combine(GameTasks.Folder, e.File), e.Node, e.Problem));
            }
        }

        return problems;
    }
}
