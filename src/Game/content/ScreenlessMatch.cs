using System.Globalization;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// The match's screens while the game has none of its own: loading is over at once, there is
/// no HUD, caption, portrait or popup to show, and the completion popup's part in a win is
/// still played — the win's rewards are handed out and saved (<see cref="WinRewards"/>), and a
/// line in the log says what was won. With <see cref="EndRunWhenOver"/> the run ends once the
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
        _overFor = GameController.GameState == GameState.Gameover ? _overFor + Time.UnscaledDeltaTime : 0f;
        if (EndRunWhenOver && _overFor >= GameoverSeconds)
        {
            World.Quit();
        }
    }

    private string Describe(WinReward reward)
    {
        GameController? controller = World.GetService<GameController>();
        GameData? progress = World.GetService<GameData>();
        int level = (World.GetService<LevelManager>()?.CurLevelIndex ?? 0) + 1;
        string match = controller?.GameMode == GameMode.Tournament
            ? $"tournament match won (round {progress?.TournamentUnlock.CurRound.ToString(CultureInfo.InvariantCulture)} next)"
            : $"level {level.ToString(CultureInfo.InvariantCulture)} won";
        string opened = string.Join(", ", reward.Opened.Select(i => progress?.CharacterInfors[i].Name));
        return $"match: {match}; coins {controller?.CurCoin ?? 0}, {GameData.TotalCoin} in all" +
            (opened.Length > 0 ? $"; characters opened: {opened}" : string.Empty);
    }
}
