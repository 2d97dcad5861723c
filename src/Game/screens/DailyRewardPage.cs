using System.Globalization;
using System.Numerics;
using AuraClash.Game.Progress;
using AuraClash.Game.Services;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The once-a-day gift. Whenever the saved date and today's date string differ, the player gets
/// the next step of a week-long ladder of coin amounts, and may watch one video to get that step
/// a second time. Skipping days never sends the ladder back to its start; after the top step it
/// wraps round. A fresh install only notes today's date, so the gift begins on the next day.
///
/// Order: when created it takes the saved position (<see cref="CurDailyReward"/>), which is the
/// reward this popup hands out; the screen manager runs <see cref="CheckDailyBonus"/> two seconds
/// after the menus open, which advances the saved position and shows the popup. It has no back
/// button: it closes with its done button, shown once the reward was taken.
/// </summary>
public sealed class DailyRewardPage : PageBase
{
    public Entity? ButtonGet;
    public Entity? ButtonDone;
    public Entity? CoinGroup;
    public Entity? DiamondGroup;
    public UiLabel? TxtCoinValue;
    public UiLabel? TxtDiamondValue;
    public Entity? ButtonX2Bonus;

    /// <summary>The reward cycle, one entry per day.</summary>
    public List<DailyRewardInfor> Days =
    [
        new(DailyRewardType.Coin, 100), new(DailyRewardType.Coin, 150), new(DailyRewardType.Coin, 200), new(DailyRewardType.Coin, 300),
        new(DailyRewardType.Coin, 400), new(DailyRewardType.Coin, 500), new(DailyRewardType.Coin, 1000),
    ];

    public int _curDay;

    private readonly List<UiImage> _dayTiles = [];

    /// <summary>Position in <see cref="Days"/> of the next reward to hand out (saved).</summary>
    public int CurDailyReward
    {
        get => Store is { } store ? PrefsKeys.CurDailyReward.Read(store) : 0;
        set
        {
            if (Store is { } store)
            {
                PrefsKeys.CurDailyReward.Write(store, value);
            }
        }
    }

    private PreferencesStore? Store => World.GetService<PreferencesStore>();

    private DailyRewardInfor Today => Days[Math.Clamp(_curDay, 0, Days.Count - 1)];

    /// <summary>Shows the popup when a new day has begun since the last check.</summary>
    public void CheckDailyBonus()
    {
        if (Store is not { } store || Days.Count == 0)
        {
            return;
        }

        string today = World.ShortDateString;
        string lastDay = PrefsKeys.DLCurDay.Read(store, World);
        if (lastDay.Length == 0)
        {
            PrefsKeys.DLCurDay.Write(store, today);
            return;
        }

        World.Log.Info("DataTimeNow: " + today);
        TrackingManager.Of(World)?.TrackDaily(CurDailyReward);
        if (lastDay == today)
        {
            return;
        }

        int next = CurDailyReward + 1;
        CurDailyReward = next >= Days.Count ? 0 : next;
        PrefsKeys.DLCurDay.Write(store, today);
        SoundExt.PlaySound(SoundController.Instance?.ShowDailyBonus);
        Show();
        if (Today.Type == DailyRewardType.Coin)
        {
            ShowRewardCoin();
        }
        else if (Today.Type == DailyRewardType.Diamond)
        {
            ShowRewardDiamond();
        }
    }

    public void ShowRewardCoin()
    {
        TxtCoinValue?.Text = Today.Value.ToString(CultureInfo.InvariantCulture);
        ShowGroup(CoinGroup);
    }

    public void ShowRewardDiamond()
    {
        TxtDiamondValue?.Text = Today.Value.ToString(CultureInfo.InvariantCulture);
        ShowGroup(DiamondGroup);
    }

    public void ButtonGetClick()
    {
        ButtonX2Bonus?.SetActive(true);
        if (Today.Type == DailyRewardType.Coin)
        {
            GameData.AddCoins(Today.Value);
        }

        SetDoneState();
    }

    /// <summary>The same reward again for a watched video; the offer goes as the video starts.</summary>
    public void X2BonusClick()
    {
        if (AdsManager.Instance is not { } ads || !ads.IsVideoAvaiable())
        {
            NotifyManager.Instance?.ShowAdsAreNotAvailable();
            return;
        }

        TrackingManager.Of(World)?.TrackRewardVideoStarted(GameEvents.X2DailyReward);
        ButtonX2Bonus?.SetActive(false);
        DailyRewardInfor reward = Today;
        ads.ShowVideo(result =>
        {
            if (result != AdsManager.AdsVideoEndError.None)
            {
                return;
            }

            if (reward.Type == DailyRewardType.Coin)
            {
                TxtCoinValue?.Text += "X2";
                GameData.AddCoins(reward.Value);
            }
            else if (reward.Type == DailyRewardType.Diamond)
            {
                TxtDiamondValue?.Text += "X2";
            }

            ButtonX2Bonus?.SetActive(false);
            TrackingManager.Of(World)?.LogDailyBonus(reward.Type.ToString(), isNormal: false);
        });
    }

    public void ButtonDoneClick()
    {
        SoundExt.PlaySound(SoundController.Instance?.GetDailyBonus);
        Hide();
    }

    public void SetReadyState()
    {
        ButtonDone?.SetActive(false);
        ButtonGet?.SetActive(true);
    }

    public void SetDoneState()
    {
        ButtonDone?.SetActive(true);
        ButtonGet?.SetActive(false);
    }

    public static DailyRewardPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(DailyRewardPage), ScreenOrder.Dialogs);
        root.SetActive(false);
        DailyRewardPage page = root.AddComponent<DailyRewardPage>();
        Transform t = root.Transform;
        kit.Veil(t, 0.7f);
        kit.Panel("Panel", t, new Vector2(0f, -10f), new Vector2(900f, 560f));
        kit.Image("Ribbon", t, "Ribbon", new Vector2(0f, 262f), new Vector2(500f, 90f)).RaycastTarget = false;
        kit.Label("Title", t, "DAILY REWARD", new Vector2(0f, 267f), new Vector2(460f, 60f), 40f, UiKit.Cream);

        for (int i = 0; i < page.Days.Count; i++)
        {
            float x = (i - ((page.Days.Count - 1) / 2f)) * 118f;
            UiImage tile = kit.Image($"Day{i + 1}", t, "Panel_Light", new Vector2(x, 150f), new Vector2(108f, 112f));
            tile.RaycastTarget = false;
            kit.Label("Day", tile.Transform, $"DAY {i + 1}", new Vector2(0f, 30f), new Vector2(100f, 30f), 20f, UiKit.Cream);
            kit.Image("Coin", tile.Transform, "Icon_Coin", new Vector2(0f, -2f), new Vector2(40f, 40f)).RaycastTarget = false;
            kit.Label("Value", tile.Transform, page.Days[i].Value.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -36f), new Vector2(100f, 30f), 22f, UiKit.Gold);
            page._dayTiles.Add(tile);
        }

        (page.CoinGroup, page.TxtCoinValue) = RewardGroup(kit, t, "CoinGroup", "Icon_Coin", UiKit.Gold);
        (page.DiamondGroup, page.TxtDiamondValue) = RewardGroup(kit, t, "DiamondGroup", "Icon_Star", new Color(0.5f, 0.9f, 1f));
        page.ButtonGet = kit.Button("ButtonGet", t, "Green", "CLAIM", new Vector2(0f, -200f), new Vector2(280f, 84f), page.ButtonGetClick).Entity;
        page.ButtonDone = kit.Button("ButtonDone", t, "Blue", "DONE", new Vector2(-160f, -200f), new Vector2(260f, 84f), page.ButtonDoneClick).Entity;
        page.ButtonX2Bonus = kit.Button("ButtonX2Bonus", t, "Orange", "x2", new Vector2(160f, -200f), new Vector2(260f, 84f), page.X2BonusClick, "Video").Entity;
        root.SetActive(true);
        return page;
    }

    // Nothing is wired for a back button: the popup closes only once its reward was taken.
    protected override void Awake()
    {
        _curDay = CurDailyReward;
        ButtonX2Bonus?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetReadyState();
        for (int i = 0; i < _dayTiles.Count; i++)
        {
            // Days already handed out fade; today's tile is lit.
            _dayTiles[i].Color = i == _curDay ? UiKit.Gold : i < _curDay ? new Color(0.55f, 0.55f, 0.6f) : Color.White;
        }
    }

    private void ShowGroup(Entity? shown)
    {
        CoinGroup?.SetActive(CoinGroup == shown);
        DiamondGroup?.SetActive(DiamondGroup == shown);
    }

    private static (Entity Group, UiLabel Value) RewardGroup(UiKit kit, Transform parent, string name, string icon, Color colour)
    {
        RectTransform group = kit.Rect(name, parent, new Vector2(0f, -25f), new Vector2(500f, 180f));
        kit.Glow("Glow", group.Transform, new Vector2(-70f, 0f), new Vector2(240f, 240f), colour with { A = 0.6f });
        kit.Image("Icon", group.Transform, icon, new Vector2(-70f, 0f), new Vector2(130f, 130f)).RaycastTarget = false;
        UiLabel value = kit.Label("Value", group.Transform, "0", new Vector2(90f, 0f), new Vector2(260f, 90f), 64f, UiKit.Cream);
        return (group.Entity, value);
    }
}
