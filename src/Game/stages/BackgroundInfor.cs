namespace AuraClash.Game.Stages;

/// <summary>
/// One stage as described in data/stages.json: <see cref="Items"/> make one group of scenery,
/// laid three times side by side and looped while the camera travels; <see cref="LoopItems"/>
/// are built once and stretched over all three groups (sky, far layers, long strips).
/// </summary>
public sealed class BackgroundInfor
{
    /// <summary>What the stage is called in the data and its problems.</summary>
    public string Name = string.Empty;

    public List<BackgroundItemInfor> LoopItems = [];

    public List<BackgroundItemInfor> Items = [];
}
