namespace AuraClash.Game.Screens;

/// <summary>What a daily reward gives. Only coins have a balance; the other kinds are shown and give nothing.</summary>
public enum DailyRewardType
{
    Coin = 0,
    Diamond = 1,
    Weapon = 2,
}

/// <summary>One day of the daily reward cycle.</summary>
public sealed record DailyRewardInfor(DailyRewardType Type, int Value);
