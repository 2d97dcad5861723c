namespace AuraClash.Game.Services.Ads;

/// <summary>
/// Where rewarded videos come from. <see cref="Show"/> plays one video and reports back through
/// its notices: <c>rewarded</c> when the video earned its reward (it may come before or
/// never), <c>closed</c> once when the video is gone, or <c>failed</c> alone when it could not
/// be shown at all; <c>clicked</c> each time the player presses the sponsor's call to action
/// while it plays. Notices arrive on the game's thread, at once or in a later frame.
/// </summary>
public interface IRewardedVideoProvider
{
    /// <summary>A video could be shown now.</summary>
    bool IsVideoReady { get; }

    void Show(Action rewarded, Action closed, Action failed, Action clicked);
}
