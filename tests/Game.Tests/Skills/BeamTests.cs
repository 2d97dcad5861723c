/*
 * Launches Beam skills by hand through SkillMatch and checks how they grow, how often they strike
 * and whom they strike. The first test follows a beam over its whole life and logs blows through
 * the enemies' OnHit event; the other two step half a second and read the enemies' health.
 */
using System.Numerics;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Fighters;
using AuraClash.Game.Skills;

namespace AuraClash.Game.Tests.Skills;

public sealed class BeamTests
{
    /// <summary>
    /// KnockedDown is the victim's state at the moment OnHit fires, not its state later on.
    /// </summary>
    private sealed record Blow(float Time, Enemy Victim, float Damage, bool KnockedDown);

    [Fact]
    public void A_beam_grows_at_12_a_second_striking_one_victim_every_0_15_s_light_five_times_then_heavy_and_stops_after_its_duration()
    {
        var match = new SkillMatch(new Vector3(3f, -2f, 0f), new Vector3(3.6f, -2f, 0f));
        var blows = new List<Blow>();
        foreach (Enemy enemy in (Enemy[])[match.Enemy(0), match.Enemy(1)])
        {
            // Both victims must outlive the beam: even 20 blows deal 5 x 5 + 15 x 10 = 175.
            enemy.CharacterHp!.MaxHp = enemy.CharacterHp.CurHp = 1000f;
            enemy.OnHit += damage => blows.Add(new Blow(match.Now, enemy, damage, enemy.IsKnowdown));
        }

        Beam beam = match.Launch<Beam>("Beam_Blue", match.Player, new Vector3(0.9f, -0.95f, 0f));
        UltimateArt.BeamLook look = UltimateArt.Beams[0];
        float shortest = look.StartWidth + look.EndWidth;
        Assert.Equal(shortest, beam.CurLeng);

        match.StepSeconds(0.5f);
        Assert.Equal(shortest + (12f * beam.CurTime), beam.CurLeng, 2);
        Assert.True(match.Enemy(0).Transform.Position.X > 3f, "the beam did not push its victim away");

        // Knock-downs may slow time for a moment: the beam's own clock says when it is over.
        Assert.True(match.StepUntil(() => beam.IsEnded, 1200));
        Assert.Equal(shortest + (12f * beam.Duration), beam.CurLeng, 1);
        int dealt = beam.HitCount;
        match.StepSeconds(1f);
        Assert.Equal(dealt, beam.HitCount);

        // Blows on both enemies share one list, so equality with HitCount means each counted hit
        // struck a single victim.
        Assert.Equal(dealt, blows.Count);
        Assert.True(blows.Count >= 20, $"only {blows.Count} blows in 5 s");
        Assert.All(blows.Take(5), b => Assert.Equal((5f, false), (b.Damage, b.KnockedDown)));
        Assert.All(blows.Skip(5), b => Assert.Equal((10f, true), (b.Damage, b.KnockedDown)));
        for (int i = 1; i < blows.Count; i++)
        {
            // The gap is taken between neighbouring blows whoever was struck, so the two enemies
            // share one rhythm; 1e-4 absorbs float rounding.
            Assert.True(blows[i].Time - blows[i - 1].Time > 0.15f - 1e-4f, $"blows {i - 1} and {i} came {blows[i].Time - blows[i - 1].Time} s apart");
        }
    }

    [Fact]
    public void A_beam_fired_to_the_left_grows_to_the_left_and_strikes_only_what_stands_there()
    {
        var match = new SkillMatch(new Vector3(-3f, -2f, 0f), new Vector3(3f, -2f, 0f));
        // Facing must be set before Launch, which reads it to mirror the beam's scale.
        match.Player.SetFacingLeft();
        Beam beam = match.Launch<Beam>("Beam_Gold", match.Player, new Vector3(-0.9f, -0.95f, 0f));

        match.StepSeconds(0.5f);
        Assert.True(beam.endPoint!.Position.X < beam.startPoint!.Position.X - 5f);
        Assert.True(match.Enemy(0).CharacterHp!.CurHp < 100f);
        Assert.Equal(100f, match.Enemy(1).CharacterHp!.CurHp);
    }

    [Fact]
    public void A_fallen_enemy_in_the_beam_does_not_shield_the_living_one_behind_it()
    {
        var match = new SkillMatch(new Vector3(2.5f, -2f, 0f), new Vector3(4f, -2f, 0f));
        match.Enemy(0).CharacterHp!.SubHp(1000f);
        match.Launch<Beam>("Beam_Green", match.Player, new Vector3(0.9f, -0.95f, 0f));

        // The living enemy is 3.1 units from the start, which growth at 12 a second covers in
        // about 0.26 s.
        match.StepSeconds(0.5f);
        Assert.True(match.Enemy(1).CharacterHp!.CurHp < 100f);
    }
}
