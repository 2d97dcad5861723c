using System.Collections;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;

namespace AuraClash.Game.Stages;

/// <summary>
/// A tournament match: the stage of the last story level chosen, and the one opponent the
/// bracket names, with the tournament's health and the difficulty row of the current round.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The tournament opponent comes in this far right of the stage's middle.</summary>
    public const float TournamentOpponentX = 5f;

    /// <summary>
    /// Loads a tournament match: no speed spread and no wait between admissions, the wave state
    /// afresh, the stage of <see cref="CurLevelIndex"/>, then the bracket's opponent placed. The
    /// match is won when the opponent is beaten while it is still being played.
    /// </summary>
    public void LoadTournament()
    {
        RangeSpeedMin = 0f;
        RangeSpeedMax = 0f;
        Timers.MaxTimeCanAddEnemyAttack = 0f;
        ResetWaves();
        if (CurLevelIndex >= 0 && CurLevelIndex < Levels.Count)
        {
            CurLevelInfor = Levels[CurLevelIndex];
            LoadBackground();
        }

        StartRoutine(FightTournamentOpponent());
    }

    private IEnumerator FightTournamentOpponent()
    {
        GameData? progress = World.GetService<GameData>();
        Enemy? opponent = TournamentEnemyTemplate != null && World.Pools[PoolNames.ObjPool] is { } pool
            ? pool.Spawn(TournamentEnemyTemplate).GetComponent<Enemy>()
            : null;
        if (opponent == null || progress == null)
        {
            World.Log.Info("level director: no tournament opponent can be placed in this scene.");
            yield break;
        }

        var entry = new EnemyInfor { Skin = progress.TournamentOpponent()?.SkinName };
        GameConfig? band = World.GetService<GameConfig>();
        float y = band != null ? World.Random.Range(band.BottomY, band.TopY) : 0f;
        InitEnemies(opponent, new Vector3(TournamentOpponentX, y, 0f), entry);
        Enemies.Add(opponent);
        TotalEnemiesInScene = 1;
        if (opponent.CharacterHp is { } health)
        {
            health.MaxHp = GameConfig.TournamentModeHp;
            health.CurHp = GameConfig.TournamentModeHp;
            health.UpdateHp();
        }

        if (opponent.GetComponent<TournamentInfor>() is { } round)
        {
            round.Data = progress.CurrentTournamentRound();
        }

        yield return _sceneEmpty;

        // A match the player already lost (the opponent beaten after the player's fall) is not a win.
        if (GameController.GameState == GameState.Playing)
        {
            ShowLevelComplete();
        }
    }
}
