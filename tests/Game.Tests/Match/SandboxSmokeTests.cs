using System.Numerics;
using AuraClash.Game.Match;

namespace AuraClash.Game.Tests.Match;

public sealed class SandboxSmokeTests
{
    [Fact]
    public void Match_starts_with_the_player_placed_and_three_enemies_standing()
    {
        var match = new SandboxMatch();
        Assert.Equal(GameState.Playing, GameController.GameState);
        Assert.Equal(new Vector3(0f, -2f, -0.02f), match.Player.Transform.Position);
        Assert.Equal(200f, match.Player.CharacterHp!.CurHp);
        Assert.Equal(3, match.Scene.Enemies.Count);
        Assert.All(match.Scene.Enemies, e => Assert.True(e.Entity.ActiveInHierarchy));
    }
}
