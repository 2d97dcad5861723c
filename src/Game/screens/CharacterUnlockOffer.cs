using System.Globalization;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Screens;

/// <summary>
/// The two ways a screen sells a closed character, shared by the roster and the character
/// choice: its coin price (truncated to whole coins), or a count of rewarded videos, each video
/// counting once it ends, watched to the end or closed early. The screen opens the character.
/// </summary>
public static class CharacterUnlockOffer
{
    /// <summary>"watched/needed".</summary>
    public static string VideoCount(int watched, float needed) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, needed);

    /// <summary>Takes the price when the coins are there and answers true; else the notice says they are not.</summary>
    public static bool PayCoins(CharacterInfor infor)
    {
        int price = (int)infor.CoinValue;
        if (GameData.TotalCoin < price)
        {
            NotifyManager.Instance?.ShowNotify(NotifyManager.NotEnoughCoin);
            return false;
        }

        GameData.AddCoins(-price);
        return true;
    }

    /// <summary>
    /// One more video toward <paramref name="infor"/>: when it ends it is counted (and reported),
    /// then <paramref name="open"/> runs once enough were watched, else <paramref name="counted"/>
    /// with the new count. Without a video ready the notice says so and nothing is counted.
    /// </summary>
    public static void WatchVideo(World world, CharacterInfor infor, CharacterUnlockInfor unlock, Action open, Action<string> counted)
    {
        if (AdsManager.Instance is not { } ads || !ads.IsVideoAvaiable())
        {
            NotifyManager.Instance?.ShowAdsAreNotAvailable();
            return;
        }

        ads.ShowVideo(_ =>
        {
            TrackingManager.Of(world)?.TrackCharacterVideoWatched(infor.Name);
            unlock.NumWatched++;
            if (infor.AdsValue <= unlock.NumWatched)
            {
                open();
            }
            else
            {
                counted(VideoCount(unlock.NumWatched, infor.AdsValue));
            }
        });
    }
}
