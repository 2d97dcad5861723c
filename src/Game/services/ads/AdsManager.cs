using AuraClash.Platform.Core;

namespace AuraClash.Game.Services.Ads;

/// <summary>
/// Rewarded videos for the screens: a revive, doubled coins, a character. Callers ask
/// <see cref="IsVideoAvaiable"/> first; <see cref="ShowVideo"/> then plays one video from the
/// world's provider and calls back once with <see cref="AdsVideoEndError.None"/> when it was
/// watched to its reward, <see cref="AdsVideoEndError.UserCancel"/> when it was closed early or
/// none was ready. A video that fails to show calls nobody back. The result is settled when the
/// video closes: a reward reported after that changes nothing. One caller waits at a time; a
/// second video replaces the first one's caller.
/// </summary>
public sealed class AdsManager
{
    private readonly IRewardedVideoProvider _provider;
    private readonly Action _onRewarded;
    private readonly Action _onClosed;
    private readonly Action _onFailed;
    private Action<AdsVideoEndError>? _mOnAdsVideoEnd;
    private bool _mHaveReward;

    public AdsManager(IRewardedVideoProvider provider)
    {
        _provider = provider;
        _onRewarded = () => _mHaveReward = true;
        _onClosed = Closed;
        _onFailed = () => _mOnAdsVideoEnd = null;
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

    public IRewardedVideoProvider Provider => _provider;

    public bool IsVideoAvaiable() => _provider.IsVideoReady;

    /// <summary>Plays a rewarded video; false (and <paramref name="callback"/> with UserCancel at once) when none is ready.</summary>
    public bool ShowVideo(Action<AdsVideoEndError>? callback)
    {
        if (!_provider.IsVideoReady)
        {
            callback?.Invoke(AdsVideoEndError.UserCancel);
            return false;
        }

        _mOnAdsVideoEnd = callback;
        _mHaveReward = false;
        _provider.Show(_onRewarded, _onClosed, _onFailed);
        return true;
    }

    private void Closed()
    {
        Action<AdsVideoEndError>? waiting = _mOnAdsVideoEnd;
        _mOnAdsVideoEnd = null;
        waiting?.Invoke(_mHaveReward ? AdsVideoEndError.None : AdsVideoEndError.UserCancel);
    }
}
