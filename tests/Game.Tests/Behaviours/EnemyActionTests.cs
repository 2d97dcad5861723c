/*
 * Drives one enemy action at a time and checks what it does to the enemy, the player and the
 * shared match state. A test places the enemy relative to the player (positive x is to its right),
 * sets the state the action answers to, calls Drive to get the running task, and steps frames.
 * Most actions show that they are done by setting characterState to None; a jump or teleport keeps
 * its state, so its time stamp is watched instead. Some tests also call OnUpdate directly to read
 * the status the task returns.
 */
using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Behaviours;

/// <summary>
/// Each enemy action's main path on the sandbox's enemy, driven on its own: the enemy's tree
/// holds only the action under test, and the test asks for the action's state.
/// </summary>
public sealed class EnemyActionTests
{
    [Fact]
    public void An_idle_enemy_that_may_not_wander_stands_for_a_tenth_to_eight_tenths_of_a_second()
    {
        var match = new EnemyMatch(3f);
        Enemy enemy = match.Enemy;
        enemy.CanMoveOnIdle = false;
        enemy.characterState = CharacterState.Idle;
        EnemyIdleAction idle = match.Drive<EnemyIdleAction>();
        Vector3 spot = enemy.Transform.Position;
        float started = match.Now;

        Assert.True(match.StepUntil(() => enemy.characterState == CharacterState.None, 60));
        Assert.Equal(IdleState.Stand, idle.IdleState);
        // The top of the range is 0.8 s plus 0.05 s, three frames at 60 a second, for rounding to
        // whole frames.
        Assert.InRange(match.Now - started, 0.1f, 0.85f);
        // The stamp marks the pause's first frame, not its end.
        Assert.Equal(started + (1f / 60f), enemy.LastTimeIdle, 3);
        Assert.Equal(spot.X, enemy.Transform.Position.X, 3);
        Assert.StartsWith("idle_", match.Animation);
    }

    [Fact]
    public void A_wandering_idle_enemy_drifts_up_the_stage_for_its_rows_idle_time()
    {
        var match = new EnemyMatch(3f, dy: -1f);
        Enemy enemy = match.Enemy;
        enemy.CanMoveOnIdle = true;
        EnemyIdleAction idle = match.Drive<EnemyIdleAction>();
        float started = 0f, startY = 0f;
        // A pause may turn out as standing or wandering, so pauses are repeated, 20 at most, until
        // one wanders. The start time and height are taken anew each time, so the checks below
        // measure the last pause alone.
        for (int tries = 0; tries < 20 && idle.IdleState != IdleState.MoveAround; tries++)
        {
            enemy.characterState = CharacterState.Idle;
            started = match.Now;
            startY = enemy.Transform.Position.Y;
            match.Step();
            Assert.True(match.StepUntil(() => enemy.characterState == CharacterState.None, 200));
        }

        Assert.Equal(IdleState.MoveAround, idle.IdleState);
        Assert.InRange(match.Now - started, 1.45f, 1.6f);
        Assert.True(enemy.Transform.Position.Y > startY + 1f, $"from {startY} to {enemy.Transform.Position.Y}");
    }

    [Fact]
    public void A_walking_enemy_closes_in_on_the_player_facing_it_and_stops_in_reach()
    {
        var match = new EnemyMatch(4f, dy: 0.3f);
        Enemy enemy = match.Enemy;
        // The player is to the left, so the enemy starts with its back to it and the final facing
        // check proves that the walk turned it.
        enemy.SetFacingRight();
        match.Drive<EnemyMoveAction>();
        for (int frame = 0; frame < 300 && enemy.CheckNeedMoveToTarget(1f); frame++)
        {
            // A walk is re-decided every half second; ask again whenever it stops.
            enemy.characterState = CharacterState.Moving;
            match.Step();
        }

        // Tells arriving apart from running out of the loop's 300 frames.
        Assert.False(enemy.CheckNeedMoveToTarget(1f));
        // The loop left the state at Moving; with the player in reach, one more step has the
        // action end the walk.
        match.Step();
        Assert.Equal(CharacterState.None, enemy.characterState);
        Assert.True(enemy.IsFacingLeft);
        Assert.StartsWith("Walking_", match.Animation);
    }

    [Fact]
    public void A_walking_enemy_the_player_gets_behind_turns_around()
    {
        var match = new EnemyMatch(4f);
        Enemy enemy = match.Enemy;
        match.Drive<EnemyMoveAction>();
        enemy.characterState = CharacterState.Moving;
        match.Step(10);
        Assert.True(enemy.IsFacingLeft);

        match.Player.SetPosition(enemy.Transform.Position + new Vector3(3f, 0f, 0f));
        // Only 13 frames have passed since the walk began, less than the half second between
        // decisions, so the turn happens during a walk and not just at its start.
        match.Step(3);
        Assert.False(enemy.IsFacingLeft);
    }

    [Fact]
    public void A_jump_lands_two_to_three_units_from_the_camera_facing_the_player_and_is_dodged_in_the_air()
    {
        var match = new EnemyMatch(-6f);
        Enemy enemy = match.Enemy;
        enemy.characterState = CharacterState.Jump;
        match.Drive<EnemyJumpAction>();
        match.Step();
        Assert.True(enemy.IsBlockAttack);
        Assert.True(enemy.AnimController!.GhostTrail!.Enabled);

        // The state is still Jump after landing, so the stamp, not the state, tells that the jump
        // is over.
        Assert.True(match.StepUntil(() => enemy.LastTimeJump > 0f, 40));
        Assert.False(enemy.IsBlockAttack);
        Assert.False(enemy.AnimController.GhostTrail.Enabled);
        Assert.Equal(CharacterState.Jump, enemy.characterState);
        AssertLandedNearCamera(match, 2f, 3f);
        // The landing spot may be on either side of the player, so the expected facing is worked
        // out from the positions.
        Assert.Equal(enemy.Transform.Position.X > match.Player.Transform.Position.X, enemy.IsFacingLeft);
    }

    [Fact]
    public void A_teleport_marks_its_spot_and_lands_four_to_five_units_from_the_camera()
    {
        var match = new EnemyMatch(2f);
        Enemy enemy = match.Enemy;
        enemy.characterState = CharacterState.Tele;
        match.Drive<EnemyTeleAction>();
        match.Step();
        Assert.Equal(GameConfig.Teleport, match.Animation);
        // Single also fails if a second marker is active. The position is a copied value, so it
        // stays usable whatever later happens to the marker.
        Vector3 marker = Spawned(match, "TeleportMarker").Single().Transform.Position;

        Assert.True(match.StepUntil(() => enemy.LastTimeTele > 0f, 120));
        Assert.Equal(marker.X, enemy.Transform.Position.X, 3);
        Assert.Equal(CharacterState.Tele, enemy.characterState);
        AssertLandedNearCamera(match, 4f, 5f);
    }

    [Fact]
    public void An_enemy_combo_strikes_the_player_one_to_three_times_then_stamps_the_combo_and_the_directors_attack_time()
    {
        var match = new EnemyMatch(0.9f);
        Enemy enemy = match.Enemy;
        enemy.SetFacingLeft();
        enemy.characterState = CharacterState.AttackCombo;
        EnemyAttackCombo combo = match.Drive<EnemyAttackCombo>();
        match.Step();
        // The director's attack time is stamped as the combo starts and again when it ends, which
        // the last check covers.
        Assert.Equal(match.Now, LevelManager.LastTimeEnemyAttack, 3);

        Assert.True(match.StepUntil(() => enemy.characterState == CharacterState.None, 300));
        int attacks = enemy.ComboIndex;
        Assert.InRange(attacks, 1, 3);
        // A MaxCombo of 0 still gives one attack; a MaxCombo of 3 gives three.
        Assert.Equal(Math.Max(combo.MaxCombo, 1), attacks);
        Assert.True(match.Player.CharacterHp!.CurHp < 200f, "no attack of the series reached the player");
        Assert.Equal(match.Now, enemy.LastTimeCombo, 3);
        Assert.Equal(match.Now, LevelManager.LastTimeEnemyAttack, 3);
    }

    [Fact]
    public void A_blocking_enemy_takes_no_damage_for_up_to_a_second_then_stands_down()
    {
        var match = new EnemyMatch(1f);
        Enemy enemy = match.Enemy;
        enemy.characterState = CharacterState.BlockDam;
        EnemyBlockDamAction block = match.Drive<EnemyBlockDamAction>();
        match.Step();
        Assert.True(enemy.IsBlockAttack);
        Assert.InRange(block.Duration, 0.8f, 1f);

        enemy.TakeDam(10f, false, match.Player.Transform.Position, match.Player);
        Assert.Equal(100f, enemy.CharacterHp!.CurHp);
        // 70 frames are about 1.17 s, just over the longest block of 1 s.
        Assert.True(match.StepUntil(() => enemy.characterState == CharacterState.None, 70));
        Assert.False(enemy.IsBlockAttack);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_ki_charge_fills_twenty_four_ki_in_its_two_seconds_whatever_the_frame_rate(int framesPerSecond)
    {
        var match = new EnemyMatch(3f);
        // Set before the action is driven, so the whole charge runs at the chosen rate.
        match.Match.Host.FrameSeconds = 1f / framesPerSecond;
        Enemy enemy = match.Enemy;
        enemy.CharacterHp!.CurKi = 20f;
        enemy.characterState = CharacterState.KiUp;
        match.Drive<EnemyUpKiAction>();
        match.Step(2);
        Assert.True(enemy.EffectActiveSuper!.ActiveSelf);
        Assert.Equal(GameConfig.BuffPowerLoop, match.Animation);

        Assert.True(match.StepUntil(() => enemy.characterState == CharacterState.None, 200));
        // 20 ki plus 24 makes 44. At 12 ki a second one frame adds 0.2 ki at 60 frames a second
        // and 0.4 at 30, so the tolerance admits one frame more or less.
        Assert.Equal(44f, enemy.CharacterHp.CurKi, 0.6f);
        Assert.False(enemy.EffectActiveSuper.ActiveSelf);
    }

    [Fact]
    public void A_hit_breaks_an_enemys_ki_charge()
    {
        var match = new EnemyMatch(1f);
        Enemy enemy = match.Enemy;
        enemy.characterState = CharacterState.KiUp;
        EnemyUpKiAction charge = match.Drive<EnemyUpKiAction>();
        match.Step(10);
        Assert.True(enemy.IsSuperActiving);

        enemy.TakeDam(10f, false, match.Player.Transform.Position, match.Player);
        // No frame is stepped after the hit, so TakeDam itself must end the charge and hide its
        // effect.
        Assert.False(enemy.IsSuperActiving);
        Assert.False(enemy.EffectActiveSuper!.ActiveSelf);
        float ki = enemy.CharacterHp!.CurKi;
        // Updating the broken charge by hand must report failure and add no more ki.
        Assert.Equal(NodeStatus.Failure, charge.OnUpdate());
        Assert.Equal(ki, enemy.CharacterHp.CurKi);
    }

    [Fact]
    public void A_runner_crosses_the_screen_and_leaves_the_match_past_sixteen_units()
    {
        var match = new EnemyMatch(3f);
        Enemy enemy = match.Enemy;
        EnemyRunOverAction runner = match.Drive<EnemyRunOverAction>();
        match.Step();
        float cameraX = CameraX(match);
        // The runner enters on the side opposite to its direction: running left, it starts 14
        // units right of the camera. The tolerance leaves room for the first frame's movement.
        Assert.Equal(runner.RunToLeft ? cameraX + 14f : cameraX - 14f, enemy.Transform.Position.X, 0.2f);
        Assert.Equal(runner.RunToLeft, enemy.IsFacingLeft);

        Assert.True(match.StepUntil(() => !enemy.Entity.ActiveInHierarchy, 900));
        // The runner is taken off the level's list and deactivated without being marked dead, so
        // leaving is distinct from being killed.
        Assert.DoesNotContain(enemy, LevelManager.Instance!.Enemies);
        Assert.False(enemy.IsDead);
    }

    [Fact]
    public void A_runner_that_is_hit_stops_running()
    {
        var match = new EnemyMatch(3f);
        Enemy enemy = match.Enemy;
        EnemyRunOverAction runner = match.Drive<EnemyRunOverAction>();
        match.Step(20);
        enemy.TakeDam(10f, false, enemy.Transform.Position, match.Player);
        // Two seconds let the reaction to the hit play out before x is taken, so the next 30
        // frames would show only renewed running.
        match.Match.StepSeconds(2f);

        float x = enemy.Transform.Position.X;
        match.Step(30);
        Assert.Equal(x, enemy.Transform.Position.X, 3);
        Assert.Equal(NodeStatus.Success, runner.OnUpdate());
        Assert.True(enemy.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_wanderer_walks_about_until_it_is_let_into_its_attack_window_but_not_while_the_player_is_dead()
    {
        var match = new EnemyMatch(3f);
        Enemy enemy = match.Enemy;
        CheckTarget wanderer = match.Drive<CheckTarget>();
        Vector3 start = enemy.Transform.Position;
        match.Step(30);
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) > 0.5f);

        enemy.IsInAttack = true;
        Assert.Equal(NodeStatus.Failure, wanderer.OnUpdate());
        match.Player.IsDead = true;
        // The enemy is still let into its window here, so Running shows that a dead player
        // outweighs that.
        Assert.Equal(NodeStatus.Running, wanderer.OnUpdate());
    }

    [Fact]
    public void An_enemy_sent_to_the_player_stops_beside_it_facing_it()
    {
        var match = new EnemyMatch(-5f, dy: 1f);
        Enemy enemy = match.Enemy;
        enemy.SetFacingLeft();
        MoveToPlayer walk = match.Drive<MoveToPlayer>();

        // The condition updates the task itself to read its status. The null test comes first so
        // that OnUpdate is not called this way before the task has a target.
        Assert.True(match.StepUntil(() => walk.Target != null && walk.OnUpdate() == NodeStatus.Success, 300));
        Vector3 d = match.Player.Transform.Position - enemy.Transform.Position;
        Assert.InRange(MathF.Abs(d.X), 0f, 0.8f);
        Assert.InRange(MathF.Abs(d.Y), 0f, 0.2f);
        // The enemy comes from the left and began facing left, so it must have turned.
        Assert.False(enemy.IsFacingLeft);
    }

    private static float CameraX(EnemyMatch match) => Camera2D.Main(match.Match.Host.World)!.Transform.Position.X;

    /// <summary>
    /// The distance is absolute, so either side of the camera will do, and 0.1 is allowed at both
    /// ends. The camera is read at the time of the call, so call this right after the landing.
    /// </summary>
    private static void AssertLandedNearCamera(EnemyMatch match, float min, float max)
    {
        Vector3 p = match.Enemy.Transform.Position;
        Assert.InRange(MathF.Abs(p.X - CameraX(match)), min - 0.1f, max + 0.1f);
        Assert.InRange(p.Y, SandboxScene.BottomY, SandboxScene.TopY);
    }

    /// <summary>
    /// Looks only at direct children of the effect pool, which must exist by then. Inactive
    /// children are skipped, so an effect that is not showing does not count as spawned.
    /// </summary>
    private static List<Platform.Core.Entity> Spawned(EnemyMatch match, string name)
    {
        var found = new List<Platform.Core.Entity>();
        Platform.Core.Transform pool = PoolController.EffectPool!.Transform;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            Platform.Core.Entity child = pool.GetChild(i).Entity;
            if (child.Name == name && child.ActiveInHierarchy)
            {
                found.Add(child);
            }
        }

        return found;
    }
}
