/*
 * Checks GameRandom, the seeded number source, for the limits of its integer and float ranges and
 * for sequences that repeat with the seed. The range tests use fixed seeds, so a failure comes
 * back on the next run. The sequence test compares lists made by the Draw helper, which moves its
 * generator on by fifty draws.
 */
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(0, 100)]
    public void An_integer_range_covers_every_value_from_min_and_never_reaches_max(int min, int max)
    {
        var random = new GameRandom(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The bounds check above and this count together prove full coverage: for -2 and 2 the
        // values seen must be -2, -1, 0 and 1, which is 4.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_answers_its_min()
    {
        var random = new GameRandom(3);

        Assert.Equal(5, random.Range(5, 5));
        // A max below min counts as empty too and gives min, with no exception.
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void A_float_range_stays_within_both_ends_and_comes_close_to_each()
    {
        var random = new GameRandom(5);
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        double sum = 0;
        const int Draws = 200_000;
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(0.5f, 0.9f);
            Assert.InRange(value, 0.5f, 0.9f);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
            sum += value;
        }

        Assert.True(lowest < 0.50001f && highest > 0.89999f, $"{lowest}..{highest}");
        // The midpoint of 0.5 and 0.9, compared after rounding to two decimals.
        Assert.Equal(0.7, sum / Draws, 2);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_reseeding_starts_them_over()
    {
        var first = new GameRandom(42);
        var second = new GameRandom(42);
        var other = new GameRandom(43);
        int[] drawn = Draw(first);

        Assert.Equal(drawn, Draw(second));
        Assert.NotEqual(drawn, Draw(other));
        first.Reseed(42);
        Assert.Equal(drawn, Draw(first));
        Assert.Equal(42, first.Seed);
    }

    private static int[] Draw(GameRandom random)
    {
        var values = new int[50];
        for (int i = 0; i < values.Length; i++)
        {
            // Integer and float draws alternate, so the comparison covers both kinds taken from
            // one generator.
            values[i] = i % 2 == 0 ? random.Range(0, 1000) : (int)(random.Value * 1000f);
        }

        return values;
    }
}
