namespace AuraClash.Game.Progress;

/// <summary>
/// The saved record of one story level, an entry of the "LevelPlayData" list.
/// Field order is the order of the saved JSON keys: {"IsOpen":true,"NumStar":0}.
/// </summary>
public sealed class LevelPlayDataItem
{
    /// <summary>The level may be played.</summary>
    public bool IsOpen;

    /// <summary>Always 0: nothing awards stars, yet the value is kept in the saved form.</summary>
    public int NumStar;
}
