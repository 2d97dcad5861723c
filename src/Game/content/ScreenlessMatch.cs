using System.Globalization;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Analytics;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// The match's screens while the game has none of its own: loading is over at once, there is
/// no HUD, caption, portrait or popup to show, and the completion popup's part in a win is
/// still played — the win's rewards are handed out and saved (<see cref="WinRewards"/>), and a
/// line in the log says what was won. The win and the loss reach analytics as the popups would
/// send them, so a run straight from the command line counts in the statistics. With <see cref="EndRunWhenOver"/> the run ends once the
/// match is over: when the win is handed out, or three seconds after the player's fall (as
/// long as the game-over caption would show).
/// </summary>
public sealed class ScreenlessMatch : Component, IMatchScreens
{
    /// <summary>Real seconds the game-over caption would show before its popup.</summary>
    public const float GameoverSeconds = 3f;

    private float _overFor;

    /// <summary>End the run when the match is over (a match started straight from the command line).</summary>
    public bool EndRunWhenOver;

    /// <summary>What the last win handed out, or null before one.</summary>
    public WinReward? LastReward { get; private set; }

    public void ShowLoading(Action done) => done();

    public void ShowComplete()
    {
        TrackingManager.Of(World)?.TrackGameComplete(LevelNumber);
        LastReward = WinRewards.Give(World);
        World.Log.Info(Describe(LastReward));
        if (EndRunWhenOver)
        {
            World.Quit();
        }
    }

    // Nothing to show or hide: there are no screens.
    public void HideMatchCaptions()
    {
    }

    public void HideMenuBackground()
    {
    }

    public void ShowControls()
    {
    }

    public void HideControls()
    {
    }

    public void ShowHud()
    {
    }

    public void ShowPlayerPortrait(CharacterInfor character)
    {
    }

    public void ShowBossWarning()
    {
    }

    public void ShowBossPortrait(CharacterInfor character)
    {
    }

    public void LevelsChanged()
    {
    }

    public void ShowPreComplete()
    {
    }

    protected override void Awake() => World.SetService<IMatchScreens>(this);

    protected override void Update()
    {
        float before = _overFor;
        _overFor = GameController.GameState == GameState.Gameover ? _overFor + Time.UnscaledDeltaTime : 0f;
        if (_overFor < GameoverSeconds)
        {
            return;
        }

        if (before < GameoverSeconds)
        {
            TrackingManager.Of(World)?.TrackGameover(LevelNumber);
        }

        if (EndRunWhenOver)
        {
            World.Quit();
        }
    }

    // The level as players count it, from 1.
    private int LevelNumber => (World.GetService<LevelManager>()?.CurLevelIndex ?? 0) + 1;

    private string Describe(WinReward reward)
    {
        GameController? controller = World.GetService<GameController>();
        GameData? progress = World.GetService<GameData>();
        int level = LevelNumber;
        string match = controller?.GameMode == GameMode.Tournament
            ? $"tournament match won (round {progress?.TournamentUnlock.CurRound.ToString(CultureInfo.InvariantCulture)} next)"
            : $"level {level.ToString(CultureInfo.InvariantCulture)} won";
        string opened = string.Join(", ", reward.Opened.Select(i => progress?.CharacterInfors[i].Name));
        return $"match: {match}; coins {controller?.CurCoin ?? 0}, {GameData.TotalCoin} in all" +
            (opened.Length > 0 ? $"; characters opened: {opened}" : string.Empty);
    }
}
