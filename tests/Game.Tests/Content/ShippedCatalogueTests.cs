/*
 * Checks the shipped content itself, loaded once and shared read-only by the tests: roster size
 * and distinct names, one record per ultimate, ways to unlock, and difficulty that rises from row
 * to row. The expected figures are fixed here, so a deliberate change to the catalogue may need a
 * change in these tests.
 */
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;

namespace AuraClash.Game.Tests.Content;

/// <summary>What the game relies on in the shipped catalogue and timing tables.</summary>
public class ShippedCatalogueTests
{
    private static readonly GameContent Shipped = LoadShipped();

    /// <summary>
    /// Runs from the static field's initializer, so a load problem stops all the tests of this
    /// class, not just one.
    /// </summary>
    private static GameContent LoadShipped()
    {
        var (content, problems) = ContentLoader.Load(ContentFixture.ShippedDataDir);
        Assert.Empty(problems);
        return content;
    }

    [Fact]
    public void CatalogueHoldsFiftyDistinctCharactersWithFourAttacksEach()
    {
        Assert.Equal(50, Shipped.Characters.Count);
        Assert.All(Shipped.Characters, c => Assert.True(c.AttackInfors.Count >= 4, c.Name));
        Assert.Equal(50, Shipped.Characters.Select(c => c.Name).Distinct().Count());
        Assert.Equal(50, Shipped.Characters.Select(c => c.SkinName).Distinct().Count());
        // Both builds are cast.
        Assert.Equal([0, 1], Shipped.Characters.Select(c => c.SkeletonIndex).Distinct().Order());
    }

    [Fact]
    public void EveryUltimateHasOneRecordAndEveryCharactersUltimateResolves()
    {
        // Assert.Single fails for a type with no record as well as for one with two.
        Assert.All(Enum.GetValues<EUltimate>(), type =>
            Assert.Single(Shipped.UltimateData.Ultimates, u => u.Type == type));
        Assert.All(Shipped.Characters, c => Assert.NotNull(Shipped.UltimateData.GetInforByType(c.UltimateType)));
        // Every projectile leaves from in front of the fighter at body height (offsets are read, not left at zero).
        Assert.All(Shipped.UltimateData.Ultimates, u => Assert.True(u.Projectiles![0].Offset is { X: > 0, Y: > 0 }, u.Type.ToString()));
    }

    [Fact]
    public void FirstFiveAreFreeAndTheRestMixCoinsVideosAndBossLevels()
    {
        var free = Shipped.Characters.Take(5);
        Assert.All(free, c => Assert.True(c.CoinValue == 0 && c.AdsValue == 0 && c.LevelUnlock == 0, c.Name));

        var rest = Shipped.Characters.Skip(5).ToList();
        // One positive value among the three is enough, and a character may have several.
        Assert.All(rest, c => Assert.True(c.CoinValue > 0 || c.AdsValue > 0 || c.LevelUnlock > 0, c.Name + " has no way to unlock"));
        Assert.Contains(rest, c => c.CoinValue > 0);
        Assert.Contains(rest, c => c.AdsValue > 0);
        var levels = rest.Where(c => c.LevelUnlock > 0).Select(c => c.LevelUnlock).ToList();
        Assert.NotEmpty(levels);
        // Unlock levels must be boss levels, every third one, and the next assertion keeps two
        // characters from sharing a level.
        Assert.All(levels, level => Assert.Equal(0, level % 3));
        Assert.Equal(levels.Count, levels.Distinct().Count());
    }

    [Fact]
    public void EnemyKindsAndTournamentRoundsGrowHarder()
    {
        // Harder means shorter cooldowns and idle pauses, fewer idles, more aggression.
        AssertNonIncreasing(Shipped.EnemyLevels.Select(l => l.DelayUltimate));
        AssertNonIncreasing(Shipped.EnemyLevels.Select(l => l.DelayNormalSkill));
        AssertNonIncreasing(Shipped.EnemyLevels.Select(l => l.DelayDash));
        AssertNonIncreasing(Shipped.EnemyLevels.Select(l => l.IdleTime));
        // The helper accepts equal neighbours, so a flat table would pass it; comparing the first
        // and last rows demands a real drop.
        Assert.True(Shipped.EnemyLevels[0].DelayUltimate > Shipped.EnemyLevels[9].DelayUltimate);

        var rows = Shipped.TournamentData.Rows;
        // Combo and Ultimate must rise, so they are negated to fit the same helper: 1, 2, 3
        // becomes -1, -2, -3, which never increases.
        AssertNonIncreasing(rows.Select(r => (float)-r.Combo));
        AssertNonIncreasing(rows.Select(r => (float)-r.Ultimate));
        AssertNonIncreasing(rows.Select(r => (float)r.Idle));
        AssertNonIncreasing(rows.Select(r => (float)r.UltimateDelay));
        Assert.True(rows[0].Combo < rows[3].Combo);
    }

    /// <summary>
    /// Compares each value with the one before it, so a list of none or one passes. The message
    /// gives the row, counted from 0, and both values.
    /// </summary>
    private static void AssertNonIncreasing(IEnumerable<float> values)
    {
        var list = values.ToList();
        for (int i = 1; i < list.Count; i++)
        {
            Assert.True(list[i] <= list[i - 1], $"row {i}: {list[i]} after {list[i - 1]}");
        }
    }
}
