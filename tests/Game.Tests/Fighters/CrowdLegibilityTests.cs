/*
 * Crowds three enemies on nearly one spot and checks that health bars and damage numbers keep
 * readable gaps. Heights are sorted first, so comparing neighbours is enough to show that no two
 * overlap. Numbers are found among the children of the effect pool's entity, where ended ones
 * remain but are inactive, so tests of what is on screen filter by ActiveInHierarchy.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Fighters;

/// <summary>Enemies piled on one spot: their bars and damage numbers stay apart, so each can be read.</summary>
public sealed class CrowdLegibilityTests
{
    /// <summary>
    /// Each enemy is 0.05 further right and 0.02 lower than the one before, far less than the gaps
    /// the tests demand.
    /// </summary>
    private static readonly Vector3[] Pile = [new(1f, -2f, 0f), new(1.05f, -2.02f, 0f), new(1.1f, -2.04f, 0f)];

    [Fact]
    public void Over_head_bars_of_a_crowd_stack_up_while_the_nearest_stays_on_its_fighter()
    {
        var match = new SandboxMatch(7, Pile);
        match.Step();

        float[] heights = [.. match.Scene.Enemies.Select(e => e.CharacterHp!.HpBar!.Transform.Position.Y).Order()];
        Assert.True(heights[1] - heights[0] >= 0.5f && heights[2] - heights[1] >= 0.5f, string.Join(", ", heights));
        // Lowest y counts as nearest, and that fighter's bar must keep its normal offset while the
        // others move up.
        Enemy nearest = match.Scene.Enemies.MinBy(e => e.Transform.Position.Y)!;
        Assert.Equal(CharacterHp.BarOffset, nearest.CharacterHp!.HpBar!.Transform.LocalPosition);

        // Once apart, every bar is back on its fighter's head.
        for (int i = 0; i < 3; i++)
        {
            // Places them at x 2, 5 and 8, wide enough apart for no bar to need lifting.
            match.Enemy(i).SetPosition(new Vector3(2f + (3f * i), -2f, 0f));
        }

        match.Step();
        Assert.All(match.Scene.Enemies, e => Assert.Equal(CharacterHp.BarOffset, e.CharacterHp!.HpBar!.Transform.LocalPosition));
    }

    [Fact]
    public void One_blow_on_a_crowd_shows_each_damage_number_on_its_own_line()
    {
        var match = new SandboxMatch(7, Pile);
        match.Player.HitDataIndexName = HitDataIndexName.ATK_COMBO_1;
        match.Player.CheckComboHit(false, 0f);

        var numbers = new List<HpUpEffect>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(numbers);
        // The heights are read straight after the blow, with no frame in between, so the numbers
        // must be apart from the moment they appear.
        float[] heights = [.. numbers.Select(n => n.TxtNumber!.Transform.Position.Y).Order()];
        Assert.Equal(3, heights.Length);
        Assert.True(heights[1] - heights[0] >= 0.45f && heights[2] - heights[1] >= 0.45f, string.Join(", ", heights));
        Assert.All(numbers, n => Assert.Equal("-10", n.TxtNumber!.Text));
    }

    [Fact]
    public void A_crowd_struck_blow_after_blow_keeps_only_the_newest_damage_numbers_on_screen()
    {
        var match = new SandboxMatch(7, Pile);
        // Three numbers appear per blow, so the total passes the limit by 28 to 30, depending on
        // how the division rounds. That is enough to push out the numbers of the first blow.
        int blows = (EffectManager.MaxNumbersShown / Pile.Length) + 10;
        for (int blow = 1; blow <= blows; blow++)
        {
            foreach (Enemy enemy in match.Scene.Enemies)
            {
                // Health is refilled before each blow because the damage grows with the blow
                // number, and a dead enemy would stop producing numbers.
                enemy.CharacterHp!.CurHp = enemy.CharacterHp.MaxHp;
                // The damage equals the blow's number, so the text on screen tells which blow a
                // number belongs to.
                enemy.TakeDam(blow, false, match.Player.Transform.Position, match.Player);
            }

            match.Step();
        }

        var numbers = new List<HpUpEffect>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(numbers);
        string[] shown = [.. numbers.Where(n => n.Entity.ActiveInHierarchy).Select(n => n.TxtNumber!.Text).Distinct()];
        Assert.Equal(EffectManager.MaxNumbersShown, numbers.Count(n => n.Entity.ActiveInHierarchy));

        // The oldest gave their places up; the last blows all still show.
        Assert.Contains($"-{blows}", shown);
        Assert.Contains($"-{blows - 10}", shown);
        // Compares whole strings in the array, so "-10" or "-12" is not mistaken for the first
        // blow's "-1".
        Assert.DoesNotContain("-1", shown);

        // A number that ended on its own and came back does not lose its new place early.
        match.StepSeconds(1f);
        // By now each number has run out by itself instead of being pushed out, which sets up the
        // reuse checked next.
        Assert.DoesNotContain(numbers, n => n.Entity.ActiveInHierarchy);
        match.Enemy(0).TakeDam(7f, false, match.Player.Transform.Position, match.Player);
        // Together with "-7" this makes exactly MaxNumbersShown effects. The oldest may go only
        // when one more arrives, so a stale entry from before would show up here as a missing
        // "-7".
        for (int i = 0; i < EffectManager.MaxNumbersShown - 1; i++)
        {
            EffectManager.Instance!.SpawnScoreUp(new Vector3(i * 2f, 0f, 0f), 1);
        }

        Assert.Contains(numbers, n => n.Entity.ActiveInHierarchy && n.TxtNumber!.Text == "-7");
    }
}
