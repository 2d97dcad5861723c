/*
 * Checks the static functions of GameHelper one by one, from rounding and angles to work on the
 * entity tree. They keep no state between calls here, so tests pass plain values or build a small
 * World by hand and need no running match. Only the skin test reads real content, the lean
 * skeleton from the shipped data.
 */
using System.Numerics;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Tests.Content;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Tests.Match;

public class GameHelperTests
{
    /// <summary>
    /// 2.5 and 3.5 are exact ties and go to the even 2 and 4. 1.25 is also stored exactly and goes
    /// to 1.2, while 1.35f is stored slightly above 1.35 and so rounds up to 1.4 as the nearer
    /// value.
    /// </summary>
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

        // Only z is rewritten: -2 / 100 = -0.02 replaces the starting 7, and x and y stay.
        GameHelper.OrderByY(fighter.Transform);

        Assert.Equal(new Vector3(3f, -2f, -0.02f), fighter.Transform.Position);
    }

    [Fact]
    public void GetRandom1_never_lands_between_minus_min_and_min()
    {
        // The seed is fixed, so the 2000 draws are the same on each run and the check for both
        // signs cannot fail by chance.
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

        // The count is read without stepping the world, so removal put off to the end of a frame
        // would fail here.
        GameHelper.DeleteDestroyImmediateAllChilds(container.Transform);

        Assert.Equal(0, container.Transform.ChildCount);
    }

    /// <summary>
    /// GetAngle measures from straight up and grows anticlockwise, so right is -90 and left is 90.
    /// GetAngleZero adds 180, for example -90 + 180 = 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f, 90f)] // to the right
    [InlineData(0f, 1f, 0f, 180f)] // straight up
    [InlineData(-1f, 0f, 90f, 270f)] // to the left
    public void GetAngleZero_turns_a_half_circle_further_than_GetAngle(float x, float y, float angle, float angleZero)
    {
        // A start point away from the origin shows that only the difference between the two points
        // counts.
        var from = new Vector3(2f, 3f, 0f);
        var to = from + new Vector3(x, y, 0f);
        Assert.Equal(angle, GameHelper.GetAngle(from, to), 3);
        Assert.Equal(angleZero, GameHelper.GetAngleZero(from, to), 3);
    }

    [Fact]
    public void FlipList_mirrors_every_point_into_a_new_flat_list()
    {
        var points = new List<Vector3> { new(1f, 2f, 3f), new(-4f, 0.5f, 0f) };
        List<Vector3> flipped = GameHelper.FlipList(points);
        // x changes sign, y is kept and z becomes 0; the check after it shows that the input list
        // is left as it was.
        Assert.Equal([new Vector3(-1f, 2f, 0f), new Vector3(4f, 0.5f, 0f)], flipped);
        Assert.Equal(new Vector3(1f, 2f, 3f), points[0]);
    }

    [Fact]
    public void GetAllObjectsInScene_lists_each_root_then_its_descendants_depth_first()
    {
        var world = new World();
        // A1x must come before A2 in the result, because the branch under A1 is finished before
        // its sibling is visited.
        Entity a = world.CreateEntity("A");
        Entity a1 = world.CreateEntity("A1", a.Transform);
        world.CreateEntity("A1x", a1.Transform);
        world.CreateEntity("A2", a.Transform);
        world.CreateEntity("B");

        Assert.Equal(["A", "A1", "A1x", "A2", "B"], GameHelper.GetAllObjectsInScene(world).Select(e => e.Name));
    }

    [Fact]
    public void GetSkinNameAtIndex_names_the_skins_in_the_sets_order()
    {
        // The lean set needs at least two skins, since index 1 is read below.
        SkeletonData lean = FighterSkeletonSets.Load(ContentFixture.ShippedDataDir).Lean;
        Assert.Equal(lean.Skins[0].Name, GameHelper.GetSkinNameAtIndex(lean, 0));
        Assert.Equal(lean.Skins[^1].Name, GameHelper.GetSkinNameAtIndex(lean, lean.Skins.Count - 1));
        Assert.NotEqual(GameHelper.GetSkinNameAtIndex(lean, 0), GameHelper.GetSkinNameAtIndex(lean, 1));
    }
}
