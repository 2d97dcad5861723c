using System.Text.Json.Nodes;
using AuraClash.Game.Content;

namespace AuraClash.Game.Tests.Content;

/// <summary>
/// The shipped data folder, and throw-away copies of it with one file edited, so a test
/// shows one fault against otherwise sound content. A copy holds the top-level files only,
/// unless <c>withFolders</c> asks for the sub-folders (skeletons, behaviours) too.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public static readonly string ShippedDataDir = ContentFolder.Shipped();

    public string DataDir { get; }

    private ContentFixture(string dataDir) => DataDir = dataDir;

    /// <summary>A copy of the shipped data whose <paramref name="file"/> is parsed, edited and written back.</summary>
    public static ContentFixture WithEdit(string file, Action<JsonNode> edit, bool withFolders = false)
    {
        string original = File.ReadAllText(Path.Combine(ShippedDataDir, file));
        JsonNode root = JsonNode.Parse(original)!;
        edit(root);
        return WithText(file, root.ToJsonString(), withFolders);
    }

    /// <summary>A copy of the shipped data whose <paramref name="file"/> text is edited as text, for faults a JSON tree cannot hold.</summary>
    public static ContentFixture WithTextEdit(string file, Func<string, string> edit, bool withFolders = false) =>
        WithText(file, edit(File.ReadAllText(Path.Combine(ShippedDataDir, file))), withFolders);

    /// <summary>A copy of the shipped data whose <paramref name="file"/> holds <paramref name="text"/> (null = the file is removed).</summary>
    public static ContentFixture WithText(string file, string? text, bool withFolders = false)
    {
        string dir = Path.Combine(Path.GetTempPath(), "auraclash-content-" + Guid.NewGuid().ToString("N"));
        SearchOption depth = withFolders ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        foreach (string path in Directory.GetFiles(ShippedDataDir, "*.json", depth))
        {
            string copy = Path.Combine(dir, Path.GetRelativePath(ShippedDataDir, path));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
        }
        string target = Path.Combine(dir, file);
        if (text is null)
        {
            File.Delete(target);
        }
        else
        {
            File.WriteAllText(target, text);
        }
        return new ContentFixture(dir);
    }

    public void Dispose() => Directory.Delete(DataDir, recursive: true);
}
