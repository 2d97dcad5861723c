using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Tests.Match;

public class GameHelperTests
{
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(2.6f, 0, 3f)]
    [InlineData(1.25f, 1, 1.2f)]
    [InlineData(1.35f, 1, 1.4f)]
    [InlineData(0.124f, 2, 0.12f)]
    // Floats just off a tie are not ties: they go to the nearer neighbour.
    [InlineData(2.5000002f, 0, 3f)]
    [InlineData(2.4999998f, 0, 2f)]
    [InlineData(-2.5000002f, 0, -3f)]
    [InlineData(1.15f, 1, 1.1f)] // 1.1499999762…
    [InlineData(1.015f, 2, 1.01f)] // 1.0149999856…
    public void Round_sends_exact_ties_to_the_even_neighbour(float value, int digits, float expected)
    {
        Assert.Equal(expected, GameHelper.Round(value, digits), 5);
    }

    [Fact]
    public void OrderByY_puts_depth_at_a_hundredth_of_the_height()
    {
        var world = new World();
        Entity fighter = world.CreateEntity("Fighter");
        fighter.Transform.Position = new Vector3(3f, -2f, 7f);

        GameHelper.OrderByY(fighter.Transform);

        Assert.Equal(new Vector3(3f, -2f, -0.02f), fighter.Transform.Position);
    }

    [Fact]
    public void GetRandom1_never_lands_between_minus_min_and_min()
    {
        var random = new GameRandom(42);
        bool sawNegative = false, sawPositive = false;
        for (int i = 0; i < 2000; i++)
        {
            float v = GameHelper.GetRandom1(random, 1f, 2f);
            Assert.InRange(MathF.Abs(v), 1f, 2f);
            sawNegative |= v < 0f;
            sawPositive |= v > 0f;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void CorrectNameFollowPatten_strips_the_parenthesised_part()
    {
        var world = new World();
        Entity enemy = world.CreateEntity("Enemy(Clone)");

        Assert.Equal("Enemy", GameHelper.CorrectNameFollowPatten(enemy.Transform));
    }

    [Fact]
    public void DeleteDestroyImmediateAllChilds_removes_every_child_at_once()
    {
        var world = new World();
        Entity container = world.CreateEntity("Background");
        for (int i = 0; i < 3; i++)
        {
            world.CreateEntity($"Layer{i}", container.Transform);
        }

        GameHelper.DeleteDestroyImmediateAllChilds(container.Transform);

        Assert.Equal(0, container.Transform.ChildCount);
    }
}
