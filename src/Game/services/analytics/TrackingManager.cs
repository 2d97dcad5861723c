using System.Globalization;
using AuraClash.Game.Progress;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// The one entry point for analytics: every screen and system reports what the player does here,
/// and the manager forwards each event, in list order, to the adapters in <see cref="Analytics"/>.
/// It is a per-world service: reach it with <c>TrackingManager.Instance</c> (the current world's)
/// or <c>TrackingManager.Of(World)</c>, and send nothing where a world has none.
///
/// Order: the scene builder adds it before the match controller, so even a match started while
/// the scene builds is reported (set <see cref="UploadOptions"/> first, on an inactive entity, to
/// change the uploader's pacing). When created it reads the player's analytics switch (from the
/// world's preferences store) and, in a world whose host named an <see cref="AnalyticsFolder"/>,
/// sets up and starts its two adapters: the local store (<see cref="LocalAnalytics"/>, the
/// folder's analytics.db), then the uploader (<see cref="CollectorAnalytics"/>, with the device id
/// of the preferences store, sending only once the folder's analytics.json names a collector).
/// Every frame it passes the adapters' log lines on to the world's log. The host reports the
/// window losing and regaining the player through <see cref="OnApplicationPause"/>, and calls
/// <see cref="Close"/> when the game ends so queued events are written and sent.
///
/// Events (name: parameters) and who sends them:
/// <list type="bullet">
/// <item>"Playing": mode name = "1" — <see cref="TrackMatchStart"/>, the match controller at each match start;</item>
/// <item>"UnlockLevel": "Unlock" = level index — the level records, when a level opens;</item>
/// <item>"Gameover", "GameComplete", "Revive": "Level" = level number — <see cref="TrackGameover"/>,
/// <see cref="TrackGameComplete"/>, <see cref="TrackRevive"/>, the match popups;</item>
/// <item>"BuyCharacter": "Character" = name — <see cref="TrackBuyCharacter"/>, the roster and the choice screen;</item>
/// <item>"WatchVideo": "UnlockCharacter_" + name = "1" — <see cref="TrackCharacterVideoWatched"/>, when a character-unlock video ends;</item>
/// <item>"Ads": "Reward" = "FreeCoin" or "X2DailyReward" — <see cref="TrackRewardVideoStarted"/>, when such a video starts;</item>
/// <item>"Daily": "Day" = cycle position — <see cref="TrackDaily"/>, every menu start after the first;</item>
/// <item>"DailyReward": "rewardType", "rewardBy" — <see cref="LogDailyBonus"/>, the daily reward;</item>
/// <item>"times_playing", "ads_seen_Rewarded", "ads_click_Rewarded": "num" = running count —
/// <see cref="TrackingTimesPlaying"/> (the screens 2 s after the menus start; a resume after
/// 15 minutes away), <see cref="TrackingRewardAdsSeen"/> and <see cref="TrackingRewardAdsClick"/> (the ads manager).</item>
/// </list>
/// With the switch off (<see cref="IsAnalyticsOn"/>) nothing is forwarded and the uploader drops
/// what it still holds; the running counts go on counting.
/// </summary>
public sealed class TrackingManager : Component
{
    /// <summary>A resume this long (real seconds) after the pause counts as a new play.</summary>
    public const float NewPlayAfterSeconds = 900f;

    /// <summary>The adapters, in the order events reach them.</summary>
    public readonly List<IAnalytic> Analytics = [];

    /// <summary>The uploader's batching and retry pacing; read when the manager is created.</summary>
    public UploadOptions UploadOptions = UploadOptions.Default;

    private readonly AnalyticsSwitch _switch = new();
    private readonly LogRelay _relay = new();
    private PreferencesStore? _preferences;

    // Real time of the last pause; the start value makes a resume without a pause count as a play.
    private float _lastTimePause = -3600f;
    private bool _closed;

    /// <summary>The current world's tracking manager, or null where it has none.</summary>
    public static TrackingManager? Instance => World.Current?.GetService<TrackingManager>();

    /// <summary>The tracking manager of <paramref name="world"/>, or null where it has none.</summary>
    public static TrackingManager? Of(World world) => world.GetService<TrackingManager>();

    /// <summary>The player's analytics switch, kept in the preferences store.</summary>
    public bool IsAnalyticsOn
    {
        get => _switch.IsOn;
        set
        {
            _switch.IsOn = value;
            if (_preferences != null)
            {
                PrefsKeys.IsAnalyticsOn.Write(_preferences, value);
            }
        }
    }

    public void TrackEvent(string eventName)
    {
        if (!IsAnalyticsOn)
        {
            return;
        }

        for (int i = 0; i < Analytics.Count; i++)
        {
            Analytics[i].TrackEvent(eventName);
        }
    }

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (!IsAnalyticsOn)
        {
            return;
        }

        for (int i = 0; i < Analytics.Count; i++)
        {
            Analytics[i].TrackEvent(eventName, parameters);
        }
    }

    /// <summary>The event with the one parameter <paramref name="key"/> = <paramref name="value"/>.</summary>
    public void TrackEvent(string eventName, string key, string value) =>
        TrackEvent(eventName, new Dictionary<string, object>(1) { [key] = value });

    public void TrackMatchStart(GameMode mode) => TrackEvent(GameEvents.Playing, mode.ToString(), GameEvents.One);

    public void TrackGameover(int levelNumber) => TrackEvent(GameEvents.Gameover, GameEvents.LevelKey, Text(levelNumber));

    public void TrackGameComplete(int levelNumber) => TrackEvent(GameEvents.GameComplete, GameEvents.LevelKey, Text(levelNumber));

    public void TrackRevive(int levelNumber) => TrackEvent(GameEvents.Revive, GameEvents.LevelKey, Text(levelNumber));

    public void TrackBuyCharacter(string characterName) => TrackEvent(GameEvents.BuyCharacter, GameEvents.CharacterKey, characterName);

    public void TrackCharacterVideoWatched(string characterName) =>
        TrackEvent(GameEvents.WatchVideo, GameEvents.UnlockCharacterPrefix + characterName, GameEvents.One);

    /// <summary><paramref name="reward"/> is <see cref="GameEvents.FreeCoin"/> or <see cref="GameEvents.X2DailyReward"/>.</summary>
    public void TrackRewardVideoStarted(string reward) => TrackEvent(GameEvents.Ads, GameEvents.RewardKey, reward);

    public void TrackDaily(int day) => TrackEvent(GameEvents.Daily, GameEvents.DayKey, Text(day));

    /// <summary>A daily reward of <paramref name="rewardType"/> ("Coin", "Diamond", "Weapon"), taken as it is or doubled by a video.</summary>
    public void LogDailyBonus(string rewardType, bool isNormal) => TrackEvent(GameEvents.DailyReward, new Dictionary<string, object>(2)
    {
        [GameEvents.RewardTypeKey] = rewardType,
        [GameEvents.RewardByKey] = isNormal ? "normal" : "video",
    });

    /// <summary>Reports the play count: the saved counter's value (1 on a fresh install), which then grows by one.</summary>
    public void TrackingTimesPlaying() => TrackRunningCount(PrefsKeys.TimesPlaying);

    public void TrackingRewardAdsSeen() => TrackRunningCount(PrefsKeys.AdsSeenRewarded);

    public void TrackingRewardAdsClick() => TrackRunningCount(PrefsKeys.AdsClickRewarded);

    /// <summary>
    /// The window lost (true) or regained (false) the player. A return at least
    /// <see cref="NewPlayAfterSeconds"/> of real time after the pause counts as a new play. Every
    /// adapter hears the notice.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        float now = Time.RealtimeSinceStartup;
        if (pause)
        {
            _lastTimePause = now;
        }
        else if (now - _lastTimePause >= NewPlayAfterSeconds)
        {
            TrackingTimesPlaying();
        }

        for (int i = 0; i < Analytics.Count; i++)
        {
            Analytics[i].OnPause(pause);
        }
    }

    /// <summary>The game ends: the adapters write and send what they hold (a few seconds at most) and stop; later events go nowhere.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        foreach (IAnalytic adapter in Analytics)
        {
            (adapter as IDisposable)?.Dispose();
        }

        Analytics.Clear();
        _relay.DrainInto(World.Log);
    }

    protected override void Awake()
    {
        World.SetService(this);
        _preferences = World.GetService<PreferencesStore>();
        _switch.IsOn = _preferences == null ? PrefsKeys.IsAnalyticsOn.Default : PrefsKeys.IsAnalyticsOn.Read(_preferences);
        if (World.GetService<AnalyticsFolder>() is { } folder)
        {
            AddAdapters(folder.Path);
        }

        foreach (IAnalytic adapter in Analytics)
        {
            adapter.Init();
        }

        ListenToLevelUnlocks();
    }

    // The progress holder may be created after the manager; by the first frame both exist.
    protected override void Start() => ListenToLevelUnlocks();

    protected override void Update() => _relay.DrainInto(World.Log);

    protected override void OnDestroy()
    {
        Close();
        World.RemoveService(this);
    }

    // The uploader needs the preferences store too: the device id is kept there.
    private void AddAdapters(string folder)
    {
        Func<DateTime> utcNow = () => World.Now().ToUniversalTime();
        Analytics.Add(new LocalAnalytics(Path.Combine(folder, EventDatabase.FileName), utcNow, _relay.Post));
        if (_preferences != null)
        {
            string settingsPath = Path.Combine(folder, CollectorSettings.FileName);
            Analytics.Add(new CollectorAnalytics(() => CollectorSettings.Load(settingsPath), new DeviceIdentity(_preferences).Id, utcNow,
                _relay.Post, _switch, UploadOptions, Path.Combine(folder, CollectorAnalytics.PendingFileName)));
        }
    }

    private void ListenToLevelUnlocks()
    {
        if (World.GetService<GameData>() is { } progress)
        {
            progress.LevelUnlock.TrackEvent = TrackEvent;
        }
    }

    private void TrackRunningCount(IntKey counter)
    {
        int count = _preferences == null ? counter.Default : counter.Read(_preferences);
        if (_preferences != null)
        {
            counter.Write(_preferences, count + 1);
        }

        TrackEvent(counter.Name, GameEvents.NumKey, Text(count));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
