/*
 * Checks what a hit does to a fighter, from the push and the knock-down to death and the return to
 * the pool. Tests either call TakeDam directly, with a chosen source position and attacker, or let
 * the player strike through StrikeWith, and then step the match to let timers run. Flags such as
 * IsKnowdown are often set by hand to put the victim in the wanted state before the hit. The count
 * of attacking enemies and the pools are static, so they are read from their classes and not from
 * the match.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Fighters;

public sealed class TakingHitsTests
{
    /// <summary>
    /// An enemy placed here is close enough for the player's 13-frame strikes below to connect.
    /// </summary>
    private static readonly Vector3 InReach = new(1f, -2f, 0f);

    public static TheoryData<bool, bool, float> PushCases => new()
    {
        // victim is the player, knock-down hit, push speed (away from a source on the left)
        { false, false, 15f },
        { false, true, 120f },
        { true, false, 15f },
        { true, true, 120f },
    };

    [Theory]
    [MemberData(nameof(PushCases))]
    public void A_hit_pushes_the_victim_away_from_the_source_by_the_push_table(bool victimIsPlayer, bool knockdown, float speed)
    {
        var match = new SandboxMatch(7, new Vector3(3f, -2f, 0f));
        BaseCharacter victim = victimIsPlayer ? match.Player : match.Enemy(0);
        BaseCharacter source = victimIsPlayer ? match.Enemy(0) : match.Player;
        // The hit comes from one unit to the left of the victim, so the push must have a positive
        // x: 15 for a plain hit, 120 for a knocking one.
        Vector3 left = victim.Transform.Position - new Vector3(1f, 0f, 0f);
        victim.TakeDam(10f, knockdown, left, source);
        Assert.Equal(speed, victim.Rigid!.Velocity.X);
        Assert.Equal(knockdown, victim.IsKnowdown);
    }

    [Fact]
    public void A_knocking_hit_on_a_knocked_down_enemy_flings_it_away_from_the_attacker_at_140_to_159()
    {
        var match = new SandboxMatch(7, new Vector3(3f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        Vector3 source = enemy.Transform.Position - new Vector3(1f, 0f, 0f);
        // The enemy must already be down when the hit arrives; the same knocking hit on a standing
        // enemy gives the fixed push of 120 instead of a fling.
        enemy.IsKnowdown = true;
        enemy.TakeDam(10f, true, source, match.Player);
        Vector2 v = enemy.Rigid!.Velocity;
        Assert.True(enemy.BreakKnockout);
        // The fling speed varies between hits, so it is checked against ranges and not exact
        // numbers.
        Assert.InRange(v.X, 140f, 159f);
        Assert.InRange(v.Y, -10f, 10f);
    }

    [Fact]
    public void A_plain_hit_on_a_knocked_down_enemy_clears_its_flag_so_a_later_knocking_hit_does_not_fling()
    {
        var match = new SandboxMatch(7, new Vector3(3f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        Vector3 source = enemy.Transform.Position - new Vector3(1f, 0f, 0f);
        enemy.IsKnowdown = true;
        // This plain hit takes the enemy out of the knocked-down state, so the knocking hit that
        // follows counts as a first one: 120, below the 140 where a fling starts.
        enemy.TakeDam(10f, false, source, match.Player);
        Assert.False(enemy.IsKnowdown);
        enemy.TakeDam(10f, true, source, match.Player);
        Assert.False(enemy.BreakKnockout);
        Assert.Equal(120f, enemy.Rigid!.Velocity.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dash_or_block_only_pushes_while_the_enemy_still_shows_its_damage_number(bool dashing)
    {
        var match = new SandboxMatch(7, InReach);
        Enemy enemy = match.Enemy(0);
        // Exactly one of the two flags is on in each case, so dashing and blocking are proven
        // separately.
        enemy.IsDash = dashing;
        enemy.IsBlockAttack = !dashing;
        match.StrikeWith(match.Player, "Atk_Combo_0", frames: 13);
        // The strike costs no health and starts no hit reaction, yet it still marks the enemy as
        // hit and spawns one number.
        Assert.Equal(100f, enemy.CharacterHp!.CurHp);
        Assert.False(enemy.IsTakeDam);
        Assert.True(enemy.WasHit);
        Assert.Equal(1, CountSpawned<HpUpEffect>());
    }

    [Fact]
    public void An_ignored_hit_while_dead_or_in_an_ultimate_changes_nothing()
    {
        var match = new SandboxMatch(7, InReach);
        Enemy enemy = match.Enemy(0);
        // IsBlock drops the hit completely, unlike IsBlockAttack above, where WasHit still becomes
        // true.
        enemy.IsBlock = true;
        enemy.TakeDam(10f, true, match.Player.Transform.Position, match.Player);
        Assert.Equal(100f, enemy.CharacterHp!.CurHp);
        Assert.Equal(Vector2.Zero, enemy.Rigid!.Velocity);
        Assert.False(enemy.WasHit);
    }

    [Fact]
    public void The_knocked_down_player_ignores_melee_but_not_projectiles()
    {
        var match = new SandboxMatch(7, InReach);
        PlayerController player = match.Player;
        player.IsKnowdown = true;
        // The last argument tells the two hits apart: passing the fighter makes it melee, which a
        // lying player ignores, while passing a Transform makes it a projectile, which takes 200
        // down to 190.
        player.TakeDam(10f, false, match.Enemy(0).Transform.Position, match.Enemy(0));
        Assert.Equal(200f, player.CharacterHp!.CurHp);
        player.TakeDam(10f, false, match.Enemy(0).Transform.Position, match.Enemy(0).Transform);
        Assert.Equal(190f, player.CharacterHp.CurHp);
    }

    [Theory]
    [InlineData("dies")]
    [InlineData("runs off the stage")]
    [InlineData("goes back to its pool and is spawned again")]
    public void An_enemy_leaving_its_attack_window_early_frees_the_slot_exactly_once(string how)
    {
        var match = new SandboxMatch(7, InReach);
        Enemy enemy = match.Enemy(0);
        // Takes the one attack slot, raising the static count to 1; each case below must give it
        // back.
        enemy.SetInAttackState();
        Assert.Equal(1, GameController.NumEnemyInAttack);
        switch (how)
        {
            case "dies":
                enemy.CharacterHp!.SubHp(500f);
                break;
            case "runs off the stage":
                enemy.RemoveEnemy();
                break;
            default:
                PoolController.ObjPool!.Despawn(enemy.Entity);
                // The pool has to hand back the same object, otherwise the test would not show
                // that a reused enemy starts without its old attack state.
                Assert.Same(enemy, match.Scene.SpawnEnemy(new Vector3(3f, -2f, 0f), 1));
                break;
        }

        Assert.Equal(0, GameController.NumEnemyInAttack);
        Assert.False(enemy.IsInAttack);
        // 2.5 seconds is longer than the two-second attack window, so if the window's own ending
        // still ran after the early exit, the slot would be freed a second time and the count
        // would no longer be 0.
        match.StepSeconds(2.5f);
        Assert.Equal(0, GameController.NumEnemyInAttack);
    }

    [Fact]
    public void An_attack_window_closes_after_two_seconds()
    {
        var match = new SandboxMatch(7, InReach);
        match.Enemy(0).SetInAttackState();
        // The two checks sit on either side of two seconds: still taken at 1.9, free at 2.1.
        match.StepSeconds(1.9f);
        Assert.Equal(1, GameController.NumEnemyInAttack);
        match.StepSeconds(0.2f);
        Assert.Equal(0, GameController.NumEnemyInAttack);
        Assert.False(match.Enemy(0).IsInAttack);
    }

    [Fact]
    public void An_enemy_beaten_to_death_dies_once_drops_one_coin_and_fades_back_into_its_pool()
    {
        var match = new SandboxMatch(7, InReach);
        Enemy enemy = match.Enemy(0);
        int deaths = 0;
        enemy.OnDie += () => deaths++;
        // Health of 15 ending at -5 means 20 damage landed in total. Health is not clamped at
        // zero, and the strikes thrown after death add neither damage nor another OnDie.
        enemy.CharacterHp!.CurHp = 15f;
        match.StrikeWith(match.Player, "Atk_Combo_0", frames: 13);
        match.StrikeWith(match.Player, "Atk_Combo_7", frames: 13);
        match.StrikeWith(match.Player, "Atk_Combo_2", frames: 13);

        Assert.Equal(1, deaths);
        Assert.True(enemy.IsDead);
        Assert.Equal(-5f, enemy.CharacterHp.CurHp);
        Assert.False(enemy.CharacterHp.HpBar!.Entity.ActiveSelf);
        Assert.Equal(1, CountSpawned<DropItem>());
        // Death takes the enemy off the stage list and drops its arrow straight away, while the
        // body stays until the fade below has ended.
        Assert.DoesNotContain(enemy, AuraClash.Game.Stages.LevelManager.Instance!.Enemies);
        Assert.Null(enemy.Indicator);
        match.StepSeconds(1f);
        Assert.False(enemy.Entity.ActiveSelf);
        Assert.False(PoolController.ObjPool!.IsSpawned(enemy.Entity));
    }

    [Fact]
    public void A_normal_hit_flashes_red_and_ends_on_the_normal_colour()
    {
        var match = new SandboxMatch(7, InReach);
        Enemy enemy = match.Enemy(0);
        enemy.TakeDam(10f, false, match.Player.Transform.Position, match.Player);
        // After 7 frames the green channel is below half, which reads as red; 10 frames later the
        // colour must be exactly white, not merely close to it.
        match.Step(7);
        Assert.True(enemy.AnimController!.Render!.MaterialColor.G < 0.5f);
        match.Step(10);
        Assert.Equal(AuraClash.Platform.Core.Color.White, enemy.AnimController.Render.MaterialColor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_knocked_down_enemy_lies_for_1_2_to_1_5_seconds_then_gets_up_with_its_flags_cleared(bool byTeleport)
    {
        var match = new SandboxMatch(7, InReach);
        Enemy enemy = match.Enemy(0);
        AnimController anim = enemy.AnimController!;
        // Set before the hit, so that the teleport variant is shown to lie and get up on the same
        // timing and to have this flag cleared too.
        enemy.IsKnowdown2 = byTeleport;
        enemy.TakeDam(10f, true, match.Player.Transform.Position, match.Player);
        match.Step();

        // The lying time is counted in game time; keep the slow-motion moment out of the count.
        match.Controller.ResetZoomAndSlow();
        match.Host.World.Time.TimeScale = 1f;
        Assert.Equal(GameConfig.Knowdown, anim.Anim!.CurrentAnimationName);
        // 1.15 seconds is just under the shortest lying time of 1.2. The 24 frames allowed next
        // add 0.4 seconds at 60 frames a second, reaching 1.55 and so covering the longest, 1.5.
        match.StepSeconds(1.15f);
        Assert.Equal(GameConfig.Knowdown, anim.Anim.CurrentAnimationName);
        Assert.True(match.Host.StepUntil(() => anim.Anim.CurrentAnimationName == GameConfig.Jump_stand_up, 24));
        // The enemy still counts as knocked down while the stand-up clip plays; the flag falls
        // only when it ends.
        Assert.True(enemy.IsKnowdown);

        // Turns the clip length into frames, rounded up, with two spare frames for the change of
        // state.
        int standUpFrames = (int)MathF.Ceiling(anim.GetAnimLeng(GameConfig.Jump_stand_up) * 60f) + 2;
        Assert.True(match.Host.StepUntil(() => !enemy.IsKnowdown, standUpFrames));
        Assert.False(enemy.IsKnowdown2);
        Assert.False(enemy.IsTakeDam);
        Assert.StartsWith("idle_", anim.Anim.CurrentAnimationName);
    }

    [Theory]
    [InlineData(GameState.Playing, false)]
    [InlineData(GameState.Complete, true)]
    public void The_dead_player_leaves_the_stage_after_three_seconds_only_while_the_match_is_being_played(GameState state, bool staysOn)
    {
        var match = new SandboxMatch(7, new Vector3(20f, -2f, 0f));
        PlayerController player = match.Player;
        GameController.GameState = state;
        // Far more damage than the player's 200 health, so death is certain.
        player.CharacterHp!.SubHp(1000f);
        Assert.True(player.IsDead);
        // 2.9 and then 3.1 seconds bracket the three-second wait; with the match Complete the body
        // stays on past it.
        match.StepSeconds(2.9f);
        Assert.True(player.Entity.ActiveSelf);
        match.StepSeconds(0.2f);
        Assert.Equal(staysOn, player.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fighter_killed_by_a_flinging_hit_comes_back_unmarked_so_a_plain_hit_only_pushes_it(bool player)
    {
        var match = new SandboxMatch(7, new Vector3(0.5f, -2f, 0f));
        BaseCharacter victim;
        if (player)
        {
            // A knocking projectile on the lying player breaks its knock-down and kills it; then a revive.
            victim = match.Player;
            victim.IsKnowdown = true;
            victim.CharacterHp!.CurHp = 10f;
            // Passing a Transform makes this a projectile, because a melee hit would be ignored by
            // a lying player and could not kill.
            victim.TakeDam(10f, true, match.Enemy(0).Transform.Position, match.Enemy(0).Transform);
            Assert.True(victim.IsDead && victim.BreakKnockout);
            // Waits beyond the three seconds a dead player stays on stage before the revive.
            match.StepSeconds(3.5f);
            match.Controller.Revive();
        }
        else
        {
            // A teleport strike kills the enemy; it fades back into its pool and is spawned again.
            Enemy enemy = match.Enemy(0);
            enemy.CharacterHp!.CurHp = 10f;
            // These two fields tell CheckComboHit whom to strike and that it is a teleport strike,
            // so no animation has to be played.
            match.Player.lastHitTransform = enemy;
            match.Player.IsTeleAttack = true;
            match.Player.CheckComboHit(false, 0f);
            Assert.True(enemy.IsDead && enemy.BreakKnockout);
            // Leaves time for the fade back into the pool; the spawn then reuses the same enemy,
            // which is the case where an old flag could survive.
            match.StepSeconds(1.5f);
            victim = match.Scene.SpawnEnemy(new Vector3(3f, -2f, 0f), 1);
            Assert.Same(enemy, victim);
        }

        match.Step();
        Assert.False(victim.BreakKnockout);
        Vector3 left = victim.Transform.Position - new Vector3(1f, 0f, 0f);
        victim.TakeDam(10f, false, left, victim == match.Player ? match.Enemy(0) : match.Player);
        // 15 is the plain push from PushCases, so the earlier flinging hit has left no trace on
        // the fighter.
        Assert.Equal(15f, victim.Rigid!.Velocity.X);
    }

    /// <summary>
    /// Counts the components of one type whose entity the effect pool reports as spawned; pooled
    /// ones waiting for reuse do not count.
    /// </summary>
    private static int CountSpawned<T>()
        where T : AuraClash.Platform.Core.Component
    {
        int count = 0;
        var found = new List<T>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(found);
        foreach (T item in found)
        {
            count += PoolController.EffectPool.IsSpawned(item.Entity) ? 1 : 0;
        }

        return count;
    }
}
