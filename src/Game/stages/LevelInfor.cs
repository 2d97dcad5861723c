namespace AuraClash.Game.Stages;

/// <summary>One story level as authored: the stage it is fought on and its waves, released in order.</summary>
public sealed class LevelInfor
{
    /// <summary>Index of the stage background the level is fought on.</summary>
    public int BackgroundIndex;

    public List<WaveInfor> Waves = [];
}
