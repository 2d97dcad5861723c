using AuraClash.Game.Behaviours;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Content;

/// <summary>
/// Loads every tree file of data/behaviours (each "*.json", by name) through the game's task
/// registry, the loader the fighters' trees are built with, so a tree added to the folder is
/// checked without further work. Each unusable file is one problem naming the file and the
/// node; a tree the game asks for by name (<see cref="Required"/>) must be there.
/// </summary>
public static class BehaviourTreeFiles
{
    /// <summary>The tree files the game loads by name: the player's and every enemy kind's, boss's and the tournament opponent's.</summary>
    public static IReadOnlyList<string> Required => GameTasks.Trees;

    public static (IReadOnlyDictionary<string, BehaviourTreeData> Trees, IReadOnlyList<ContentProblem> Problems) Load(string dataDir)
    {
        var trees = new SortedDictionary<string, BehaviourTreeData>(StringComparer.Ordinal);
        var problems = new List<ContentProblem>();
        string folder = Path.Combine(dataDir, GameTasks.Folder);
        string[] names = Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!]
            : [];
        foreach (string name in names)
        {
            string file = DataPath(name);
            string? text = DataFile.ReadText(dataDir, file, problems);
            using var checkedText = text is null ? null : DataFile.ParseWhole(text, file, problems, DataFile.Lenient);
            if (checkedText is null)
            {
                continue;
            }

            try
            {
                trees[name] = BehaviourTreeLoader.Parse(text!, name, GameTasks.Registry);
            }
            catch (BehaviourTreeException e)
            {
                problems.Add(new ContentProblem(file, e.Node, e.Problem));
            }
        }

        foreach (string name in Required)
        {
            if (!names.Contains(name, StringComparer.Ordinal))
            {
                problems.Add(new ContentProblem(DataPath(name), string.Empty, $"file not found in {dataDir}"));
            }
        }

        return (trees, problems);
    }

    /// <summary>A tree file's name as problems give it, relative to the data folder.</summary>
    public static string DataPath(string name) => $"{GameTasks.Folder}/{name}";
}
