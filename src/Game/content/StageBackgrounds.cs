using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// The one place that picks a level's stage by its background index. The campaign is laid out
/// over <see cref="Count"/> stages, one per chapter; the rooftop is the only one painted so far,
/// so it stands in for all of them. A match loads its stage here; an index outside the stages
/// (the data check reports it) gets the rooftop too.
/// </summary>
public sealed class StageBackgrounds(World world, float topY, float bottomY) : IStageBackgrounds
{
    /// <summary>How many stages a level may name (background index 0 to Count − 1).</summary>
    public const int Count = 6;

    private Entity? _standing;
    private int _standingIndex = -1;

    /// <summary>Takes over the stage a scene was built with, so the first load does not paint it again.</summary>
    public void Adopt(Entity stage, int backgroundIndex)
    {
        _standing = stage;
        _standingIndex = backgroundIndex;
    }

    public void Build(int backgroundIndex)
    {
        int index = Math.Clamp(backgroundIndex, 0, Count - 1);
        if (_standing != null && PaintedAs(index) == PaintedAs(_standingIndex))
        {
            return;
        }

        if (_standing != null)
        {
            world.DestroyImmediate(_standing);
        }

        _standing = SandboxStage.Build(world, topY, bottomY);
        _standingIndex = index;
    }

    // Which painting a stage index shows: every stage is the rooftop until the others are painted.
    private static int PaintedAs(int backgroundIndex) => backgroundIndex >= 0 ? 0 : -1;
}
