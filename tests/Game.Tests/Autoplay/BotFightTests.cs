/*
 * Lets the bot play whole fights and judges them by their outcome: enemies beaten, coins
 * collected, level completed and progress saved. Each test builds a match, attaches the bot to its
 * world and steps the host until a condition holds or a frame limit runs out. The sandbox fights
 * cover winning and repeatability, and the story fight also opens a second match on the same saves
 * folder to read back what the first one stored.
 */
using AuraClash.Game.Autoplay;
using AuraClash.Game.Fighters;
using AuraClash.Game.Content;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Match;
using AuraClash.Game.Tests.Stages;

namespace AuraClash.Game.Tests.Autoplay;

/// <summary>The bot playing real fights on the sandbox, against enemies that fight back.</summary>
public sealed class BotFightTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void The_bot_beats_the_sandbox_enemies_and_collects_their_coins(int seed)
    {
        var match = new SandboxMatch(seed);
        AutoPlayer.Attach(match.Host.World);

        // The limit is 7200 frames, two minutes at 60 a second. Killing the enemies is not enough:
        // the bot must also live on to gather six coins.
        bool won = match.Host.StepUntil(() => match.Scene.Enemies.All(e => e.IsDead) && match.Controller.CurCoin >= 6, 60 * 120);

        Assert.True(won, $"after 2 minutes: player {match.Player.CharacterHp!.CurHp} hp, enemies {string.Join(", ", match.Scene.Enemies.Select(e => e.CharacterHp!.CurHp))} hp, coins {match.Controller.CurCoin}");
        Assert.False(match.Player.IsDead);
        Assert.Equal(GameState.Playing, GameController.GameState);
    }

    [Fact]
    public void The_same_seed_plays_the_same_fight_frame_for_frame()
    {
        // Each call builds its own match and plays 480 frames. The player comes first and the
        // enemies follow in scene order, so the two strings line up and any differing position, hp
        // or ki shows.
        string Fight()
        {
            var match = new SandboxMatch(11);
            AutoPlayer.Attach(match.Host.World);
            match.Step(60 * 8);
            return string.Join(" ", new BaseCharacter[] { match.Player }.Concat(match.Scene.Enemies)
                .Select(f => $"{f.Transform.Position} {f.CharacterHp!.CurHp} {f.CharacterHp.CurKi}"));
        }

        Assert.Equal(Fight(), Fight());
    }

    [Fact]
    public void The_bot_plays_the_first_level_to_its_end_and_the_saves_open_the_second_with_the_coins_it_picked_up()
    {
        using var match = new StoryMatch(MatchStart.Story(0));
        AutoPlayer.Attach(match.Host.World);

        Assert.True(match.Host.StepUntil(() => GameController.GameState != GameState.Playing, 60 * 180), "level 1 not over after 3 minutes");
        match.StepSeconds(6f); // the completion popup's part: the win's rewards are handed out and saved

        Assert.Equal(GameState.Complete, GameController.GameState);
        Assert.Contains(nameof(IMatchScreens.ShowComplete), match.Screens.Calls);
        int coins = match.Controller.CurCoin;
        Assert.True(coins > 0, "the bot picked up no coin");
        // Sharing the folder makes this match start from what the first one saved. Level indices
        // start at 0, so Levels[1] is the second level.
        using var nextRun = new StoryMatch(MatchStart.Story(1), savesFolder: match.SavesFolder);
        Assert.True(nextRun.Progress.LevelUnlock.Levels[1].IsOpen);
        Assert.False(nextRun.Progress.LevelUnlock.Levels[2].IsOpen);
        // The total equals one match's coins only because the saves began with none.
        Assert.Equal(coins, GameData.TotalCoin);
    }
}
