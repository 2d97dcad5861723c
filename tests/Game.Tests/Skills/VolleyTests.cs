/*
 * Counts and measures the bullets that the UltimateS2 launchers fire: a steady stream, two rings,
 * and none for the third style. The launchers are put out from the effect pool and run as the
 * match is stepped, while Watch compares the live bullets of one frame with those of the frame
 * before and records each newcomer as a Shot.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Skills;

namespace AuraClash.Game.Tests.Skills;

public sealed class VolleyTests
{
    /// <summary>
    /// Holds the bullet's values as they were when it was first seen, so its later flight does not
    /// change them; Start may therefore lie one frame past the muzzle.
    /// </summary>
    private sealed record Shot(int Frame, float Damage, bool FromPlayer, Vector3 Direct, Vector3 Start);

    [Fact]
    public void A_stream_fires_a_10_damage_shot_every_0_1_s_from_about_the_chest_until_it_is_taken_away()
    {
        var match = new SkillMatch();
        UltimateS2 stream = match.Launch<UltimateS2>("Volley_Stream", match.Player, new Vector3(0.7f, -1f, 0f));
        List<Shot> shots = Watch(match, 60);

        // Sixty frames are one second, which at 0.1 s a shot makes ten, or eleven when one falls
        // on the border.
        Assert.InRange(shots.Count, 10, 11);
        Assert.All(shots, s => Assert.Equal((10f, true, Vector3.UnitX), (s.Damage, s.FromPlayer, s.Direct)));
        // Each leaves within half a unit of a point one unit above the feet (it may have flown one frame since).
        Assert.All(shots, s => Assert.InRange(s.Start.X, -0.5f, 0.5f + 0.25f));
        Assert.All(shots, s => Assert.InRange(s.Start.Y, -2f + 0.5f, -2f + 1.5f));
        // 0.1 s is six frames; rounding in the summed time can push a shot to the seventh.
        Assert.All(shots.Zip(shots.Skip(1)), p => Assert.InRange(p.Second.Frame - p.First.Frame, 6, 7));

        match.World.Pools[PoolNames.EffectPool]!.Despawn(stream.Entity);
        // Bullets still in flight do not count here, since Watch starts from those already live.
        Assert.Empty(Watch(match, 30));
    }

    [Fact]
    public void A_ring_volley_fires_two_rings_of_ten_30_damage_shots_0_1_s_apart_then_nothing()
    {
        var match = new SkillMatch();
        match.Launch<UltimateS2>("Volley_Rings", match.Player, new Vector3(0.7f, -1f, 0f));
        // The first ring can be out before the first step, so the launch's own frame has to be
        // counted.
        List<Shot> shots = Watch(match, 60, alreadyFired: true);

        Assert.Equal(20, shots.Count);
        Assert.All(shots, s => Assert.Equal((30f, true), (s.Damage, s.FromPlayer)));
        var rings = shots.GroupBy(s => s.Frame).ToList();
        Assert.Equal(2, rings.Count);
        Assert.InRange(rings[1].Key - rings[0].Key, 6, 7);
        foreach (var ring in rings)
        {
            // Atan2 gives -180 to 180 degrees, so a shot at -36 is turned into 324; rounding to
            // whole degrees first takes out the float error.
            float[] angles = [.. ring.Select(s => MathF.Round(MathF.Atan2(s.Direct.Y, s.Direct.X) * 180f / MathF.PI)).Select(a => (a + 360f) % 360f).Order()];
            Assert.Equal([0f, 36f, 72f, 108f, 144f, 180f, 216f, 252f, 288f, 324f], angles);
        }
    }

    [Fact]
    public void An_enemy_stream_hits_the_player_with_enemy_bullets()
    {
        var match = new SkillMatch(new Vector3(4f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        enemy.SetFacingLeft();
        match.Launch<UltimateS2>("Volley_Stream", enemy, new Vector3(3.3f, -1f, 0f));

        Assert.True(match.StepUntil(() => match.Player.CharacterHp!.CurHp < 200f, 60));
        Assert.NotEmpty(match.Live<Bullet>());
        Assert.All(match.Live<Bullet>(), b => Assert.Equal((false, -1f), (b.isPlayerBullet, b.Direct.X)));
    }

    [Fact]
    public void A_launcher_of_the_third_style_fires_nothing()
    {
        var match = new SkillMatch();
        UltimateS2 launcher = match.World.Pools[PoolNames.EffectPool]!
            .Spawn(EffectTemplateLibrary.Of(match.World)!.Find("Volley_Stream")!).GetComponent<UltimateS2>()!;
        // Spawned by hand and not through Launch, so that the style is changed before StartSkill
        // reads it.
        launcher.Type = EUltimateS2.Style3;
        launcher.StartSkill(match.Player);

        Assert.False(launcher.IsFiring);
        Assert.Empty(Watch(match, 30, alreadyFired: true));
    }

    // Every shot seen over the frames; with alreadyFired the shots of the launch's own frame count too.
    private static List<Shot> Watch(SkillMatch match, int frames, bool alreadyFired = false)
    {
        var shots = new List<Shot>();
        var live = new HashSet<Bullet>(alreadyFired ? [] : match.Live<Bullet>());
        // The first pass looks without stepping, so the match advances by exactly the number of
        // frames asked for.
        for (int frame = 0; frame <= frames; frame++)
        {
            if (frame > 0)
            {
                match.Step();
            }

            foreach (Bullet bullet in match.Live<Bullet>().Where(b => !live.Contains(b)))
            {
                shots.Add(new Shot(frame, bullet.dam, bullet.isPlayerBullet, bullet.Direct, bullet.Transform.Position));
            }

            // Replaced and not added to, so a pooled bullet that went away and is fired again
            // counts as a new shot.
            live = [.. match.Live<Bullet>()];
        }

        return shots;
    }
}
