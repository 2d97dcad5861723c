using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Services.Ads;

/// <summary>
/// The adapter between the game and the video provider: it plays one rewarded video at a time
/// and turns the provider's notices into one result for the caller. The result is settled at the
/// closed notice: <see cref="AdsManager.AdsVideoEndError.None"/> when the rewarded notice came
/// before it, <see cref="AdsManager.AdsVideoEndError.UserCancel"/> otherwise; a rewarded notice
/// after the close changes nothing. A video that fails to show forgets its caller without a call.
/// A second video while one is open replaces the waiting caller.
/// </summary>
public sealed class AdsNetworkClient
{
    private readonly IRewardedVideoProvider _provider;
    private readonly World _world;
    private readonly Action _onRewarded;
    private readonly Action _onClosed;
    private readonly Action _onShowFailed;
    private Action<AdsManager.AdsVideoEndError>? _mOnAdsVideoEnd;
    private bool _mHaveReward;
    private bool _isOpen;

    public AdsNetworkClient(World world, IRewardedVideoProvider provider)
    {
        _world = world;
        _provider = provider;
        _onRewarded = OnRewarded;
        _onClosed = OnClosed;
        _onShowFailed = OnShowFailed;
    }

    /// <summary>The client of the current world's ads manager.</summary>
    public static AdsNetworkClient? Instance => AdsManager.Instance?.Client;

    public IRewardedVideoProvider Provider => _provider;

    public bool IsVideoAvaiable() => _provider.IsVideoReady;

    /// <summary>Plays a rewarded video; without one ready, <paramref name="callback"/> gets UserCancel at once and the answer is false.</summary>
    public bool PlayRewardVideo(Action<AdsManager.AdsVideoEndError>? callback)
    {
        if (!_provider.IsVideoReady)
        {
            callback?.Invoke(AdsManager.AdsVideoEndError.UserCancel);
            return false;
        }

        _mOnAdsVideoEnd = callback;
        _mHaveReward = false;
        _isOpen = true;
        TrackingManager.Of(_world)?.TrackingRewardAdsSeen();
        _provider.Show(_onRewarded, _onClosed, _onShowFailed);
        return true;
    }

    private void OnRewarded()
    {
        if (_isOpen)
        {
            _mHaveReward = true;
        }
    }

    private void OnClosed()
    {
        _isOpen = false;
        Action<AdsManager.AdsVideoEndError>? waiting = _mOnAdsVideoEnd;
        _mOnAdsVideoEnd = null;
        waiting?.Invoke(_mHaveReward ? AdsManager.AdsVideoEndError.None : AdsManager.AdsVideoEndError.UserCancel);
    }

    private void OnShowFailed()
    {
        _isOpen = false;
        _mOnAdsVideoEnd = null;
    }
}
