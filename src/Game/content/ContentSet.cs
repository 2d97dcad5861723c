using AuraClash.Game.Behaviours;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Content.Sound;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Content;

/// <summary>
/// Everything the game reads from its data folder, each file through the loader the game
/// itself uses: the catalogue files, the skin looks, the sounds, both skeleton sets and every
/// behaviour tree; then the cross-checks of the catalogue against what was really loaded (each
/// character's animations and skin on its own skeleton set). Both the content check
/// (<c>--check-data</c>) and the start-up check are built on it, so they agree.
///
/// A file the game starts reading must be loaded here too: any "*.json" in the data folder
/// that no loader below reads is itself a problem, so it cannot slip past the check. Tree
/// files need nothing: the behaviours folder is read as a whole.
/// </summary>
public sealed class ContentSet
{
    public required GameContent Catalogue { get; init; }

    /// <summary>Indexed by skeleton index; null for a set that could not be read.</summary>
    public required SkeletonData?[] SkeletonSets { get; init; }

    public required IReadOnlyList<SkinLook> Looks { get; init; }

    public required SoundData Sounds { get; init; }

    public required IReadOnlyDictionary<string, BehaviourTreeData> Trees { get; init; }

    /// <summary>Every problem found, in the order the files were read; empty for sound content.</summary>
    public required IReadOnlyList<ContentProblem> Problems { get; init; }

    public static ContentSet Load(string dataDir)
    {
        var (catalogue, catalogueProblems) = ContentLoader.Load(dataDir);
        var (sets, skeletonProblems) = FighterSkeletons.Load(dataDir);
        var (looks, skinProblems) = SkinCatalogue.Load(dataDir);
        var (sounds, soundProblems) = SoundDataReader.Load(dataDir);
        var (trees, treeProblems) = BehaviourTreeFiles.Load(dataDir);
        var all = new List<ContentProblem>([.. catalogueProblems, .. skeletonProblems, .. skinProblems, .. soundProblems, .. treeProblems]);

        // Cross-checks only on cleanly loaded files: a damaged list would shift every index after it,
        // and against an empty catalogue every look would be reported unworn.
        if (catalogueProblems.Count == 0 && skinProblems.Count == 0 && catalogue.Characters.Count > 0)
        {
            SkinCatalogue.CheckAgainstCatalogue(looks, catalogue.Characters, all);
        }

        if (catalogueProblems.Count == 0 && skeletonProblems.Count == 0)
        {
            IReadOnlySet<string>[] animations = [.. sets.Select(s => s!.Animations.Select(a => a.Name).ToHashSet(StringComparer.Ordinal))];
            var skins = sets.Select(s => s!.Skins.Select(k => k.Name)).Aggregate((a, b) => a.Intersect(b, StringComparer.Ordinal)).ToHashSet(StringComparer.Ordinal);
            all.AddRange(ContentValidator.Validate(catalogue, animations, skins, EffectTemplateNames.Set));
        }

        ReportUnreadFiles(dataDir, all);
        return new ContentSet { Catalogue = catalogue, SkeletonSets = sets, Looks = looks, Sounds = sounds, Trees = trees, Problems = all };
    }

    /// <summary>The data files read by name (the behaviours folder is read whole), relative to the data folder.</summary>
    private static IEnumerable<string> NamedFiles =>
    [
        ContentEntries.CharactersFile, ContentEntries.UltimatesFile, ContentEntries.EnemyLevelsFile, ContentEntries.TournamentFile, ContentEntries.LevelsFile,
        ContentEntries.StagesFile,
        SkinCatalogue.File, SoundDataReader.FileName, .. FighterBuild.All.Select(FighterSkeletons.DataPath),
    ];

    private static void ReportUnreadFiles(string dataDir, List<ContentProblem> problems)
    {
        if (!Directory.Exists(dataDir))
        {
            return;
        }

        var named = NamedFiles.ToHashSet(StringComparer.Ordinal);
        IEnumerable<string> files = Directory.GetFiles(dataDir, "*.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(dataDir, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
        foreach (string file in files)
        {
            bool isTree = Path.GetDirectoryName(file) == GameTasks.Folder;
            if (!isTree && !named.Contains(file))
            {
                problems.Add(new ContentProblem(file, string.Empty, "no loader of the game reads this file, so it is never checked; load it in ContentSet.Load"));
            }
        }
    }
}
