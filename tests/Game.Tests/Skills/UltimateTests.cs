/*
 * Plays ultimates in a headless SkillMatch and follows them from the firing to the fighter's
 * return to idle, checking state, ki, hit points, live effects and camera shake along the way.
 * Most tests load an ultimate with UpdateUltimateData, fill the ki and only then call
 * FireUltimate; the enemy's ultimate is started by setting its state. After that the match is
 * stepped frame by frame, and effects are looked up by template name, so a template and its live
 * copies have to share that name.
 */
using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Skills;
using AuraClash.Game.Stages;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Skills;

public sealed class UltimateTests
{
    public static TheoryData<EUltimate> EveryUltimate()
    {
        // Built from the enum itself, so a new ultimate is picked up by the theory without a list
        // to maintain.
        var all = new TheoryData<EUltimate>();
        foreach (EUltimate type in Enum.GetValues<EUltimate>())
        {
            all.Add(type);
        }

        return all;
    }

    [Fact]
    public void Every_template_the_ultimates_name_exists_and_every_projectile_is_a_skill()
    {
        var match = new SkillMatch();
        EffectTemplateLibrary library = EffectTemplateLibrary.Of(match.World)!;
        // Both sides are sorted, so order does not matter, but a template missing from the
        // library, an extra one or a duplicate fails.
        Assert.Equal(EffectTemplateNames.All.Order(), library.Names.Order());
        foreach (string projectile in EffectTemplateNames.Projectiles)
        {
            Entity made = library.Find(projectile)!.Instantiate(match.World);
            // The copy has to keep its template's name, because the other tests find live effects
            // by it.
            Assert.Equal(projectile, made.Name);
            Assert.NotNull(made.GetComponent<BaseSkill>());
        }
    }

    [Theory]
    [MemberData(nameof(EveryUltimate))]
    public void Every_ultimate_fired_with_super_held_launches_its_projectile_and_hurts_an_enemy_at_a_distance(EUltimate type)
    {
        // The enemy stands 3.5 units in front of the player, so the hurt checked below has to come
        // from something that travels or reaches that far.
        var match = new SkillMatch(new Vector3(3.5f, -2f, 0f));
        match.Player.UpdateUltimateData(type);
        UltimateDataItem ultimate = match.Player.UltimateDataItem!;
        string projectile = ultimate.Projectiles![0].Template!;
        // Ki is filled last, right before firing, so that the amount left is exactly 100 less the
        // character's own cost.
        match.Player.CharacterHp!.CurKi = 100f;

        match.FireUltimate();
        Assert.Equal(CharacterState.Ulitimate, match.Player.characterState);
        Assert.Equal(100f - match.Player.CharacterInfor!.UltimateKi, match.Player.CharacterHp.CurKi, 1);
        // Waits for the projectile first: the block on damage is tied to the launch, and a hit
        // before it still breaks the ultimate off.
        Assert.True(match.StepUntil(() => match.LiveNamed(projectile).Count > 0, 120), $"{projectile} never left");
        Assert.True(match.Player.IsBlock, "the fighter can be hurt while its projectile is out");

        Enemy enemy = match.Enemy(0);
        Assert.True(match.StepUntil(() => enemy.CharacterHp!.CurHp < 100f, 180), $"{type} never reached the enemy 3.5 units away");
        // The ultimate has to end by itself within 180 frames, three seconds; only then are the
        // block and the leftovers checked.
        Assert.True(match.StepUntil(() => match.Player.characterState != CharacterState.Ulitimate, 180));
        Assert.Equal(CharacterState.Idle, match.Player.characterState);
        Assert.False(match.Player.IsBlock);
        // Effects marked to destroy themselves are left out, since their removal is not tied to
        // the end of the ultimate; the others have to be gone by now.
        foreach (TemplateInfor tracked in ultimate.AuraEffects!.Concat(ultimate.Projectiles).Where(e => !e.IsAutoDestroy))
        {
            Assert.Empty(match.LiveNamed(tracked.Template!));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_ultimate_runs_its_timeline_mirrored_by_facing_and_leaves_nothing_behind(bool facingLeft)
    {
        // The player stands at x 0, so multiplying an offset by this sign gives the world position
        // directly: the glow is expected at 0.9 facing right and at -0.9 facing left.
        float side = facingLeft ? -1f : 1f;
        var match = new SkillMatch(new Vector3(6f * side, -2f, 0f));
        if (facingLeft)
        {
            match.Player.SetFacingLeft();
        }

        match.Player.UpdateUltimateData(EUltimate.BeamBlue);
        match.Player.CharacterHp!.CurKi = 100f;
        match.FireUltimate();
        var ultimate = match.Player.GetComponent<Platform.Behaviours.BehaviourTreeRunner>()!.Tree!.Find<UltimateAction>()!;

        // The aura at once, around the fighter; the charge glow at the hands after 0.05 s.
        match.Step(5);
        // Five frames are about 0.083 s, past the glow's 0.05 s and well short of the launch.
        Assert.Single(match.LiveNamed("Aura_Blue"));
        var glow = Assert.Single(match.LiveNamed("ChargeGlow_Blue"));
        Assert.Equal(0.9f * side, glow.Transform.Position.X, 3);
        Assert.Equal(-2f + 1.1f, glow.Transform.Position.Y, 3);
        Assert.True(Shake(match).IsConstantShaking);

        // At 0.6 s the beam leaves from in front of the hands, mirrored; the glow goes with the launch.
        Assert.True(match.StepUntil(() => ultimate.IsProjectileLaunched, 60));
        // Checked in the very frame the launch is first seen, before the beam has had another
        // step.
        var beam = Assert.Single(match.LiveNamed("Beam_Blue"));
        Assert.Equal(match.Player.UltimateDataItem!.Projectiles![0].Offset.X * side, beam.Transform.Position.X, 3);
        Assert.Equal(side, beam.Transform.LocalScale.X);
        Assert.Empty(match.LiveNamed("ChargeGlow_Blue"));
        // The launch is noticed at the end of a frame, so the time may read up to 1/60 s past 0.6;
        // the range leaves room for three frames.
        Assert.InRange(ultimate.RunTime, 0.6f, 0.65f);
        // Three decimals are finer than a frame (0.017 s), so the stamp has to come from the
        // launch frame itself.
        Assert.Equal(match.Now, match.Player.LastTimeUltimtate, 3);
        // The document is disposed at the end of the block, so its values are read inside it.
        using (var report = System.Text.Json.JsonDocument.Parse(MatchReport.Build(match.World)))
        {
            var projectile = Assert.Single(report.RootElement.GetProperty("projectiles").EnumerateArray());
            Assert.Equal(("beam", "Beam_Blue", true), (projectile.GetProperty("kind").GetString(), projectile.GetProperty("name").GetString(), projectile.GetProperty("fromPlayer").GetBoolean()));
        }

        // The dust and the flash take themselves away; the aura and the beam go on the last tick.
        match.StepSeconds(1f);
        Assert.Empty(match.LiveNamed("GroundDust"));
        Assert.Empty(match.LiveNamed("LaunchFlash"));
        // The aura is still there a second after the launch, which shows that it waits for the end
        // of the ultimate.
        Assert.Single(match.LiveNamed("Aura_Blue"));

        // (A knock-down by the beam may bring the slow-motion moment: the end gets plenty of frames.)
        Assert.True(match.StepUntil(() => match.Player.characterState == CharacterState.Idle, 300));
        Assert.Empty(match.LiveNamed("Aura_Blue"));
        Assert.Empty(match.LiveNamed("Beam_Blue"));
        Assert.False(Shake(match).IsConstantShaking);
        Assert.True(match.Enemy(0).CharacterHp!.CurHp < 100f);
    }

    [Fact]
    public void A_hit_before_the_launch_breaks_the_ultimate_off_and_after_the_launch_hits_do_nothing()
    {
        var match = new SkillMatch(new Vector3(1f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        match.Player.UpdateUltimateData(EUltimate.BeamRed);
        match.Player.CharacterHp!.CurKi = 100f;
        match.FireUltimate();
        // Half of the 0.6 s the blue beam takes to its launch: the aura is out and the beam is
        // not.
        match.StepSeconds(0.3f);
        Assert.Single(match.LiveNamed("Aura_Red"));

        match.Player.TakeDam(10f, false, enemy.Transform.Position, enemy);
        // The blow does not clear the effects on the spot; the match gets two frames to leave the
        // state and clean up.
        match.Step(2);
        Assert.Empty(match.LiveNamed("Aura_Red"));
        Assert.Empty(match.LiveNamed("ChargeGlow_Red"));
        Assert.NotEqual(CharacterState.Ulitimate, match.Player.characterState);
        Assert.False(Shake(match).IsConstantShaking);
        // Runs past the moment the beam would have left, to prove the launch was cancelled and not
        // just late.
        match.StepSeconds(1f);
        Assert.Empty(match.LiveNamed("Beam_Red"));
        // The player starts with 200 hit points, and the one blow of 10 leaves 190; the same
        // figure after the second blow shows that it did nothing.
        Assert.Equal(190f, match.Player.CharacterHp.CurHp);

        // A second ultimate, this time launched: blows land on nothing.
        Assert.True(match.StepUntil(() => !match.Player.IsTakeDam, 120));
        // The broken-off ultimate had already been paid for, so the ki is filled again; the wait
        // above lets the hit reaction end first.
        match.Player.CharacterHp.CurKi = 100f;
        match.FireUltimate();
        Assert.True(match.StepUntil(() => match.LiveNamed("Beam_Red").Count > 0, 60));
        match.Player.TakeDam(10f, true, enemy.Transform.Position, enemy);
        Assert.Equal(190f, match.Player.CharacterHp.CurHp);
        Assert.Equal(CharacterState.Ulitimate, match.Player.characterState);
    }

    [Fact]
    public void An_enemy_ultimate_strikes_the_player_and_passes_over_its_fellow_enemies()
    {
        // The fellow stands at 2, between the caster at 4 and the player, so the beam has to cross
        // it on its way.
        var match = new SkillMatch(new Vector3(4f, -2f, 0f), new Vector3(2f, -2f, 0f));
        Enemy caster = match.Enemy(0);
        Enemy fellow = match.Enemy(1);
        match.GiveTask<UltimateAction>(caster);
        caster.SetFacingLeft();
        caster.UpdateUltimateData(EUltimate.BeamPurple);
        // Changing the state is what sets the task going, so the facing and the ultimate's data
        // have to be in place before.
        caster.characterState = CharacterState.Ulitimate;

        match.StepSeconds(1f);
        // The stamp equals the present time a whole second in, so it is renewed while the ultimate
        // runs and not just at its start; other enemies count their wait from it.
        Assert.Equal(match.Now, LevelManager.LastTimeEnemyAttack, 3);
        Beam beam = Assert.Single(match.Live<Beam>());
        Assert.Equal(-1f, beam.Transform.LocalScale.X);
        Assert.True(match.StepUntil(() => match.Player.CharacterHp!.CurHp < 200f, 60), "the enemy's beam never reached the player");
        Assert.True(match.StepUntil(() => caster.characterState == CharacterState.Idle, 300));
        // Checked after the caster is idle again, so the beam has had its whole life in which to
        // hurt the fellow.
        Assert.Equal(100f, fellow.CharacterHp!.CurHp);
        Assert.Empty(match.Live<Beam>());
    }

    /// <summary>
    /// The shake belongs to the camera of the match's own world, so it is looked up per match; a
    /// missing camera or component shows as a null reference exception.
    /// </summary>
    private static CameraShake Shake(SkillMatch match) => Camera2D.Main(match.World)!.GetComponent<CameraShake>()!;
}
