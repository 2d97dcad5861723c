/*
 * Strikes one enemy three times in a headless match and checks where the damage number and the hit
 * spark appear each time. The effects are pooled, so every round waits for the numbers to vanish
 * before the next strike takes them out again. The positions are compared with the fighters'
 * current ones, as both may have moved.
 */
using System.Numerics;
using AuraClash.Game.Content.Templates;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Tests.Match;

public sealed class SandboxEffectTests
{
    [Fact]
    public void Damage_numbers_and_sparks_show_where_the_enemy_is_struck_each_time_they_come_back_from_the_pool()
    {
        var match = new SandboxMatch(7, new Vector3(1.2f, -2f, 0f));
        var enemy = match.Enemy(0);
        for (int strike = 0; strike < 3; strike++)
        {
            enemy.SetPosition(new Vector3(match.Player.Transform.Position.X + 1.2f, -2f, 0f)); // back within reach after the push
            match.Player.AnimController!.Play2("Atk_Combo_0");
            // Stops at the first frame that shows a number, within half a second.
            Assert.True(match.Host.StepUntil(() => Active<HpUpEffect>().Count > 0, 30), $"strike {strike}: no damage number");

            Vector3 number = Active<HpUpEffect>()[0].GetComponentInChildren<Platform.Rendering.TextRenderer>()!.Transform.Position;
            // Single also fails when two sparks are active, which catches one left over from the
            // previous strike.
            Vector3 spark = Active<ArtSpriteRenderer>().Single(p => p.ImageName == "HitSpark").Transform.Position;
            Vector3 struck = enemy.Transform.Position;
            Assert.InRange(number.X, struck.X - 0.5f, struck.X + 0.5f);
            Assert.InRange(number.Y, struck.Y + 2f, struck.Y + 3f);
            Assert.InRange(spark.X, match.Player.Transform.Position.X, struck.X + 0.5f);
            Assert.InRange(spark.Y, struck.Y + 0.5f, struck.Y + 1.5f);

            // Both are gone before the next strike, which takes them from the pool again.
            match.StepSeconds(1.5f);
            Assert.Empty(Active<HpUpEffect>());
        }
    }

    /// <summary>
    /// The list is a snapshot, so fetch it again after stepping.
    /// </summary>
    private static List<T> Active<T>()
        where T : Component
    {
        var found = new List<T>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(found);
        return found.Where(c => c.Entity.ActiveInHierarchy).ToList();
    }
}
