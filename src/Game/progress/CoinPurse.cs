namespace AuraClash.Game.Progress;

/// <summary>The coins owned in one world, reached through <see cref="GameData.TotalCoin"/>.</summary>
public sealed class CoinPurse
{
    public int TotalCoin { get; private set; }

    /// <summary>Raised after every change of <see cref="TotalCoin"/>.</summary>
    public event Action? TotalCoinChanged;

    /// <summary>Sets the coins and tells the listeners.</summary>
    public void Set(int coins)
    {
        TotalCoin = coins;
        TotalCoinChanged?.Invoke();
    }

    /// <summary>Sets the coins read from the saves at start-up, telling no one.</summary>
    public void Load(int coins) => TotalCoin = coins;
}
