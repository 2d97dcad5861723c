using AuraClash.Game.Fighters;

namespace AuraClash.Game.Content;

/// <summary>
/// The names content may refer to: the animations of each skeleton data set (index =
/// <see cref="CharacterInfor.SkeletonIndex"/>), the skins and the effect templates.
/// </summary>
public sealed record ContentReferences(
    IReadOnlyList<IReadOnlySet<string>> AnimationNamesBySkeleton,
    IReadOnlySet<string> SkinNames,
    IReadOnlySet<string> TemplateNames)
{
    /// <summary>Two skeleton data sets: 0 the lean, fast build; 1 the heavy build.</summary>
    public const int SkeletonCount = 2;

    /// <summary>
    /// The references the game promises before its skeleton data is read: every fighter
    /// animation on both skeleton sets, the catalogue's own skins, every effect template.
    /// </summary>
    public static ContentReferences Promised(GameContent content) => new(
        Enumerable.Repeat(FighterAnimationNames.Set, SkeletonCount).ToArray(),
        content.Characters.Select(c => c.SkinName).Where(s => !string.IsNullOrEmpty(s)).ToHashSet(StringComparer.Ordinal),
        EffectTemplateNames.Set);
}
