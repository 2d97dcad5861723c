namespace AuraClash.Game.Shared;

/// <summary>
/// Every key the game keeps in the preferences store, with its kind and the value a read answers
/// while the key is absent. Whoever owns a setting reads and writes it through its entry here, so a
/// name or a default is written down once. The debug reset deletes them all at once.
/// Beside these, a saved list (or the control bindings) found damaged at start-up leaves its text under its key plus
/// ".damaged" (<see cref="SavedList.DamagedSuffix"/>), kept for the user and never read by the game.
/// </summary>
public static class PrefsKeys
{
    // Progress: coins, the story character, the level and character records, the daily revives.
    public static readonly IntKey TotalCoin = new("TotalCoin", 0);
    public static readonly IntKey CurPlayerIndex = new("CurPlayerIndex", 0);
    public static readonly StringKey LevelPlayData = new("LevelPlayData", string.Empty);
    public static readonly StringKey CharacterUnlock = new("CharacterUnlock", string.Empty);
    public static readonly IntKey NumReviveInDay = new("NumReviveInDay", 0);
    public static readonly DateKey ReviveDay = new("ReviveDay", AbsentIsToday: true);

    // The tournament bracket as one JSON document.
    public static readonly StringKey TournamentResult = new("TournamentResult", string.Empty);

    // Sound and haptics settings.
    public static readonly BoolKey IsSoundOn = new("IsSoundOn", true);
    public static readonly BoolKey IsMusicOn = new("IsMusicOn", true);
    public static readonly FloatKey BgmVolume = new("BgmVolume", 0.9f);
    public static readonly FloatKey SfxVolume = new("SfxVolume", 1f);
    public static readonly BoolKey Viberation = new("Viberation", true);

    // Comfort: how strongly the camera shakes, effects flash and heavy blows slow time (0 off, 1 full).
    public static readonly FloatKey CameraShake = new("CameraShake", 1f);
    public static readonly FloatKey ScreenFlashes = new("ScreenFlashes", 1f);
    public static readonly FloatKey SlowMotion = new("SlowMotion", 1f);

    // The window: full screen or not, and waiting for the display's refresh.
    public static readonly BoolKey FullScreen = new("FullScreen", false);
    public static readonly BoolKey VSync = new("VSync", true);

    // The keys and pad buttons of each control, as one JSON list.
    public static readonly StringKey ControlBindings = new("ControlBindings", string.Empty);

    // Daily reward cycle.
    public static readonly IntKey CurDailyReward = new("CurDailyReward", 0);
    public static readonly DateKey DLCurDay = new("DLCurDay", AbsentIsToday: false);

    // Debug panel switch.
    public static readonly BoolKey IsDebug = new("isDebug", false);

    // The player's analytics switch: off, no event is stored or uploaded.
    public static readonly BoolKey IsAnalyticsOn = new("IsAnalyticsOn", true);

    // Running counts sent with the analytics events.
    public static readonly IntKey TimesPlaying = new("times_playing", 1);
    public static readonly IntKey AdsSeenRewarded = new("ads_seen_Rewarded", 1);
    public static readonly IntKey AdsClickRewarded = new("ads_click_Rewarded", 1);
}
