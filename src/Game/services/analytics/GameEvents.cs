using AuraClash.Game.Progress;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// The names and parameter keys of the events the game reports, written once: the tracking
/// manager's typed methods build each event from them and the summary of <c>--stats</c> reads them
/// back. The level records name their own "UnlockLevel" event, and the running counts are named
/// after their saved counters (<see cref="PrefsKeys"/>).
/// </summary>
public static class GameEvents
{
    /// <summary>A match starts: the mode's name ("StoryMode", "Tournament") = "1".</summary>
    public const string Playing = "Playing";

    /// <summary>The game-over, completion and revive panels: "Level" = level number (index + 1).</summary>
    public const string Gameover = "Gameover";
    public const string GameComplete = "GameComplete";
    public const string Revive = "Revive";
    public const string LevelKey = "Level";

    /// <summary>Sent when the player opens a fighter from the roster or the fighter choice; the parameter carries the fighter's name.</summary>
    public const string BuyCharacter = "BuyCharacter";
    public const string CharacterKey = "Character";

    /// <summary>A character-unlock video ends: "UnlockCharacter_" + name = "1".</summary>
    public const string WatchVideo = "WatchVideo";
    public const string UnlockCharacterPrefix = "UnlockCharacter_";

    /// <summary>A rewarded video for coins starts: "Reward" = <see cref="FreeCoin"/> or <see cref="X2DailyReward"/>.</summary>
    public const string Ads = "Ads";
    public const string RewardKey = "Reward";
    public const string FreeCoin = "FreeCoin";
    public const string X2DailyReward = "X2DailyReward";

    /// <summary>Every menu start after the first: "Day" = the daily cycle position.</summary>
    public const string Daily = "Daily";
    public const string DayKey = "Day";

    /// <summary>A daily reward was taken: "rewardType" = "Coin", "Diamond" or "Weapon"; "rewardBy" = "normal" or "video".</summary>
    public const string DailyReward = "DailyReward";
    public const string RewardTypeKey = "rewardType";
    public const string RewardByKey = "rewardBy";

    /// <summary>Running counts read back by the summary; "num" = the count.</summary>
    public static readonly string TimesPlaying = PrefsKeys.TimesPlaying.Name;
    public static readonly string AdsSeenRewarded = PrefsKeys.AdsSeenRewarded.Name;
    public const string NumKey = "num";

    /// <summary>The uploader's first event once it is ready to send: a session begins.</summary>
    public const string Login = "login";

    /// <summary>The value of a one-flag event ("Playing", "WatchVideo").</summary>
    public const string One = "1";
}
