/*
 * Wins or loses matches and checks what is left behind for the next run. A StoryMatch is started
 * from a MatchStart, finished with Win or Kill and stepped for a few seconds so that the end of
 * the match can play out. A second StoryMatch on the same saves folder then stands for the next
 * run of the game and shows what was really written. GameController.GameState and the GameData
 * coins are static, so they belong to the match in play.
 */
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using static AuraClash.Game.Tests.Stages.StoryMatch;

namespace AuraClash.Game.Tests.Stages;

/// <summary>What a won match leaves in the saves, in story mode and in the tournament, started as --level and --tournament start them.</summary>
public class MatchEndTests
{
    [Fact]
    public void Winning_the_first_level_saves_the_coins_and_opens_the_second()
    {
        using var match = new StoryMatch(MatchStart.Story(0));
        // Pins down the shipped level before it is played, so changed waves show here and not as a
        // puzzling coin total below.
        Assert.Equal(3, match.Level.Levels[0].Waves.Sum(w => w.Enemies.Count));

        match.Win();
        match.StepSeconds(5f);

        Assert.Equal(6, match.Controller.CurCoin);
        Assert.Contains(nameof(IMatchScreens.ShowComplete), match.Screens.Calls);
        // Locals are disposed in reverse order, so this run closes before the match that lent it
        // the folder.
        using var nextRun = new StoryMatch(MatchStart.Story(1), savesFolder: match.SavesFolder);
        Assert.True(nextRun.Progress.LevelUnlock.Levels[1].IsOpen);
        Assert.False(nextRun.Progress.LevelUnlock.Levels[2].IsOpen);
        Assert.Equal(6, GameData.TotalCoin);
    }

    [Fact]
    public void Winning_level_ten_opens_level_eleven_once()
    {
        using var match = new StoryMatch();
        // Twelve levels, so that after winning index 9 there is both an index 10 to open and an
        // index 11 that has to stay shut.
        LevelInfor[] levels = [.. Enumerable.Range(0, 12).Select(_ => LevelOf(Wave(Entry())))];
        match.Play(9, levels);
        match.Win();
        // No time is stepped: the next level is open as soon as Win returns.
        Assert.True(match.Progress.LevelUnlock.Levels[10].IsOpen);
        Assert.Contains(nameof(IMatchScreens.LevelsChanged), match.Screens.Calls);

        // Play also starts the list of screen calls afresh, otherwise the call from the first win
        // would still be found below.
        match.Play(9, levels);
        match.Win();
        Assert.DoesNotContain(nameof(IMatchScreens.LevelsChanged), match.Screens.Calls);
        Assert.False(match.Progress.LevelUnlock.Levels[11].IsOpen);
    }

    /// <summary>
    /// An offered character is not given: it stays locked in the saves, unlike the opened ones.
    /// Index 3 is the case of a level that hands out nothing.
    /// </summary>
    public static TheoryData<int, string[], string?> BossLevelRewards => new()
    {
        // level index, characters opened, character offered for a video
        { 2, ["Yvra"], null },
        { 5, ["Jorun"], "Orin" },
        { 8, ["Osk"], null },
        { 3, [], null },
    };

    [Theory]
    [MemberData(nameof(BossLevelRewards))]
    public void A_won_campaign_level_hands_out_its_characters(int levelIndex, string[] opened, string? offered)
    {
        using var match = new StoryMatch(MatchStart.Story(levelIndex));
        match.Win();
        match.StepSeconds(5f);

        WinReward reward = match.Host.World.Find("Screens")!.GetComponent<ScreenlessMatch>()!.LastReward!;
        List<CharacterInfor> catalogue = match.Progress.CharacterInfors;
        Assert.Equal(opened, reward.Opened.Select(i => catalogue[i].Name));
        // A negative index means that no character is offered, which the table writes as null.
        Assert.Equal(offered, reward.OfferedForVideo >= 0 ? catalogue[reward.OfferedForVideo].Name : null);

        using var nextRun = new StoryMatch(savesFolder: match.SavesFolder);
        // Checked in a new run, so an unlock held just in memory would not pass.
        Assert.All(reward.Opened, i => Assert.True(nextRun.Progress.CharacterUnlock.Items[i].IsOpen));
        if (reward.OfferedForVideo >= 0)
        {
            Assert.False(nextRun.Progress.CharacterUnlock.Items[reward.OfferedForVideo].IsOpen);
        }
    }

    [Fact]
    public void The_tournament_opponent_has_the_tournament_health_the_rounds_row_and_no_wait_to_attack()
    {
        using var match = new StoryMatch(MatchStart.Tournament());
        TournamentUnlock bracket = match.Progress.TournamentUnlock;

        Enemy opponent = Assert.Single(match.Enemies);
        Assert.Equal(600f, opponent.CharacterHp!.MaxHp);
        Assert.Equal(600f, opponent.CharacterHp.CurHp);
        // The text on the bar is checked as well, since it has to be redrawn when the health is
        // raised to 600.
        Assert.Equal("600", opponent.CharacterHp.HpBar!.hpValue!.Buffer.ToString());
        Assert.Equal(600f, match.Scene.Player.CharacterHp!.MaxHp);
        Assert.Equal(bracket.GetTargetSkinName()!.SkinName, opponent.CharacterInfor!.SkinName);
        Assert.Same(match.Progress.TournamentData.Rows[0], opponent.GetComponent<TournamentInfor>()!.Data);
        Assert.Same(match.Level.EnemyLevels[0], opponent.EnemyLevel);
        Assert.Equal(5f, opponent.Transform.Position.X);
        Assert.Equal(0f, LevelManager.MaxTimeCanAddEnemyAttack);
        // With no spread in speed, the opponent has to move at exactly its default speed, as the
        // last line checks.
        Assert.Equal(0f, match.Level.RangeSpeedMax);
        Assert.Equal(opponent.DefaultMoveSpeed, opponent.MoveSpeed);
    }

    [Fact]
    public void A_tournament_started_with_none_running_is_drawn_for_the_story_character_and_a_win_advances_it()
    {
        using var saves = new Progress.SaveFolder();
        // The block closes this match before the tournament starts, so the chosen character has to
        // reach the tournament through the saves.
        using (var menus = new StoryMatch(savesFolder: saves.Path))
        {
            menus.Progress.CurPlayerIndex = 3;
        }

        using var match = new StoryMatch(MatchStart.Tournament(), savesFolder: saves.Path);
        TournamentUnlock bracket = match.Progress.TournamentUnlock;
        Assert.True(bracket.IsStarted);
        Assert.Equal(3, bracket.CurPlayerIndex);
        // The player takes the first slot of the round, and the opponent comes from the second.
        Assert.Equal(3, bracket.Round1[0].CharacterWin);
        Assert.Equal("Tovan", match.Controller.characterInfor!.Name);
        // Read before the win: the other half of round two is already drawn, and this character
        // has to be the one met in the next run.
        int secondOpponent = bracket.Round2[1].CharacterWin;

        match.Win();
        match.StepSeconds(5f);

        using var nextRun = new StoryMatch(MatchStart.Tournament(), savesFolder: saves.Path);
        TournamentUnlock saved = nextRun.Progress.TournamentUnlock;
        // Rounds count from 0, so one win makes it 1, and the player's character moves into the
        // first slot of round two.
        Assert.Equal(1, saved.CurRound);
        Assert.Equal(3, saved.Round2[0].CharacterWin);
        Assert.Equal(0, saved.Round2[0].CharacterWinIndex);
        Assert.Equal(nextRun.Progress.CharacterInfors[secondOpponent].SkinName, Assert.Single(nextRun.Enemies).CharacterInfor!.SkinName);
    }

    [Fact]
    public void A_tournament_opponent_beaten_after_the_players_fall_is_no_win()
    {
        using var match = new StoryMatch(MatchStart.Tournament());
        // The fall has to come before the kill, since the order of the two is what decides the
        // match.
        GameController.GameState = GameState.Gameover;
        Kill(match.Enemies[0]);
        // Longer than the five seconds the won matches get, so a late win would have shown itself.
        match.StepSeconds(6f);

        Assert.Equal(GameState.Gameover, GameController.GameState);
        Assert.Equal(0, match.Progress.TournamentUnlock.CurRound);
        Assert.DoesNotContain(nameof(IMatchScreens.ShowComplete), match.Screens.Calls);
    }

    [Fact]
    public void The_run_report_names_the_mode_the_level_the_wave_and_the_coins_owned()
    {
        using var match = new StoryMatch(MatchStart.Story(4));
        // A new saves folder starts without coins, so the report has to say exactly 40.
        GameData.AddCoins(40);
        match.Step(2);

        string report = MatchReport.Build(match.Host.World);

        // Compared as raw text, so the order of the fields and the lack of spaces count too; the
        // level is the index passed in.
        Assert.Contains("\"mode\":\"StoryMode\",\"level\":4,\"wave\":1,\"totalCoins\":40", report, StringComparison.Ordinal);
    }
}
