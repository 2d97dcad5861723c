using AuraClash.Game.Autoplay;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;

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

        bool won = match.Host.StepUntil(() => match.Scene.Enemies.All(e => e.IsDead) && match.Controller.CurCoin >= 6, 60 * 120);

        Assert.True(won, $"after 2 minutes: player {match.Player.CharacterHp!.CurHp} hp, enemies {string.Join(", ", match.Scene.Enemies.Select(e => e.CharacterHp!.CurHp))} hp, coins {match.Controller.CurCoin}");
        Assert.False(match.Player.IsDead);
        Assert.Equal(GameState.Playing, GameController.GameState);
    }

    [Fact]
    public void The_same_seed_plays_the_same_fight_frame_for_frame()
    {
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
}
