using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Fighters;

/// <summary>Three enemies piled on one spot: their bars and damage numbers stay apart, so each can be read.</summary>
public sealed class CrowdLegibilityTests
{
    private static readonly Vector3[] Pile = [new(1f, -2f, 0f), new(1.05f, -2.02f, 0f), new(1.1f, -2.04f, 0f)];

    [Fact]
    public void Over_head_bars_of_a_crowd_stack_up_while_the_nearest_stays_on_its_fighter()
    {
        var match = new SandboxMatch(7, Pile);
        match.Step();

        float[] heights = [.. match.Scene.Enemies.Select(e => e.CharacterHp!.HpBar!.Transform.Position.Y).Order()];
        Assert.True(heights[1] - heights[0] >= 0.5f && heights[2] - heights[1] >= 0.5f, string.Join(", ", heights));
        Enemy nearest = match.Scene.Enemies.MinBy(e => e.Transform.Position.Y)!;
        Assert.Equal(CharacterHp.BarOffset, nearest.CharacterHp!.HpBar!.Transform.LocalPosition);

        // Once apart, every bar is back on its fighter's head.
        for (int i = 0; i < 3; i++)
        {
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
        float[] heights = [.. numbers.Select(n => n.TxtNumber!.Transform.Position.Y).Order()];
        Assert.Equal(3, heights.Length);
        Assert.True(heights[1] - heights[0] >= 0.45f && heights[2] - heights[1] >= 0.45f, string.Join(", ", heights));
        Assert.All(numbers, n => Assert.Equal("-10", n.TxtNumber!.Text));
    }
}
