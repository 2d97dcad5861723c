namespace AuraClash.Game.Shared;

/// <summary>The ultimate definitions of the game, one entry per <see cref="EUltimate"/>.</summary>
public sealed class UltimateData
{
    public List<UltimateDataItem> Ultimates = [];

    /// <summary>The first entry of the given type in list order, or null when there is none.</summary>
    public UltimateDataItem? GetInforByType(EUltimate type)
    {
        foreach (UltimateDataItem item in Ultimates)
        {
            if (item.Type == type)
            {
                return item;
            }
        }
        return null;
    }
}
