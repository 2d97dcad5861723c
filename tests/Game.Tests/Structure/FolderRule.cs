using System.Text.RegularExpressions;

namespace AuraClash.Game.Tests.Structure;

/// <summary>
/// Which folders of src/Game each folder may use, as docs/FOLDERS.md writes it down. A folder may
/// use the folders below it; of a higher folder it may name only the design's singletons listed in
/// <see cref="Singletons"/>, whose static accessors reach the current world's instance.
/// </summary>
internal static partial class FolderRule
{
    /// <summary>Every folder: the scene builders and data loaders of content/ may use any of them.</summary>
    private static readonly string[] All =
    [
        "shared", "content/sound", "content/skeletons", "fighters", "skills", "behaviours", "stages", "match",
        "progress", "services", "services/web", "services/analytics", "services/ads", "autoplay", "screens", "content", "content/art", "content/templates",
    ];

    /// <summary>The folders each folder may use freely.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> MayUse = new Dictionary<string, string[]>
    {
        ["shared"] = [],
        ["content/sound"] = ["shared"],
        ["content/skeletons"] = ["shared"],
        ["fighters"] = ["shared"],
        ["skills"] = ["shared", "fighters"],
        ["behaviours"] = ["shared", "fighters", "skills"],
        ["stages"] = ["shared", "content/skeletons", "fighters", "skills"],
        ["match"] = ["shared", "content/skeletons", "fighters", "skills", "behaviours", "stages"],
        ["progress"] = ["shared", "fighters", "stages", "match"],
        ["services"] = ["shared", "content/sound", "progress"],
        ["services/web"] = ["shared"],
        ["services/analytics"] = ["shared", "progress"],
        ["services/ads"] = ["shared"],
        ["autoplay"] = ["shared", "fighters", "skills", "behaviours", "stages", "match"],
        ["screens"] = ["shared", "fighters", "skills", "behaviours", "stages", "match", "progress", "services", "services/web", "services/analytics", "services/ads", "autoplay"],
        ["content"] = All,
        ["content/art"] = All,
        ["content/templates"] = All,
    };

    /// <summary>The higher folders whose singletons a folder may call, and nothing else of them.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> MayCallUp = new Dictionary<string, string[]>
    {
        ["fighters"] = ["match", "stages", "progress", "services", "services/analytics"],
        ["skills"] = ["match", "stages", "progress", "services", "services/analytics"],
        ["behaviours"] = ["match", "stages", "progress", "services", "services/analytics"],
        ["stages"] = ["match", "progress", "services", "services/analytics"],
        ["match"] = ["progress", "services", "services/analytics"],
        ["progress"] = ["services", "services/analytics"],
    };

    /// <summary>The design's singletons and the per-world state behind their static names, by folder.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Singletons = new Dictionary<string, string[]>
    {
        ["match"] = ["GameController", "EffectManager", "PoolController", "MatchState"],
        ["stages"] = ["LevelManager", "LevelState"],
        ["progress"] = ["GameData", "CoinPurse"],
        ["services"] = ["SoundController", "SoundExt", "SoundSettings"],
        ["services/analytics"] = ["TrackingManager"],
    };

    /// <summary>The folder of a game namespace: AuraClash.Game.Content.Art is "content/art".</summary>
    public static string FolderOf(string namespaceName) =>
        namespaceName["AuraClash.Game.".Length..].Replace('.', '/').ToLowerInvariant();

    /// <summary>Whether code of <paramref name="folder"/> may use type <paramref name="typeName"/> of <paramref name="owner"/>.</summary>
    public static bool Allows(string folder, string owner, string typeName) =>
        owner == folder
        || MayUse[folder].Contains(owner)
        || (MayCallUp.GetValueOrDefault(folder, []).Contains(owner) && Singletons.GetValueOrDefault(owner, []).Contains(typeName));

    /// <summary>The <c>using</c> lines of a file naming a folder it may not use at all.</summary>
    public static IEnumerable<string> ForbiddenImports(string folder, string path, string source, IReadOnlyCollection<string> folders)
    {
        string[] reachable = [folder, .. MayUse[folder], .. MayCallUp.GetValueOrDefault(folder, [])];
        foreach (System.Text.RegularExpressions.Match import in GameImport().Matches(source))
        {
            if (ImportedFolder(import.Groups["name"].Value, folders) is { } used && !reachable.Contains(used))
            {
                yield return $"{path}: imports {used}";
            }
        }
    }

    // The folder of the longest namespace the name starts with ("using static" names a type after it).
    private static string? ImportedFolder(string name, IReadOnlyCollection<string> folders)
    {
        for (string prefix = name; prefix.StartsWith("AuraClash.Game.", StringComparison.Ordinal); prefix = prefix[..prefix.LastIndexOf('.')])
        {
            if (folders.Contains(FolderOf(prefix)))
            {
                return FolderOf(prefix);
            }
        }

        return null;
    }

    [GeneratedRegex(@"^(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?<name>AuraClash\.Game(?:\.\w+)+)\s*;", RegexOptions.Multiline)]
    private static partial Regex GameImport();
}
