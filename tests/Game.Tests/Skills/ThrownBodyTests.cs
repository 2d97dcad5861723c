using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Skills;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Tests.Skills;

public sealed class ThrownBodyTests
{
    [Theory]
    [InlineData(true, 0.5f, 0.8f)]
    [InlineData(false, 0.3f, 0.3f)]
    public void A_struck_crate_hops_to_its_height_and_lands_back_where_it_rested(bool high, float lowest, float highest)
    {
        var match = new SkillMatch();
        (HitAndMoveUp hop, Transform part) = Crate(match);
        Vector3 rest = part.Position;

        if (high)
        {
            hop.Jump();
        }
        else
        {
            hop.HitJump();
        }

        float top = 0f;
        Assert.True(match.StepUntil(() =>
        {
            top = MathF.Max(top, part.LocalPosition.Y);
            return !hop.IsInAir;
        }, 120), "the crate never came down");
        // The solver's fixed steps fall a little short of the ideal height (by about the launch speed × half a step).
        Assert.InRange(top, lowest - 0.08f, highest + 0.01f);
        Assert.Equal(rest, part.Position);

        // At rest it stays put.
        match.StepSeconds(0.5f);
        Assert.Equal(rest, part.Position);
    }

    [Fact]
    public void The_hop_speed_lifts_a_body_by_the_height_asked_for()
    {
        Assert.Equal(MathF.Sqrt(80f), HitAndMoveUp.CalculateJumpForce(80f, 0.5f), 4);
        Assert.Equal(0f, HitAndMoveUp.CalculateJumpForce(80f, 0f));
    }

    [Theory]
    [InlineData(300f, true)] // flung: five units a physics step, across the crate between two steps
    [InlineData(20f, true)]  // pushed by a blow: a small hop
    [InlineData(4f, false)]  // walking into it
    public void A_fighter_driven_into_a_crate_makes_it_hop_however_fast_it_crosses(float speed, bool hops)
    {
        var match = new SkillMatch();
        (HitAndMoveUp hop, Transform part) = Crate(match);
        Vector3 crate = part.Position;
        Enemy enemy = match.Enemy(0);
        enemy.SetPosition(crate + new Vector3(1.2f, 0f, 0f));
        match.Step();
        bool hopped = false;
        for (int frame = 0; frame < 40 && !hopped; frame++)
        {
            enemy.Rigid!.Velocity = new Vector2(-speed, 0f);
            match.Step();
            hopped = hop.IsInAir;
        }

        Assert.Equal(hops, hopped);
    }

    private static (HitAndMoveUp Hop, Transform Part) Crate(SkillMatch match)
    {
        Entity crate = match.World.Find("Crate")!;
        HitAndMoveUp hop = crate.GetComponentInChildren<HitAndMoveUp>()!;
        return (hop, hop.Transform);
    }
}
