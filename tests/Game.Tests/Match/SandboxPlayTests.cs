using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Tests.Match;

/// <summary>The sandbox played through as a person would, with the controls alone.</summary>
public sealed class SandboxPlayTests
{
    // Where the player stands to strike: far enough that the attack's lunge ends in front of the enemy, not past it.
    private const float StrikeDistance = 0.95f;
    private const float ReachNear = 0.7f;
    private const float ReachFar = 1.2f;

    // Beyond this x the enemy is struck from its right, so knock-downs fling it back toward the middle.
    private const float FarRight = 6f;

    [Fact]
    public void Walking_and_punching_through_the_sandbox_beats_all_three_enemies_and_collects_their_coins()
    {
        // Close together, so the strikes catch all three and knock-downs fling them the same way.
        var match = new SandboxMatch(7, new(2f, -2f, 0f), new(2.4f, -2f, 0f), new(2.8f, -2f, 0f));
        ScriptedControls input = match.Host.Input;
        for (int frame = 0; frame < 60 * 120 && match.Controller.CurCoin < 6; frame++)
        {
            Enemy? target = match.Scene.Enemies.FirstOrDefault(e => !e.IsDead);
            if (target != null)
            {
                Fight(match, target, frame);
            }
            else
            {
                input.Release("Fire1");
                WalkToward(input, match.Player.Transform.Position, SettledCoin()?.Transform.Position);
            }

            match.Step();
        }

        Assert.True(match.Scene.Enemies.All(e => e.IsDead),
            $"player at {match.Player.Transform.Position}, enemies {string.Join(", ", match.Scene.Enemies.Select(e => $"{e.CharacterHp!.CurHp} hp at {e.Transform.Position.X}"))}");
        Assert.Equal(6, match.Controller.CurCoin);
        Assert.Equal(GameState.Playing, GameController.GameState);
    }

    // Walks to the striking spot on the side nearer the middle of the stage, turns to the enemy,
    // then presses Fire1 for three frames out of every eight (a press shorter than two frames can be missed).
    private static void Fight(SandboxMatch match, Enemy target, int frame)
    {
        Vector3 player = match.Player.Transform.Position;
        Vector3 enemy = target.Transform.Position;
        float side = enemy.X > FarRight ? 1f : -1f;
        float distance = side * (player.X - enemy.X);
        bool inReach = distance >= ReachNear && distance <= ReachFar;
        bool facesEnemy = match.Player.IsFacingLeft == (side > 0f);
        ScriptedControls input = match.Host.Input;
        input.Horizontal = !inReach ? MathF.Sign(enemy.X + (side * StrikeDistance) - player.X) : facesEnemy ? 0f : -side;
        input.Vertical = Math.Clamp((enemy.Y - player.Y) * 4f, -1f, 1f);
        if (inReach && facesEnemy && frame % 8 < 3)
        {
            input.Hold("Fire1");
        }
        else
        {
            input.Release("Fire1");
        }
    }

    private static void WalkToward(ScriptedControls input, Vector3 from, Vector3? to)
    {
        Vector3 d = to.HasValue ? to.Value - from : Vector3.Zero;
        input.Horizontal = Math.Clamp(d.X * 4f, -1f, 1f);
        input.Vertical = Math.Clamp(d.Y * 4f, -1f, 1f);
    }

    // A dropped coin that has stopped bouncing, so it can be picked up.
    private static DropItem? SettledCoin()
    {
        var coins = new List<DropItem>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(coins);
        return coins.FirstOrDefault(c => c._isActive && c.Entity.ActiveInHierarchy);
    }
}
