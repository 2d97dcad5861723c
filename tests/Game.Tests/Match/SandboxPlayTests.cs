using AuraClash.Game.Match;

namespace AuraClash.Game.Tests.Match;

public sealed class SandboxPlayTests
{
    [Fact(Skip = "Scripted for the keyboard stand-in; needs re-scripting against the player's behaviour tree, which now drives the sandbox player")]
    public void Walking_and_punching_through_the_sandbox_beats_all_three_enemies_and_collects_their_coins()
    {
        // Close together, so knock-downs fling the three the same way and they stay on the stage.
        var match = new SandboxMatch(7, new(2f, -2f, 0f), new(2.4f, -2f, 0f), new(2.8f, -2f, 0f));
        for (int frame = 0; frame < 60 * 120 && match.Controller.CurCoin < 6; frame++)
        {
            var target = match.Scene.Enemies.FirstOrDefault(e => !e.IsDead);

            // Strike from the side nearer the middle of the stage, so knock-downs fling enemies back into it.
            float side = target != null && target.Transform.Position.X > 6f ? 1f : -1f;
            float rel = target == null ? 0f : match.Player.Transform.Position.X - target.Transform.Position.X;
            float toSpot = target == null ? 0f : (side * 0.7f) - rel;
            bool inReach = target != null && side * rel >= 0.3f && side * rel <= 1.1f;
            bool facesTarget = match.Player.IsFacingLeft == (side > 0f);
            match.Host.Input.Horizontal = target == null ? CoinDirection(match)
                : inReach && facesTarget ? 0f
                : inReach ? -side
                : MathF.Sign(toSpot);
            match.Host.Input.Vertical = target == null ? 0f : Math.Clamp((target.Transform.Position.Y - match.Player.Transform.Position.Y) * 4f, -1f, 1f);
            inReach &= facesTarget;
            if (inReach && frame % 8 < 3)
            {
                match.Host.Input.Hold("Fire1");
            }
            else
            {
                match.Host.Input.Release("Fire1");
            }

            match.Step();
        }

        Assert.True(match.Scene.Enemies.All(e => e.IsDead), $"px={match.Player.Transform.Position} hp={string.Join(",", match.Scene.Enemies.Select(e => e.CharacterHp!.CurHp + "@" + e.Transform.Position.X + (e.IsDead ? "d" : "")))} st={match.Player.characterState} coins={match.Controller.CurCoin}");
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
