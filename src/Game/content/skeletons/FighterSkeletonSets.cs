using AuraClash.Platform.Animation;

namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// The two skeleton data sets a world's fighters are dressed in: the lean one for characters with
/// skeleton index 0, the heavy one for 1. The scene builder reads them from data/skeletons once
/// and keeps them as a world service; the level director and the match controller only read them.
/// </summary>
public sealed class FighterSkeletonSets(SkeletonData lean, SkeletonData heavy)
{
    public SkeletonData Lean { get; } = lean;

    public SkeletonData Heavy { get; } = heavy;

    /// <summary>Reads both sets; a set that cannot be read stops the build with its problems, as fighters have no other body.</summary>
    public static FighterSkeletonSets Load(string dataDir)
    {
        (SkeletonData?[] sets, IReadOnlyList<ContentProblem> problems) = FighterSkeletons.Load(dataDir);
        if (sets.Length < 2 || sets[0] == null || sets[1] == null)
        {
            throw new InvalidDataException(
                $"The fighters need both skeleton sets in {Path.Combine(dataDir, SkeletonAuthoring.Folder)}: " +
                string.Join("; ", problems));
        }

        return new FighterSkeletonSets(sets[0]!, sets[1]!);
    }
}
