/*
 * Checks the compiled game and its source tree against the tables in FolderRule, once through the
 * references that TypeReferences finds in each type and once through the using lines in the source
 * text. The folder list comes from the namespaces in the game assembly, so a new namespace is
 * picked up by itself. One without a rule is reported by Every_folder_has_a_rule, while the two
 * scans skip its code because FolderRule looks it up in MayUse by key. The two theories feed fixed
 * inputs to the rule functions.
 */
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Content;

namespace AuraClash.Game.Tests.Structure;

/// <summary>The game's folders use each other only as docs/FOLDERS.md allows.</summary>
public class FolderRuleTests
{
    private static readonly string GameSource = Path.Combine(Path.GetDirectoryName(ContentFixture.ShippedDataDir)!, "src", "Game");

    /// <summary>
    /// Nested types are left out because TypeReferences.Of collects them with their outer type. The
    /// trailing dot keeps out types directly in AuraClash.Game, whose namespace is too short for
    /// the slice in FolderOf.
    /// </summary>
    private static readonly Type[] GameTypes = typeof(GameController).Assembly.GetTypes()
        .Where(t => t.Namespace?.StartsWith("AuraClash.Game.", StringComparison.Ordinal) == true && !t.IsNested)
        .ToArray();

    private static readonly string[] Folders = GameTypes.Select(t => FolderRule.FolderOf(t.Namespace!)).Distinct().ToArray();

    [Fact]
    public void Every_folder_has_a_rule()
    {
        Assert.All(Folders, folder => Assert.True(FolderRule.MayUse.ContainsKey(folder),
            $"folder {folder} has no rule yet: give it one in docs/FOLDERS.md and {nameof(FolderRule)}"));
    }

    [Fact]
    public void No_type_uses_a_folder_it_may_not()
    {
        var breaches = new List<string>();
        foreach (Type type in GameTypes.Where(t => FolderRule.MayUse.ContainsKey(FolderRule.FolderOf(t.Namespace!))))
        {
            string folder = FolderRule.FolderOf(type.Namespace!);
            foreach (Type used in TypeReferences.Of(type))
            {
                // Singletons lists outermost names, so a type nested in GameController is judged
                // as GameController.
                Type outer = Outermost(used);
                if (outer.Assembly == type.Assembly && outer.Namespace?.StartsWith("AuraClash.Game.", StringComparison.Ordinal) == true
                    && !FolderRule.Allows(folder, FolderRule.FolderOf(outer.Namespace), outer.Name))
                {
                    breaches.Add($"{type.FullName} ({folder}) uses {outer.FullName} ({FolderRule.FolderOf(outer.Namespace)})");
                }
            }
        }

        // Several used types can share one outermost type, such as two closed forms of a generic,
        // and so give the same message.
        Assert.True(breaches.Count == 0, string.Join(Environment.NewLine, breaches.Distinct()));
    }

    [Fact]
    public void No_file_imports_a_folder_it_may_not()
    {
        var breaches = new List<string>();
        foreach (string path in Directory.GetFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(GameSource, path).Replace('\\', '/');
            // A source file directly in src/Game gives an empty folder name, which has no rule, so
            // it is passed over.
            string folder = Path.GetDirectoryName(relative)!.ToLowerInvariant();
            if (FolderRule.MayUse.ContainsKey(folder))
            {
                breaches.AddRange(FolderRule.ForbiddenImports(folder, relative, File.ReadAllText(path), Folders));
            }
        }

        Assert.True(breaches.Count == 0, string.Join(Environment.NewLine, breaches));
    }

    /// <summary>
    /// From fighters, match is open only for its listed singletons, so GameController passes and
    /// ShowCombo does not. The services folder has no MayCallUp entry, so even GameController is
    /// refused there.
    /// </summary>
    [Theory]
    [InlineData("fighters", "match", "ShowCombo", false)]
    [InlineData("fighters", "match", "GameController", true)]
    [InlineData("fighters", "content/art", "ArtLibrary", false)]
    [InlineData("match", "fighters", "Enemy", true)]
    [InlineData("shared", "fighters", "BaseCharacter", false)]
    [InlineData("services", "match", "GameController", false)]
    [InlineData("content", "screens", "AnyScreen", true)]
    public void The_rule_tells_who_may_use_what(string folder, string owner, string type, bool allowed) =>
        Assert.Equal(allowed, FolderRule.Allows(folder, owner, type));

    /// <summary>
    /// An import of match passes from fighters because its singletons are reachable; which type is
    /// used is left to No_type_uses_a_folder_it_may_not. With "using static" the name ends in a
    /// type, so match is found only after the last segment is dropped.
    /// </summary>
    [Theory]
    [InlineData("fighters", "using AuraClash.Game.Content.Art;", "imports content/art")]
    [InlineData("fighters", "using AuraClash.Game.Match;", null)]
    [InlineData("services", "using static AuraClash.Game.Match.GameHelper;", "imports match")]
    [InlineData("shared", "using AuraClash.Platform.Core;", null)]
    public void The_import_check_reads_using_lines(string folder, string source, string? breach)
    {
        List<string> found = FolderRule.ForbiddenImports(folder, "A.cs", source, ["match", "content/art", "fighters"]).ToList();
        Assert.Equal(breach == null ? [] : [$"A.cs: {breach}"], found);
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        // A closed generic becomes its definition, so its reported name carries no type arguments.
        return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
    }
}
