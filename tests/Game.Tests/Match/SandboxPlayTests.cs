using AuraClash.Game.Match;

namespace AuraClash.Game.Tests.Match;

public sealed class SandboxPlayTests
{
    [Fact]
    public void Walking_and_punching_through_the_sandbox_beats_all_three_enemies_and_collects_their_coins()
    {
        var match = new SandboxMatch();
        for (int frame = 0; frame < 60 * 90 && match.Controller.CurCoin < 6; frame++)
        {
            var target = match.Scene.Enemies.FirstOrDefault(e => !e.IsDead);
            float goal = target?.Transform.Position.X - 0.9f ?? match.Player.Transform.Position.X;
            float dx = goal - match.Player.Transform.Position.X;
            match.Host.Input.Horizontal = target == null ? CoinDirection(match) : MathF.Abs(dx) > 0.2f ? MathF.Sign(dx) : 0f;
            if (target != null && MathF.Abs(dx) <= 0.2f && frame % 20 == 0)
            {
                match.Host.Input.Hold("Fire1");
            }
            else
            {
                match.Host.Input.Release("Fire1");
            }

            match.Step();
        }

        Assert.All(match.Scene.Enemies, e => Assert.True(e.IsDead));
        Assert.Equal(6, match.Controller.CurCoin);
        Assert.Equal(GameState.Playing, GameController.GameState);
    }

    private static float CoinDirection(SandboxMatch match)
    {
        var coins = new List<AuraClash.Game.Fighters.DropItem>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(coins);
        var coin = coins.FirstOrDefault(c => c._isActive && c.Entity.ActiveInHierarchy);
        return coin == null ? 0f : MathF.Sign(coin.Transform.Position.X - match.Player.Transform.Position.X);
    }
}
