using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Content;

/// <summary>
/// A match begun straight away instead of from the menus, on the saved progress: story level
/// <see cref="LevelIndex"/> (0-based) with the saved story character, or the current round of
/// the tournament. <see cref="Begin"/> does what the menus would before the match starts.
/// </summary>
public sealed record MatchStart(GameMode Mode, int LevelIndex = 0)
{
    /// <summary>End the run once the match is over (won, or lost and its caption shown).</summary>
    public bool EndsRun { get; init; }

    public static MatchStart Story(int levelIndex) => new(GameMode.StoryMode, levelIndex);

    public static MatchStart Tournament() => new(GameMode.Tournament);

    /// <summary>Why this match cannot be played from the data folder (a level the campaign does not have), or null.</summary>
    public string? Problem(string dataDir)
    {
        if (Mode != GameMode.StoryMode)
        {
            return null;
        }

        int count = ContentLoader.Load(dataDir).Content.Levels.Count;
        return LevelIndex < count ? null
            : count == 0 ? $"there is no story level in {Path.Combine(dataDir, ContentEntries.LevelsFile)} (run with --check-data)"
            : $"there is no story level {LevelIndex}: the campaign has levels 0 to {count - 1}";
    }

    /// <summary>
    /// Starts the match. A tournament match joins the running tournament; when none is running
    /// a new bracket is drawn for the saved story character first, as the tournament screens
    /// do for a new tournament (new bracket, character chosen, joined; saved).
    /// </summary>
    public void Begin(GameController controller, LevelManager level, GameData progress)
    {
        controller.GameMode = Mode;
        if (Mode == GameMode.StoryMode)
        {
            level.CurLevelIndex = LevelIndex;
        }
        else
        {
            TournamentUnlock bracket = progress.TournamentUnlock;
            if (!bracket.IsRunning())
            {
                bracket.StartNewTournament();
                bracket.ChooseCharacter(progress.CurPlayerIndex);
            }

            bracket.Join();
        }

        controller.StartGame();
    }
}
