using System.Globalization;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Services.Analytics;
using AuraClash.Game.Stages;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The popups of a match, one panel at a time: pause, revive, game over and complete, with the
/// coins of the match shown above the game-over and complete panels. It carries out what follows
/// a match: the one revive offer per match (at most five revive videos a day), the game-over and
/// completion flows, doubling the coins by a video, the boss character after every third level
/// (given at once, or after every sixth offered for a video), the character a level unlocks, and
/// the tournament result. End-of-match waits run on real time; the pause holds game time at 0
/// until resume, menu or a restart.
/// </summary>
public sealed class PopupPage : PageBase
{
    public const float PreGameoverSeconds = 3f;
    public const string DoubledMark = "x2";

    /// <summary>Revive videos started in a day while this many or fewer were started before.</summary>
    public const int MaxRevivesBeforeToday = 4;

    public Entity? pauseObj;
    public Entity? gameoverObj;
    public Entity? completeObj;
    public Entity? reviveObj;
    public Entity? btnReplayOnPause;
    public Entity? bttMenuOnPause;
    public Entity? btnQuitTournament;
    public UiLabel? txtGold;
    public Entity? buttonX2Gold;
    public UiSkeletonView? _winCharacterView;
    public Entity? _winGroup1;
    public Entity? _winGroup2;
    public UiButton? _btnUnlockWinCharacter;
    public int CharacterUnlockIndex = -1;
    public CharacterInfor? infor;
    public UiLabel? TxtRevivesLeft;
    public UiLabel? TxtWinCharacter;

    private Action? _showGameover;
    private Action<AdsManager.AdsVideoEndError>? _onReviveVideo;
    private Action<AdsManager.AdsVideoEndError>? _onDoubleVideo;
    private Action<AdsManager.AdsVideoEndError>? _onWinCharacterVideo;
    private Tween _preGameoverCall;
    private readonly Queue<int> _toAnnounce = new();

    private static AdsManager? Ads => AdsManager.Instance;

    private static bool VideoReady => Ads?.IsVideoAvaiable() == true;

    private UiManager? Ui => World.GetService<UiManager>();

    private GameController? Controller => World.GetService<GameController>();

    private LevelManager? Level => World.GetService<LevelManager>();

    private GameMode Mode => Controller?.GameMode ?? GameMode.StoryMode;

    private int LevelIndex => Level?.CurLevelIndex ?? 0;

    public void ShowPopupPause() => ShowPopup(pauseObj);

    public void ShowPopupRevive() => ShowPopup(reviveObj);

    public void ShowRevive()
    {
        HideGold();
        ShowPopup(reviveObj);
    }

    /// <summary>Makes exactly the given panel active, then shows the screen.</summary>
    public void ShowPopup(Entity? panel)
    {
        pauseObj?.SetActive(panel == pauseObj);
        gameoverObj?.SetActive(panel == gameoverObj);
        completeObj?.SetActive(panel == completeObj);
        reviveObj?.SetActive(panel == reviveObj);
        Show();
    }

    public void ShowGold()
    {
        if (txtGold != null)
        {
            txtGold.Text = (Controller?.CurCoin ?? 0).ToString(CultureInfo.InvariantCulture);
            txtGold.Entity.Parent?.SetActive(true);
        }

        buttonX2Gold?.SetActive(VideoReady);
    }

    public void HideGold()
    {
        txtGold?.Entity.Parent?.SetActive(false);
        buttonX2Gold?.SetActive(false);
    }

    /// <summary>The HUD's pause: only while a match is being played; game time stops.</summary>
    public void ShowPause()
    {
        HideGold();
        if (GameController.GameState != GameState.Playing)
        {
            return;
        }

        Ui?.HideControl();
        Time.TimeScale = 0f;
        ShowPopup(pauseObj);
        bool tournament = Mode == GameMode.Tournament;
        btnQuitTournament?.SetActive(tournament);
        btnReplayOnPause?.SetActive(!tournament);
        bttMenuOnPause?.SetActive(!tournament);
    }

    public void ButtonResumeClick()
    {
        Ui?.ShowControl();
        Hide();
        Time.TimeScale = 1f;
    }

    /// <summary>The player's death: a revive offer if one is left, else the defeat caption.</summary>
    public void CheckGameover()
    {
        GameController.GameState = GameState.Gameover;
        if (Level is { CanRevive: true } level && VideoReady && LevelManager.NumRevive <= MaxRevivesBeforeToday)
        {
            Ui?.GamePage?.PreGameover?.SetActive(false);
            level.CanRevive = false;
            Ui?.HideControl();
            HideGold();
            ShowRevivesLeft();
            ShowPopup(reviveObj);
            return;
        }

        ShowPreGameover();
    }

    public void ButtonReviveClick()
    {
        if (!VideoReady)
        {
            return;
        }

        LevelManager.NumRevive += 1;
        TrackingManager.Of(World)?.TrackRevive(LevelIndex + 1);
        _onReviveVideo ??= OnReviveVideo;
        Ads!.ShowVideo(_onReviveVideo);
    }

    public void ButtonCloseReviveClick()
    {
        Hide();
        ShowPreGameover();
    }

    /// <summary>The defeat caption, then the game-over panel 3 s of real time later.</summary>
    public void ShowPreGameover()
    {
        GamePage.PlayCaption(Ui?.GamePage?.PreGameover);
        GameController.GameState = GameState.Gameover;
        _showGameover ??= ShowGameover;
        _preGameoverCall.Kill();
        _preGameoverCall = World.Tweens().DelayedCall(PreGameoverSeconds, _showGameover, unscaled: true);
    }

    public void ShowGameover()
    {
        ShowGold();
        Ui?.GamePage?.PreGameover?.SetActive(false);
        Ui?.HideControl();
        TrackingManager.Of(World)?.TrackGameover(LevelIndex + 1);
        if (Mode == GameMode.Tournament)
        {
            ButtonQuitTournament();
        }
        else
        {
            ShowPopup(gameoverObj);
        }
    }

    /// <summary>
    /// A win: the coins, then what it earned, handed out by <see cref="WinRewards"/> (the bracket's
    /// win in a tournament; in the story the character tied to the level and the boss character,
    /// opened and saved, or the boss offered for a video), then the tournament screen or the
    /// complete panel with a notice for every character opened.
    /// </summary>
    public void ShowComplete()
    {
        ShowGold();
        Ui?.HideControl();
        _winGroup1?.SetActive(true);
        _winGroup2?.SetActive(false);
        TrackingManager.Of(World)?.TrackGameComplete(LevelIndex + 1);
        WinReward reward = WinRewards.Give(World);
        if (Mode == GameMode.Tournament)
        {
            ShowTournamentScreen();
            return;
        }

        FindBossCharacter();
        ShowPopup(completeObj);
        if (reward.OfferedForVideo >= 0)
        {
            OfferWinCharacter();
        }

        _toAnnounce.Clear();
        foreach (int opened in reward.Opened)
        {
            _toAnnounce.Enqueue(opened);
        }

        AnnounceNextOpened();
    }

    public void CheckTourmanentMode(bool isWin) => World.GetService<GameData>()?.TournamentUnlock.CheckTourmanentMode(isWin);

    /// <summary>Catalogue index of the character whose skin is the boss of that level, or −1.</summary>
    public int GetSkinIndexByBossLevel(int level)
    {
        string skin = Level?.FindBossSkinName(level) ?? string.Empty;
        List<CharacterInfor> catalogue = World.GetService<GameData>()?.CharacterInfors ?? [];
        return skin.Length == 0 ? -1 : catalogue.FindIndex(c => c.SkinName == skin);
    }

    /// <summary>Opens the found boss character, saves it, flags the roster and shows the notice (also when it was open).</summary>
    public void UnlockCharacter()
    {
        if (World.GetService<GameData>() is not { } data || infor == null || CharacterUnlockIndex < 0)
        {
            return;
        }

        Ui?.PopupNotifyUnlockLevel?.ShowPopup(infor, CharacterUnlockIndex);
        if (CharacterUnlockIndex < data.CharacterUnlock.Items.Count)
        {
            data.CharacterUnlock.Items[CharacterUnlockIndex].IsOpen = true;
            data.CharacterUnlock.Save();
        }

        ScreenFlags.Current[ScreenFlags.CharacterPage] = true;
    }

    public void ButtonReplay()
    {
        Ui?.GamePage?.Show();
        Controller?.StopGame();
        Controller?.StartGame();
        Hide();
    }

    public void ButtonNextClick()
    {
        if (Level is { } level)
        {
            level.CurLevelIndex += 1;
        }

        ButtonReplay();
    }

    public void ButtonMenuClick()
    {
        Ui?.ShowMenuBackground();
        Time.TimeScale = 1f;
        Controller?.StopGame();
        Ui?.GamePage?.Hide();
        Hide();
        if (Mode == GameMode.Tournament)
        {
            ShowTournamentScreen();
        }
        else
        {
            ShowLevelScreen();
        }

        GameController.GameState = GameState.None;
    }

    public void ButtonSettingClick() => Ui?.SettingPage?.Show();

    /// <summary>Leaves the tournament: the match counts as lost and the bracket is closed.</summary>
    public void ButtonQuitTournament()
    {
        CheckTourmanentMode(false);
        Hide();
        World.GetService<GameData>()?.TournamentUnlock.CloseTournament();
        ScreenFlags.Current[ScreenFlags.TournamentPage] = true;
        Ui?.GamePage?.Hide();
        Controller?.StopGame();
        Ui?.ShowMenuBackground();
        Time.TimeScale = 1f;
        GameController.GameState = GameState.None;
        ShowTournamentScreen();
    }

    public void ButtonX2GoldClick()
    {
        if (!VideoReady)
        {
            return;
        }

        buttonX2Gold?.SetActive(false);
        _onDoubleVideo ??= OnDoubleVideo;
        Ads!.ShowVideo(_onDoubleVideo);
    }

    public void ButtonUnlockWinCharacterClick()
    {
        if (!VideoReady)
        {
            Ui?.NotifyManager?.ShowAdsAreNotAvailable();
            return;
        }

        _onWinCharacterVideo ??= OnWinCharacterVideo;
        Ads!.ShowVideo(_onWinCharacterVideo);
    }

    /// <summary>Escape on the pause panel resumes, as the resume button does.</summary>
    public override void ButtonBackClick()
    {
        if (pauseObj is { ActiveSelf: true })
        {
            ButtonResumeClick();
        }
    }

    public static PopupPage Build(UiKit kit) => PopupPanels.Build(kit);

    // The boss character of this level, on every third level: the one given or offered (−1 for none).
    private void FindBossCharacter()
    {
        int n = LevelIndex + 1;
        CharacterUnlockIndex = n % WinRewards.BossLevelEvery == 0 ? GetSkinIndexByBossLevel(n - 1) : -1;
        infor = CharacterUnlockIndex >= 0 ? World.GetService<GameData>()?.CharacterInfors[CharacterUnlockIndex] : null;
    }

    // After every sixth level the boss is offered for a video: the offer replaces the ordinary result and the coins.
    private void OfferWinCharacter()
    {
        if (infor == null)
        {
            return;
        }

        if (_winCharacterView != null)
        {
            FighterFigure.Dress(_winCharacterView, infor);
        }

        TxtWinCharacter?.Text = infor.Name.ToUpperInvariant();
        _winGroup1?.SetActive(false);
        _winGroup2?.SetActive(true);
        _btnUnlockWinCharacter?.Interactable = true;
        HideGold();
    }

    // The next character the win opened (already saved): the roster refreshes and the unlock
    // popup shows it. A win may open two (the level's own and its boss); the second waits until
    // the first popup is closed, so neither goes unannounced.
    private void AnnounceNextOpened()
    {
        if (!_toAnnounce.TryDequeue(out int character) || World.GetService<GameData>() is not { } data || character >= data.CharacterInfors.Count)
        {
            return;
        }

        ScreenFlags.Current[ScreenFlags.CharacterPage] = true;
        Ui?.PopupNotifyUnlockLevel?.ShowPopup(data.CharacterInfors[character], character);
    }

    protected override void Update()
    {
        base.Update();
        if (_toAnnounce.Count > 0 && Ui?.PopupNotifyUnlockLevel is { Entity.ActiveSelf: false })
        {
            AnnounceNextOpened();
        }
    }

    private void ShowRevivesLeft()
    {
        int left = Math.Max(0, MaxRevivesBeforeToday + 1 - LevelManager.NumRevive);
        TxtRevivesLeft?.Text = string.Format(CultureInfo.InvariantCulture, "Revives left today: {0}", left);
    }

    private void OnReviveVideo(AdsManager.AdsVideoEndError result)
    {
        if (result == AdsManager.AdsVideoEndError.None)
        {
            ButtonResumeClick();
            Controller?.Revive();
        }
        else
        {
            ShowGameover();
        }
    }

    // Closing the video early still doubles the coins: the reward was promised when it started.
    private void OnDoubleVideo(AdsManager.AdsVideoEndError result)
    {
        if (txtGold != null)
        {
            txtGold.Text += DoubledMark;
        }

        GameData.AddCoins(Controller?.CurCoin ?? 0);
    }

    private void OnWinCharacterVideo(AdsManager.AdsVideoEndError result)
    {
        if (result == AdsManager.AdsVideoEndError.None)
        {
            _btnUnlockWinCharacter?.Interactable = false;
            UnlockCharacter();
        }
    }

    private void ShowTournamentScreen() => Ui?.ShowTournament();

    private void ShowLevelScreen()
    {
        LevelPage.IsNeedUpdate = true; // the match may have opened a level
        Ui?.LevelPage?.Show();
    }
}
