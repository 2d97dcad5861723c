/*
 * Checks the match-wide services around GameController: the combo count, slow motion and camera
 * framing, shakes, skeleton switching, pooled effects, and starting and stopping a match. Much of
 * this state is static, such as ComboCount, the pools and the Instance properties, and building a
 * SandboxMatch resets or replaces it, so a test must create its match before touching any of them.
 * Most effects run over time, so tests trigger one, step the match to a chosen moment and compare.
 * Waiting times are picked just before or just after a known limit.
 */
using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Templates;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Haptics;

namespace AuraClash.Game.Tests.Match;

public sealed class MatchControllerTests
{
    [Fact]
    public void Combo_count_raises_only_non_zero_values_and_resets_the_frame_after_two_quiet_seconds()
    {
        var match = new SandboxMatch(7, new Vector3(5f, -2f, 0f));
        var raised = new List<int>();
        GameController.OnComboValueChanged += raised.Add;
        // Setting the count to 0 raises no event, so the list holds only 5 after both assignments.
        GameController.ComboCount = 0;
        GameController.ComboCount = 5;
        Assert.Equal([5], raised);
        GameController.ComboCount = 0;

        var counts = new List<int>();
        for (int hit = 0; hit < 3; hit++)
        {
            match.Player.OnComboHit();
            counts.Add(GameController.ComboCount);
            // 1.5 seconds is inside the two-second limit, so the next hit continues the combo.
            match.StepSeconds(1.5f);
        }

        Assert.Equal([1, 2, 3], counts);
        Assert.Equal(3, GameController.ComboCount);
        // Together with the last 1.5 this makes exactly two seconds, at which the count still
        // stands; the frames after it bring the reset, and that 0 is not raised either.
        match.StepSeconds(0.5f);
        Assert.Equal(3, GameController.ComboCount);
        match.Step(2);
        Assert.Equal(0, GameController.ComboCount);
        Assert.Equal([5, 1, 2, 3], raised);
    }

    [Fact]
    public void Combo_pop_up_shows_each_count_and_hides_after_its_clip()
    {
        var match = new SandboxMatch(7, new Vector3(5f, -2f, 0f));
        ShowCombo combo = match.Scene.Combo!;
        Assert.False(combo.Group!.ActiveSelf);
        GameController.ComboCount = 1;
        // Two counts in the same frame leave the pop-up showing the later one.
        GameController.ComboCount = 2;
        Assert.True(combo.Group.ActiveSelf);
        Assert.Equal("2", combo.TxtValue!.Text);
        match.StepSeconds(1.3f);
        Assert.False(combo.Group.ActiveSelf);
    }

    [Fact]
    public void Slow_motion_restarts_on_a_second_knockdown_and_drops_only_the_second_victim_at_its_end()
    {
        // Two enemies are needed to tell whose camera target is dropped when the slow motion ends.
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f), new Vector3(3f, -2f, 0f));
        Enemy first = match.Enemy(0);
        Enemy second = match.Enemy(1);
        CameraRig rig = match.Controller._cameraRig!;
        match.Controller.SlowAndZoomCameraEffect(first);
        match.StepSeconds(0.5f);
        // Half a second in, the effect is at its deepest: a tenth of normal speed, with the view
        // narrowed from 50 to 46 degrees.
        Assert.Equal(0.1f, match.Host.World.Time.TimeScale, 3);
        Assert.Equal(46f, match.Scene.Camera.FieldOfView, 3);

        match.Controller.SlowAndZoomCameraEffect(second);
        match.Step(2);
        // The restart begins again from near full speed. Had the first run simply gone on, the
        // scale would still be about 0.1.
        Assert.True(match.Host.World.Time.TimeScale > 0.5f);
        match.StepSeconds(1.5f);
        Assert.Equal(1f, match.Host.World.Time.TimeScale);
        Assert.Equal(50f, match.Scene.Camera.FieldOfView);
        // Only the victim of the last run leaves the camera; the first enemy stays framed because
        // its own run never reached the end.
        Assert.True(rig.HasTarget(first.Transform));
        Assert.False(rig.HasTarget(second.Transform));
        Assert.True(first.IsCameraTarget);
    }

    [Theory]
    [InlineData(-1f)] // paused before the knock-down
    [InlineData(0.1f)] // while time slows
    [InlineData(0.5f)] // in the slowed second
    [InlineData(1.1f)] // while time speeds up again
    public void A_pause_during_slow_motion_holds_until_resumed_and_the_match_then_runs_at_full_speed(float pauseAt)
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        Clock time = match.Host.World.Time;
        // A negative time stands for a pause made before the effect starts, so the effect must
        // also begin without waking the match.
        if (pauseAt < 0f)
        {
            time.TimeScale = 0f;
        }

        match.Controller.SlowAndZoomCameraEffect(match.Enemy(0));
        if (pauseAt >= 0f)
        {
            match.StepSeconds(pauseAt);
            time.TimeScale = 0f; // what the pause panel does
        }

        // The slow motion changes TimeScale itself, so 120 frames are watched to show that it
        // never writes over the pause.
        for (int frame = 0; frame < 120; frame++)
        {
            match.Step();
            Assert.Equal(0f, time.TimeScale);
        }

        time.TimeScale = 1f; // what the resume button does
        match.StepSeconds(1.5f);
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(50f, match.Scene.Camera.FieldOfView);
    }

    [Fact]
    public void Starting_a_match_stops_the_slow_motion_restores_the_view_and_keeps_only_the_player_framed()
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        match.Controller.SlowAndZoomCameraEffect(match.Enemy(0));
        match.StepSeconds(0.3f);
        // Called in the middle of the effect; speed, view and framing must be back at once, before
        // any frame is stepped.
        match.Controller.StartGame();
        Assert.Equal(1f, match.Host.World.Time.TimeScale);
        Assert.Equal(50f, match.Scene.Camera.FieldOfView);
        Assert.Equal(1, match.Controller._cameraRig!.TargetCount);
        // Long enough for the stopped effect to have finished, so a leftover run would have
        // changed the time scale by now.
        match.StepSeconds(1.5f);
        Assert.Equal(1f, match.Host.World.Time.TimeScale);
        Assert.Equal(0, GameController.ComboCount);
        Assert.Equal(200f, match.Player.CharacterHp!.CurHp);
    }

    [Fact]
    public void Only_enemies_become_camera_targets_and_once_each()
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        CameraRig rig = match.Controller._cameraRig!;
        match.Controller.AddCharacterToCameraTarget(match.Player);
        match.Controller.AddCharacterToCameraTarget(match.Enemy(0));
        match.Controller.AddCharacterToCameraTarget(match.Enemy(0));
        // The player, framed from the start, plus one enemy: adding the player or the same enemy
        // again changes nothing.
        Assert.Equal(2, rig.TargetCount);
        // Once the enemy is at x = 9, a single frame is enough for it to be dropped as a camera
        // target and its flag cleared.
        match.Enemy(0).SetPosition(new Vector3(9f, -2f, 0f));
        match.Step();
        Assert.Equal(1, rig.TargetCount);
        Assert.False(match.Enemy(0).IsCameraTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shakes_always_play_and_buzz_only_when_allowed(bool allowed)
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        var haptics = new CountingHaptics();
        // Must be in place before the first shake, so that no buzz goes uncounted.
        match.Host.World.SetService<IHaptics>(haptics);
        ComfortSettings.Of(match.Host.World).IsViberation = allowed;
        match.Controller.ShakeHit();
        Assert.True(match.Controller.mShakeCame!.IsShaking);
        match.Controller.ShakeKnockdown();
        match.Controller.ShakeKnockdown2();
        match.Controller.UltimateViberation(); // the ultimate's buzz is left out: nothing more is felt
        match.Controller.RungDevice();
        match.StepSeconds(0.3f);
        // Of the five calls, four are felt when allowed, two light and two medium. The shake
        // itself is checked above for both settings.
        Assert.Equal(allowed ? (2, 2) : (0, 0), (haptics.Light, haptics.Medium));
    }

    [Fact]
    public void Skeleton_data_is_switched_by_index_kept_for_the_same_set_and_reinitialised_for_any_other_index()
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        SkeletonView view = match.Enemy(0).AnimController!.Anim!;
        LevelManager level = LevelManager.Instance!;
        // The animation serves as a marker: it survives if the view is left alone and is gone if
        // the view is initialised again.
        view.AnimationState!.SetAnimation("Block", false);

        match.Controller.UpdateSkeletonData(view, match.Enemy(0).CharacterInfor!.SkeletonIndex);
        Assert.Equal("Block", view.CurrentAnimationName);

        // 2 differs from the enemy's own index, so the view is set up anew and loses its
        // animation.
        match.Controller.UpdateSkeletonData(view, 2);
        Assert.Null(view.CurrentAnimationName);

        // Index 1 picks SkeletonData2 and index 0 picks SkeletonData1; the numbers in the names
        // are one higher than the index.
        match.Controller.UpdateSkeletonData(view, 1);
        Assert.Same(level.SkeletonData2, view.SkeletonData);
        match.Controller.UpdateSkeletonData(view, 0);
        Assert.Same(level.SkeletonData1, view.SkeletonData);
    }

    [Fact]
    public void A_portrait_given_another_set_goes_on_with_its_animation()
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        UiSkeletonView portrait = match.Host.World.CreateEntity("Portrait").AddComponent<UiSkeletonView>();
        portrait.Initialize(LevelManager.Instance!.SkeletonData1!);
        portrait.AnimationState!.SetAnimation("Walking_1", true);
        // Unlike the fighter's SkeletonView above, a UiSkeletonView carries its current animation
        // over to the new data.
        match.Controller.UpdateSkeletonData(portrait, 1);
        Assert.Same(LevelManager.Instance.SkeletonData2, portrait.SkeletonData);
        Assert.Equal("Walking_1", portrait.CurrentAnimationName);
    }

    [Fact]
    public void A_pooled_effect_keeps_the_duration_of_its_first_spawn_and_one_despawn_timer()
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        EffectManager effects = EffectManager.Instance!;
        Transform marker = effects.GetAutoDespawnEffect(EffectTemplates.TeleportMarker, 0.6f)!;
        match.StepSeconds(0.7f);
        Assert.False(marker.Entity.ActiveSelf);

        // The 0.9 asked for here is ignored. The effect keeps the 0.6 of its first spawn, so it is
        // still there after 0.55 seconds and gone after 0.65.
        Transform again = effects.GetAutoDespawnEffect(EffectTemplates.TeleportMarker, 0.9f)!;
        Assert.Same(marker, again);
        var timers = new List<AutoDespawn>();
        again.Entity.GetComponentsInChildren(timers);
        // A second timer added on reuse would make the effect depend on two clocks.
        Assert.Single(timers);
        match.StepSeconds(0.55f);
        Assert.True(again.Entity.ActiveSelf);
        match.StepSeconds(0.1f);
        Assert.False(again.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData("spark")]
    [InlineData("knock-down spark")]
    [InlineData("muzzle flash")]
    [InlineData("coin sparkle")]
    [InlineData("counter flash")]
    [InlineData("teleport marker")]
    public void A_burst_of_effects_in_a_fight_reuses_what_was_built_at_load(string kind)
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        EffectManager effects = EffectManager.Instance!;
        (EntityTemplate? template, float seconds) = kind switch
        {
            "spark" => (effects.HitEffect, 0.5f),
            "knock-down spark" => (effects.KnockdownEffect, 1f),
            "muzzle flash" => (effects.ChopLoe, SkillShot.MuzzleSeconds),
            "coin sparkle" => (effects.HitCoin, EffectManager.CoinSparkleSeconds),
            "counter flash" => (effects.HitWhenCounter, EffectManager.CounterFlashSeconds),
            _ => (effects.NotifyTelePosition, 0.7f),
        };
        // Counted before the burst, so that one entity built during it would show as a higher
        // number.
        int entities = GameHelper.GetAllObjectsInScene(match.Host.World).Count;

        // ToList makes the 12 spawns happen now; without it the query would run only when the list
        // is read, after the second count.
        var burst = Enumerable.Range(0, 12).Select(_ => effects.GetAutoDespawnEffect(template, seconds)!).ToList();

        Assert.Equal(entities, GameHelper.GetAllObjectsInScene(match.Host.World).Count);
        // All 12 must be out at the same time, which rules out one object being handed back and
        // reused within the burst.
        Assert.All(burst, effect => Assert.True(PoolController.EffectPool!.IsSpawned(effect.Entity)));
        match.StepSeconds(seconds + 0.1f);
        Assert.All(burst, effect => Assert.False(effect.Entity.ActiveSelf));
    }

    [Fact]
    public void Stopping_the_match_returns_enemies_and_effects_and_clears_the_stage()
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        // Puts something in the effect pool, so that its count of 0 after StopGame means something
        // was returned.
        EffectManager.Instance!.SpawnScoreUp(Vector3.Zero, 0);
        match.Controller.StopGame();
        Assert.False(match.Player.Entity.ActiveSelf);
        Assert.Equal(0, PoolController.ObjPool!.SpawnedCount);
        Assert.Equal(0, PoolController.EffectPool!.SpawnedCount);

        // The director's list of the last match is emptied when the next one loads.
        match.Controller.StartGame();
        Assert.Empty(LevelManager.Instance!.Enemies);
    }

    [Fact]
    public void A_timed_effect_is_placed_and_returned_to_its_pool_after_its_time()
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        Transform spark = PoolController.Instance!.SpawnEffect(EffectTemplates.HitSpark, 0.5f, new Vector3(1f, -1.5f, 0f));
        Assert.Equal(new Vector3(1f, -1.5f, 0f), spark.Position);
        Assert.True(PoolController.EffectPool!.IsSpawned(spark.Entity));
        // 0.6 seconds is just past the 0.5 the effect was given.
        match.StepSeconds(0.6f);
        Assert.False(PoolController.EffectPool.IsSpawned(spark.Entity));
    }

    [Fact]
    public void A_damage_number_shows_the_text_it_is_given()
    {
        // The match is built only for the static pools it sets up; the object itself is not
        // needed.
        _ = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        HpUpEffect number = PoolController.EffectPool!.Spawn(EffectTemplates.DamageNumber).GetComponent<HpUpEffect>()!;
        number.SetNumber("+25");
        Assert.Equal("+25", number.TxtNumber!.Text);
    }

    [Fact]
    public void A_damage_number_of_zero_reads_minus_zero()
    {
        _ = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        // The minus sign is put in front of the amount even when it is 0, so the text is -0.
        EffectManager.Instance!.SpawnScoreUp(Vector3.Zero, 0);
        var numbers = new List<HpUpEffect>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(numbers);
        Assert.Equal("-0", numbers.Single().TxtNumber!.Text);
    }

    [Fact]
    public void A_new_world_starts_from_fresh_statics()
    {
        var first = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        // Both statics are made non-zero in the first world, so the zeros below must come from
        // building the second one.
        GameController.ComboCount = 4;
        first.Enemy(0).SetInAttackState();
        var second = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        Assert.Equal(0, GameController.ComboCount);
        Assert.Equal(0, GameController.NumEnemyInAttack);
        Assert.Same(second.Controller, GameController.Instance);
    }

    /// <summary>
    /// Counts the calls instead of vibrating, so a test can read how many light and medium buzzes
    /// were asked for.
    /// </summary>
    private sealed class CountingHaptics : IHaptics
    {
        public int Light { get; private set; }

        public int Medium { get; private set; }

        public void LightImpact() => Light++;

        public void MediumImpact() => Medium++;
    }
}
