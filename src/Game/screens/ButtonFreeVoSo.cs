using AuraClash.Game.Services.Ads;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The free-coins button: a watched rewarded video opens the reward popup, whose button gives
/// the coins. A video closed early gives nothing; the button can be used again and again.
/// </summary>
public sealed class ButtonFreeVoSo : Component
{
    public void OnClick()
    {
        if (AdsManager.Instance is not { } ads || !ads.IsVideoAvaiable())
        {
            NotifyManager.Instance?.ShowAdsAreNotAvailable();
            return;
        }

        TrackingManager.Of(World)?.TrackRewardVideoStarted(GameEvents.FreeCoin);
        ads.ShowVideo(result =>
        {
            if (result == AdsManager.AdsVideoEndError.None)
            {
                NotifyManager.Instance?.ShowRewardVoSo();
            }
        });
    }

    protected override void Start() => GetComponent<UiButton>()?.OnClick.AddListener(OnClick);
}
