using AuraClash.Platform.Core;

namespace AuraClash.Game.Services.Ads;

/// <summary>
/// Rewarded videos for the screens: a revive, doubled coins, a character. Callers ask
/// <see cref="IsVideoAvaiable"/> first; <see cref="ShowVideo"/> then plays one video from the
/// world's provider through the <see cref="AdsNetworkClient"/> and calls back once with
/// <see cref="AdsVideoEndError.None"/> when it was watched to its reward,
/// <see cref="AdsVideoEndError.UserCancel"/> when it was closed early or none was ready. A video
/// that fails to show calls nobody back. Interstitials and banners are never shown.
/// </summary>
public sealed class AdsManager
{
    public AdsManager(IRewardedVideoProvider provider)
    {
        Client = new AdsNetworkClient(provider);
    }

    /// <summary>How a rewarded video ended for its caller.</summary>
    public enum AdsVideoEndError
    {
        /// <summary>Closed before its end, or no video could be shown: no reward.</summary>
        UserCancel = 0,

        /// <summary>Watched: grant the reward.</summary>
        None = 1,
    }

    /// <summary>The ads manager of the current world.</summary>
    public static AdsManager? Instance => World.Current?.GetService<AdsManager>();

    public AdsNetworkClient Client { get; }

    public IRewardedVideoProvider Provider => Client.Provider;

    public bool IsVideoAvaiable() => Client.IsVideoAvaiable();

    /// <summary>Plays a rewarded video; false (and <paramref name="callback"/> with UserCancel at once) when none is ready.</summary>
    public bool ShowVideo(Action<AdsVideoEndError>? callback) => Client.PlayRewardVideo(callback);
}
