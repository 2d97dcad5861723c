namespace AuraClash.Game.Stages;

/// <summary>
/// The stages a level can be fought on, picked by a level's background index. The scene
/// builder registers one as a world service; the level director asks it for the stage of every
/// match it loads. A world without one keeps whatever stage it was built with.
/// </summary>
public interface IStageBackgrounds
{
    /// <summary>Puts up the stage of that index in place of the one standing.</summary>
    void Build(int backgroundIndex);
}
