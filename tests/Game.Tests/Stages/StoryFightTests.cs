/*
 * Runs whole fights on the real match scene at 60 frames a second and checks how they end. Idle
 * tests only step the host until a condition holds or a frame budget runs out, while the winning
 * test hands the player to StoryMatch.Fight, which walks, strikes and collects coins. Match state
 * and the count of attacking enemies are read from static members of GameController, so they
 * belong to the process and not to one StoryMatch. Each match is disposed at the end of its test,
 * along with the saves folder it created.
 */
using System.Text.Json;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using static AuraClash.Game.Tests.Stages.StoryMatch;

namespace AuraClash.Game.Tests.Stages;

/// <summary>
/// The campaign's enemies fighting on the real scene, started as --level and --tournament start
/// them: an idle player is beaten by a level's enemies taking turns two at a time, a player who
/// fights wins the level and keeps what it won, bosses and the tournament opponent strike.
/// </summary>
public class StoryFightTests
{
    [Fact]
    public void An_idle_player_is_beaten_by_a_levels_enemies_attacking_two_at_a_time_and_the_level_stays_unwon()
    {
        using var match = new StoryMatch(MatchStart.Story(3));
        PlayerController player = match.Scene.Player;
        int mostAttacking = 0;
        // The condition is evaluated as the match steps, so it also samples the number of
        // attackers along the way. The budget of 60 * 90 frames is 90 seconds.
        bool over = match.Host.StepUntil(() =>
        {
            mostAttacking = Math.Max(mostAttacking, GameController.NumEnemyInAttack);
            return GameController.GameState != GameState.Playing;
        }, 60 * 90);

        Assert.True(over, $"the player still had {player.CharacterHp!.CurHp} health after 90 s");
        Assert.Equal(GameState.Gameover, GameController.GameState);
        Assert.True(player.IsDead);
        // Equality checks both sides: the limit was never seen exceeded, and the enemies did fill
        // it at some moment.
        Assert.Equal(GameController.MaxEnemiesCanAttack, mostAttacking);
        Assert.Equal(3, match.Level.Enemies.Count(e => !e.IsDead));
        using var report = JsonDocument.Parse(MatchReport.Build(match.Host.World));
        Assert.Equal("Gameover", report.RootElement.GetProperty("state").GetString());

        // The completion popup follows a win by about five seconds, so six seconds would be enough
        // for a wrongly counted win to show it.
        match.StepSeconds(6f);
        Assert.DoesNotContain(nameof(IMatchScreens.ShowComplete), match.Screens.Calls);
        Assert.False(match.Progress.LevelUnlock.Levels[4].IsOpen);
    }

    [Fact]
    public void A_player_who_fights_wins_the_first_level_and_the_saves_open_the_second_with_the_coins()
    {
        using var match = new StoryMatch(MatchStart.Story(0));
        PlayerController player = match.Scene.Player;

        match.Fight();
        // Fight already runs 180 frames after the match ends. With these 5 seconds that makes 8,
        // past the moment the popup appears.
        match.StepSeconds(5f);

        Assert.Equal(GameState.Complete, GameController.GameState);
        Assert.False(player.IsDead);
        // Holds only because Fight pauses two seconds between combos, which leaves the enemies
        // time to strike.
        Assert.True(player.CharacterHp!.CurHp < player.CharacterHp.MaxHp, "the enemies never struck back");
        Assert.True(match.Controller.CurCoin > 0);
        Assert.Contains(nameof(IMatchScreens.ShowComplete), match.Screens.Calls);
        int won = match.Controller.CurCoin;
        // The second run reads the folder owned by the first match. Using declarations are
        // disposed in reverse order, so the folder's owner outlives this run.
        using var nextRun = new StoryMatch(MatchStart.Story(1), savesFolder: match.SavesFolder);
        Assert.True(nextRun.Progress.LevelUnlock.Levels[1].IsOpen);
        Assert.False(nextRun.Progress.LevelUnlock.Levels[2].IsOpen);
        // The total equals the first run's coins alone, so this also relies on new saves starting
        // with none.
        Assert.Equal(won, GameData.TotalCoin);
    }

    [Fact]
    public void The_boss_closing_a_level_attacks_an_idle_player()
    {
        // A match is needed before the level can be written, because the boss entry is looked up
        // in its level manager. Play then restarts on a single wave holding just that boss.
        using var match = new StoryMatch();
        EnemyInfor boss = match.Level.FindBossSkinInfor(2);
        match.Play(0, LevelOf(Wave(boss)));
        PlayerController player = match.Scene.Player;
        // The boss comes in only after the warning; the extra 0.1 s keeps the check clear of the
        // exact frame.
        match.StepSeconds(LevelManager.BossWarningSeconds + 0.1f);
        Enemy spawned = Assert.Single(match.Enemies);
        Assert.True(spawned.CharacterHp!.IsBoss);

        Assert.True(match.Host.StepUntil(() => player.CharacterHp!.CurHp < player.CharacterHp.MaxHp, 60 * 20),
            "the boss never struck the player in 20 s");
        Assert.True(spawned.IsInAttack);
    }

    [Fact]
    public void The_tournament_opponent_waits_then_closes_in_and_strikes_with_its_rounds_row()
    {
        using var match = new StoryMatch(MatchStart.Tournament());
        PlayerController player = match.Scene.Player;
        Enemy opponent = Assert.Single(match.Enemies);
        float startX = opponent.Transform.Position.X;

        match.StepSeconds(1.5f);
        Assert.Equal(startX, opponent.Transform.Position.X);
        // Admission to attack and movement are separate: the opponent is already admitted while it
        // still stands at its starting place.
        Assert.True(opponent.IsInAttack, "the opponent was not let into its attack window at once");

        Assert.True(match.Host.StepUntil(() => player.CharacterHp!.CurHp < GameConfig.TournamentModeHp, 60 * 30),
            "the opponent never struck the player in 30 s");
        // Both distances are measured to where the player is now, so a player pushed by the blow
        // does not pass for an opponent that closed in.
        Assert.True(MathF.Abs(opponent.Transform.Position.X - player.Transform.Position.X) < MathF.Abs(startX - player.Transform.Position.X));
    }
}
