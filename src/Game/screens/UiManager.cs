using System.Collections;
using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Routines;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The screen manager: it holds every screen of the game (<c>UiManager.Instance.TabPage</c>, …),
/// the menu background, the coin bar, the touch controls and the vibration setting.
///
/// Order: <see cref="Build"/> makes every screen, then wakes the manager, which becomes
/// <see cref="Instance"/> and shows the saved vibration setting on its toggle. On its first frame
/// it sets the first screens directly: the main menu with its background and the coin bar,
/// every other screen hidden, the touch controls hidden; two seconds later comes the daily check.
/// A new screen is one file with its own <c>Build</c>, a field here and a line in
/// <see cref="BuildScreens"/>.
/// </summary>
public sealed class UiManager : Component
{
    /// <summary>Seconds after the menus start before the daily check.</summary>
    public const float DailyCheckDelay = 2f;

    public GamePage? GamePage;
    public PopupPage? PopupPage;
    public TabPage? TabPage;
    public CharacterPage? CharacterPage;
    public TournamentPage? TournamentPage;
    public SelectCharacterPage? SelectCharacterPage;
    public SettingPage? SettingPage;
    public ControlsPage? ControlsPage;
    public LoadingPage? LoadingPage;
    public LoadingPageWithCharacter? LoadingPageWithCharacter;
    public Entity? UIBackground;
    public Entity? ObjTotalCoinBar;
    public OnOffButton? ButtonViberation;
    public ThongBaoPage? ThongBaoPage;
    public NotifyManager? NotifyManager;
    public ControlGroup? ControlGroup;
    public SponsorReel? SponsorReel;
    public LevelPage? LevelPage;
    public PopupNotifyUnlockLevel? PopupNotifyUnlockLevel;
    public DailyRewardPage? DailyRewardPage;
    public DebugPage? DebugPage;

    private readonly WaitForSeconds _dailyCheckWait = new(DailyCheckDelay);

    /// <summary>The screen manager of the current world.</summary>
    public static UiManager? Instance => World.Current?.GetService<UiManager>();

    /// <summary>Haptics on or off (saved); the match controller buzzes only while it is on.</summary>
    public bool IsViberation
    {
        get => ComfortSettings.Of(World).IsViberation;
        set => ComfortSettings.Of(World).IsViberation = value;
    }

    /// <summary>Every screen of the game, over the touch controls <paramref name="touch"/> (none in a world without them).</summary>
    public static UiManager Build(World world, OnScreenControls? touch)
    {
        Entity entity = world.CreateEntity(nameof(UiManager));
        entity.SetActive(false);
        UiManager manager = entity.AddComponent<UiManager>();
        manager.BuildScreens(new UiKit(world));
        manager.ControlGroup = touch != null ? ControlGroup.Over(touch) : null;
        entity.SetActive(true);
        return manager;
    }

    public void ShowControl() => ControlGroup?.ShowControl();

    public void HideControl() => ControlGroup?.HideControl();

    /// <summary>The vibration toggle's click: flip the setting and show it.</summary>
    public void ToggleViberation()
    {
        IsViberation = !IsViberation;
        ButtonViberation?.SetState(IsViberation);
    }

    /// <summary>The menus come back after a match: their background and the coin bar.</summary>
    public void ShowMenuBackground()
    {
        ObjTotalCoinBar?.SetActive(true);
        UIBackground?.SetActive(true);
    }

    /// <summary>The fighters' roster. Answers whether it opened.</summary>
    public bool ShowRoster()
    {
        CharacterPage?.Show();
        return CharacterPage != null;
    }

    /// <summary>
    /// The tournament: the bracket once the user has joined it, else the character choice. After
    /// a tournament match the result is on the bracket already; the match left on screen is
    /// stopped and the menus come back. Answers whether a screen opened.
    /// </summary>
    public bool ShowTournament()
    {
        if (World.GetService<GameController>() is not { } controller || TournamentPage == null || SelectCharacterPage == null)
        {
            return false;
        }

        if (GamePage?.Entity.ActiveSelf == true)
        {
            // The match's result is already on the bracket, which is drawn again.
            TournamentPage.IsNeedUpdate = true;
            controller.StopGame();
            GamePage.Hide();
            ShowMenuBackground();
            Time.TimeScale = 1f;
            GameController.GameState = GameState.None;
        }

        controller.GameMode = GameMode.Tournament;
        if (World.GetService<Progress.GameData>()?.TournamentUnlock.IsStarted == true)
        {
            TournamentPage.Show();
        }
        else
        {
            SelectCharacterPage.Show();
        }

        return true;
    }

    protected override void Awake()
    {
        World.SetService(this);
        World.SetService<Fighters.IFighterScreens>(new FighterScreens(this));
        World.SetService<IMatchScreens>(new MatchScreens(this));
        ButtonViberation?.SetState(IsViberation);
    }

    protected override void Start()
    {
        ControlGroup?.Entity.SetActive(true);
        DailyRewardPage?.Entity.SetActive(false);
        DebugPage?.Entity.SetActive(DebugPage.IsDebug);
        UIBackground?.SetActive(true);
        TabPage?.Entity.SetActive(true);
        GamePage?.Entity.SetActive(false);
        PopupPage?.Entity.SetActive(false);
        SettingPage?.Entity.SetActive(false);
        ControlsPage?.Entity.SetActive(false);
        CharacterPage?.Entity.SetActive(false);
        TournamentPage?.Entity.SetActive(false);
        SelectCharacterPage?.Entity.SetActive(false);
        ObjTotalCoinBar?.SetActive(true);
        LoadingPage?.Entity.SetActive(false);
        LoadingPageWithCharacter?.Entity.SetActive(false);
        ThongBaoPage?.Entity.SetActive(false);
        SponsorReel?.Entity.SetActive(false);
        LevelPage?.Entity.SetActive(false);
        PopupNotifyUnlockLevel?.Entity.SetActive(false);
        HideControl();
        StartRoutine(DelayCheckDailyReward());
    }

    protected override void OnDestroy() => World.RemoveService(this);

    // Bottom to top: each screen draws over those built before it in its order (see ScreenOrder).
    private void BuildScreens(UiKit kit)
    {
        UIBackground = BuildBackground(kit);
        GamePage = GamePage.Build(kit);
        TabPage = TabPage.Build(kit);
        LevelPage = LevelPage.Build(kit);
        CharacterPage = CharacterPage.Build(kit);
        TournamentPage = TournamentPage.Build(kit);
        SelectCharacterPage = SelectCharacterPage.Build(kit);
        ObjTotalCoinBar = BuildCoinBar(kit);
        SettingPage = SettingPage.Build(kit, this);
        ControlsPage = ControlsPage.Build(kit);
        PopupPage = PopupPage.Build(kit);
        ThongBaoPage = ThongBaoPage.Build(kit);
        DailyRewardPage = DailyRewardPage.Build(kit);
        LoadingPage = LoadingPage.Build(kit);
        LoadingPageWithCharacter = LoadingPageWithCharacter.Build(kit);
        NotifyManager = NotifyManager.Build(kit);
        PopupNotifyUnlockLevel = PopupNotifyUnlockLevel.Build(kit);
        SponsorReel = SponsorReel.Build(kit);
        DebugPage = DebugPage.Build(kit);
        ActiveDebug.Build(kit);
    }

    private static Entity BuildBackground(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(UIBackground), ScreenOrder.Background);
        kit.Cover("Backdrop", root.Transform, "Backdrop", Color.White);
        kit.Glow("Haze", root.Transform, new Vector2(0f, -260f), new Vector2(1600f, 420f), new Color(0.9f, 0.35f, 0.5f, 0.25f));
        return root;
    }

    private static Entity BuildCoinBar(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(ObjTotalCoinBar), ScreenOrder.CoinBar);
        TotalCoinBar.Build(kit, root.Transform);
        UiButton free = kit.Button("ButtonFreeVoSo", root.Transform, "Green", "FREE", new Vector2(-335f, -46f), new Vector2(130f, 56f), null, "Video", UiKit.TopRight);
        free.Entity.AddComponent<ButtonFreeVoSo>();
        return root;
    }

    private IEnumerator DelayCheckDailyReward()
    {
        yield return _dailyCheckWait;
        TrackingManager.Of(World)?.TrackingTimesPlaying();
        DailyRewardPage?.CheckDailyBonus();
    }
}
