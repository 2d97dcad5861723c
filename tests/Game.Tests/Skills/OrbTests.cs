/*
 * Follows UltimateFire orbs through their states: charging in Start, moving in Flying, and held to
 * an enemy while HitTarget is set. Each test launches an orb by hand through SkillMatch, steps
 * until the state or blow it waits for, and checks position, damage and heading. Victims that must
 * survive a long grinding get 1000 health first, and blows are logged through OnHit.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Skills;

namespace AuraClash.Game.Tests.Skills;

public sealed class OrbTests
{
    [Fact]
    public void An_orb_charges_in_place_for_0_6_s_then_flies_along_its_falling_line_at_5_a_second()
    {
        var match = new SkillMatch();
        var start = new Vector3(0.8f, -0.4f, 0f);
        UltimateFire orb = match.Launch<UltimateFire>("Orb_Fire", match.Player, start);
        // Normalised, the falling line is about (0.958, -0.287), so speed along it is the full 5
        // units a second.
        Vector3 along = Vector3.Normalize(new Vector3(1f, -0.3f, 0f));
        Assert.Equal(along, orb.Direct);

        match.StepSeconds(0.55f);
        Assert.Equal(UltimateFireState.Start, orb.State);
        Assert.Equal(start, orb.Transform.Position);

        match.StepSeconds(0.05f);
        // 0.55 s and 0.05 s add up to the 0.6 s charge; up to three spare frames absorb rounding
        // in the summed frame times.
        Assert.True(match.StepUntil(() => orb.State == UltimateFireState.Flying, 3));
        Vector3 launched = orb.Transform.Position;
        match.StepSeconds(1f);
        Vector3 moved = orb.Transform.Position - launched;
        Assert.Equal(5f, moved.Length(), 1);
        // Y over X gives the slope, -0.3, whatever distance was covered.
        Assert.Equal(along.Y / along.X, moved.Y / moved.X, 3);
    }

    [Fact]
    public void An_orb_sticks_to_the_first_enemy_it_meets_head_on_grinds_it_five_times_then_knocks_it_down_and_flies_on()
    {
        var match = new SkillMatch(new Vector3(3f, -2f, 0f));
        Enemy victim = match.Enemy(0);
        victim.CharacterHp!.MaxHp = victim.CharacterHp.CurHp = 1000f;
        var blows = new List<(float Time, float Damage, bool Down)>();
        victim.OnHit += damage => blows.Add((match.Now, damage, victim.IsKnowdown));
        UltimateFire orb = match.Launch<UltimateFire>("Orb_Storm", match.Player, new Vector3(0.8f, -0.6f, 0f));

        Assert.True(match.StepUntil(() => orb.HitTarget == victim, 120), "the orb never stuck to the enemy");
        Assert.True(match.StepUntil(() => blows.Count >= 5, 120));
        // The grinding orb must stay with its victim, even if the blows move it.
        Assert.InRange(orb.Transform.Position.X, victim.Transform.Position.X - 0.8f, victim.Transform.Position.X + 0.8f);
        Assert.All(blows.Take(5), b => Assert.Equal((5f, false), (b.Damage, b.Down)));
        for (int i = 1; i < 5; i++)
        {
            Assert.True(blows[i].Time - blows[i - 1].Time >= 0.2f - 1e-4f);
        }

        Assert.True(match.StepUntil(() => blows.Count >= 6, 30));
        Assert.Equal((10f, true), (blows[5].Damage, blows[5].Down));
        // The orb lets go by the frame after the heavy blow, so one step comes before its state is
        // read.
        match.Step();
        Assert.Equal(UltimateFireState.Flying, orb.State);
        Assert.Null(orb.HitTarget);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(240)]
    public void Once_its_five_paced_blows_are_dealt_an_orb_grinds_as_hard_at_any_frame_rate(int framesPerSecond)
    {
        var match = new SkillMatch(new Vector3(3f, -2f, 0f));
        // Must come before the orb is launched, so that the whole run uses this frame length.
        match.Match.Host.FrameSeconds = 1f / framesPerSecond;
        Enemy victim = match.Enemy(0);
        victim.CharacterHp!.MaxHp = victim.CharacterHp.CurHp = 1000f;
        var heavy = new List<float>();
        victim.OnHit += damage =>
        {
            // Heavy blows deal 10 and the five paced ones 5, so damage alone tells them apart.
            if (damage == 10f)
            {
                heavy.Add(match.Now);
            }
        };
        match.Launch<UltimateFire>("Orb_White", match.Player, new Vector3(0.8f, -0.6f, 0f));

        Assert.True(match.StepUntil(() => heavy.Count > 0, 600), "no heavy blow");
        float first = heavy[0];
        match.StepSeconds(0.05f);
        // The first blow counts itself, hence at least 1. At 240 frames a second 0.05 s holds 12
        // frames, so one blow per frame would break the limit of 3.
        Assert.InRange(heavy.Count(t => t - first < 0.05f - 1e-4f), 1, 3);
    }

    [Fact]
    public void An_orb_that_catches_an_enemy_from_behind_strikes_and_pushes_it_but_does_not_stick()
    {
        // The enemy stands just behind the orb's start, on its line: the orb flies away from it.
        var match = new SkillMatch(new Vector3(0.6f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        UltimateFire orb = match.Launch<UltimateFire>("Orb_Power", match.Player, new Vector3(1.1f, -1f, 0f));

        Assert.True(match.StepUntil(() => enemy.CharacterHp!.CurHp < 100f, 60));
        // Exactly one light blow of 5 has landed; a stuck orb would go on to deal more.
        Assert.Equal(95f, enemy.CharacterHp!.CurHp);
        // The push shows in the enemy's position only after further frames.
        match.Step(2);
        Assert.True(enemy.Transform.Position.X < 0.6f, "the enemy was not pushed away from the orb");
        Assert.Equal(UltimateFireState.Flying, orb.State);
        Assert.Null(orb.HitTarget);
    }

    [Fact]
    public void An_orb_stuck_to_an_enemy_that_dies_flies_on_the_way_it_was_going()
    {
        var match = new SkillMatch(new Vector3(3f, -2f, 0f));
        Enemy victim = match.Enemy(0);
        UltimateFire orb = match.Launch<UltimateFire>("Orb_Dark", match.Player, new Vector3(0.8f, -0.6f, 0f));
        Assert.True(match.StepUntil(() => orb.HitTarget == victim, 120));
        // Read while the orb is still stuck, to compare with the way it flies once its victim is
        // dead.
        Vector3 heading = orb.Direct;

        victim.CharacterHp!.SubHp(1000f);
        match.Step();
        Assert.Equal(UltimateFireState.Flying, orb.State);
        Vector3 before = orb.Transform.Position;
        match.Step(10);
        Vector3 went = Vector3.Normalize(orb.Transform.Position - before);
        Assert.Equal(heading.X, went.X, 3);
        Assert.Equal(heading.Y, went.Y, 3);
    }

    [Theory]
    [InlineData(11f, 1)]   // launched more than 10 units from the camera: gone at once, charging or not
    [InlineData(-6f, 300)] // flying right from far left: gone after 3 s of flight, still in sight
    public void An_orb_is_gone_after_3_s_of_flight_or_as_soon_as_it_is_10_units_from_the_camera(float x, int frames)
    {
        var match = new SkillMatch();
        UltimateFire orb = match.Launch<UltimateFire>("Orb_Frost", match.Player, new Vector3(x, -0.6f, 0f));
        float flying = 0f;
        // Frames bound the wait: one for the orb launched out of range, and 300, or 5 s at 60 a
        // second, for the one that needs 0.6 s of charge plus 3 s of flight.
        for (int frame = 0; frame < frames && orb.Entity.ActiveInHierarchy; frame++)
        {
            match.Step();
            if (orb.State != UltimateFireState.Start)
            {
                // Keeps the last CurTime read outside the Start state, which is the orb's age when
                // it vanished.
                flying = orb.CurTime;
            }
        }

        Assert.False(orb.Entity.ActiveInHierarchy);
        if (x < 0f)
        {
            Assert.InRange(flying, 2.95f, 3.05f);
            // From -6 the orb covers about 15 x 0.958 = 14.4 units and ends near 8.4, so time and
            // not distance removed it.
            Assert.True(MathF.Abs(orb.Transform.Position.X) < 10f);
        }
    }
}
