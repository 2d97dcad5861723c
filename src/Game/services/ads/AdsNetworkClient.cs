namespace AuraClash.Game.Services.Ads;

/// <summary>
/// The adapter between the game and the video provider: it plays one rewarded video at a time
/// and turns the provider's notices into one result for the caller. The result is settled at the
/// closed notice: <see cref="AdsManager.AdsVideoEndError.None"/> when the rewarded notice came
/// before it, <see cref="AdsManager.AdsVideoEndError.UserCancel"/> otherwise; a rewarded notice
/// after the close changes nothing. A video that fails to show forgets its caller without a call.
/// A second video while one is open replaces the waiting caller.
///
/// Every video shown raises <see cref="VideoSeen"/>, and every press on its call to action
/// <see cref="VideoClicked"/>: the game's scene counts them in analytics (this folder does not
/// report by itself). A video that was not ready is not seen.
/// </summary>
public sealed class AdsNetworkClient
{
    private readonly IRewardedVideoProvider _provider;
    private readonly Action _onRewarded;
    private readonly Action _onClosed;
    private readonly Action _onShowFailed;
    private readonly Action _onClicked;
    private Action<AdsManager.AdsVideoEndError>? _mOnAdsVideoEnd;
    private bool _mHaveReward;
    private bool _isOpen;

    public AdsNetworkClient(IRewardedVideoProvider provider)
    {
        _provider = provider;
        _onRewarded = OnRewarded;
        _onClosed = OnClosed;
        _onShowFailed = OnShowFailed;
        _onClicked = () => VideoClicked?.Invoke();
    }

    /// <summary>A rewarded video is being shown.</summary>
    public event Action? VideoSeen;

    /// <summary>The player pressed the call to action of the video playing.</summary>
    public event Action? VideoClicked;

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
        VideoSeen?.Invoke();
        _provider.Show(_onRewarded, _onClosed, _onShowFailed, _onClicked);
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
