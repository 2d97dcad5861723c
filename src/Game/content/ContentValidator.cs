using AuraClash.Game.Fighters;

namespace AuraClash.Game.Content;

/// <summary>
/// Lints loaded content like a compiler: every reference resolved against the names the
/// caller supplies (the animations of each skeleton data set, the skins, the effect
/// templates), every index in range, every list in the order the game reads it, and the
/// catalogue rules the game relies on. Returns every problem found, each naming file,
/// entry and what is wrong; an empty list means the content is sound.
/// Run it on content that loaded without problems (see <see cref="ContentLoader"/>).
/// </summary>
public static class ContentValidator
{
    public static IReadOnlyList<ContentProblem> Validate(
        GameContent content,
        IReadOnlyList<IReadOnlySet<string>> animationNamesBySkeleton,
        IReadOnlySet<string> skinNames,
        IReadOnlySet<string> templateNames)
    {
        var problems = new List<ContentProblem>();
        CatalogueRules.Check(content.Characters, animationNamesBySkeleton, skinNames, problems);
        UltimateRules.Check(content.UltimateData.Ultimates, animationNamesBySkeleton, templateNames, problems);
        TimingRules.Check(content.EnemyLevels, content.TournamentData.Rows, problems);
        LevelRules.Check(content.Levels, content.Characters, content.UltimateData.Ultimates, content.Backgrounds.Count, problems);
        StageRules.Check(content.Backgrounds, Art.StageArt.Names, problems);
        return problems;
    }

    internal static string UltimateRange => $"0 to {ContentEntries.UltimateCount - 1}";

    internal static bool IsUltimate(EUltimate type) => Enum.IsDefined(type);
}
