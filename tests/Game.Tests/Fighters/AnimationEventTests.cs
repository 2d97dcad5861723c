/*
 * Checks how a "Hit" event raised by an attack animation becomes an attack kind, and what that
 * kind does to victim and attacker. Most tests build a SandboxMatch with one enemy, then either
 * play an animation through StrikeWith or set the kind by hand and call CheckComboHit directly.
 * Two further tests cover AnimController, namely the difference between Play and Play2, and a boss
 * tint that must survive pooling.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Content;
using AuraClash.Game.Tests.Content;
using AuraClash.Game.Tests.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Game.Tests.Fighters;

public sealed class AnimationEventTests
{
    private static readonly Vector3 InReach = new(1f, -2f, 0f);

    /// <summary>
    /// The number in an animation's name does not give its kind: Atk_Combo_0 leads to ATK_COMBO_1,
    /// but Atk_Combo_1 leads to DASH_ATK. The last row starts from SUPER_ATK_2 rather than NONE,
    /// because only a kind set beforehand can show that it was kept.
    /// </summary>
    public static TheoryData<string, HitDataIndexName, HitDataIndexName, bool> EventCases => new()
    {
        // animation raising "Hit", kind before, kind after, the victim is knocked down
        { "Atk_Combo_0", HitDataIndexName.NONE, HitDataIndexName.ATK_COMBO_1, false },
        { "Atk_Combo_3", HitDataIndexName.NONE, HitDataIndexName.ATK_COMBO_4, true },
        { "Atk_Strong_2", HitDataIndexName.NONE, HitDataIndexName.SUPER_ATK_2, true },
        { "Atk_Strong_Dash", HitDataIndexName.NONE, HitDataIndexName.SUPER_ATK_PUSH, false },
        { "Atk_Combo_1", HitDataIndexName.NONE, HitDataIndexName.DASH_ATK, false },
        { "Counter_prepare", HitDataIndexName.NONE, HitDataIndexName.COUNTER_ATK, false },

        // in no row: the previous attack's kind stays and decides the hit
        { "Atk_Combo_6", HitDataIndexName.SUPER_ATK_2, HitDataIndexName.SUPER_ATK_2, true },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void A_hit_event_names_the_attack_by_its_animation_and_resolves_it(
        string animation, HitDataIndexName before, HitDataIndexName after, bool knockdown)
    {
        var match = new SandboxMatch(7, InReach);
        Enemy victim = match.Enemy(0);
        // Set before the strike, since the event either overwrites this value or, for an animation
        // without a row, resolves the hit with it.
        match.Player.HitDataIndexName = before;
        match.StrikeWith(match.Player, animation, frames: 20);
        Assert.Equal(after, match.Player.HitDataIndexName);
        // One hit takes 10 from a health of 100, whichever kind the row ends with.
        Assert.Equal(90f, victim.CharacterHp!.CurHp);
        Assert.Equal(knockdown, victim.IsKnowdown);
    }

    [Fact]
    public void A_fighter_without_an_attack_box_names_its_attacks_but_never_strikes()
    {
        var match = new SandboxMatch(7, InReach);
        // Without a box the event can still set the kind, as the next assertions show, but there
        // is nothing to find victims with: health stays at 100 and no combo is counted.
        match.Player.AnimController!.AttackBox = null;
        match.StrikeWith(match.Player, "Atk_Strong_2", frames: 20);
        Assert.Equal(HitDataIndexName.SUPER_ATK_2, match.Player.HitDataIndexName);
        Assert.Equal(100f, match.Enemy(0).CharacterHp!.CurHp);
        Assert.Equal(0, GameController.ComboCount);
    }

    [Fact]
    public void The_first_strong_attack_drives_the_victim_forward_and_lunges_the_attacker()
    {
        var match = new SandboxMatch(7, InReach);
        PlayerController player = match.Player;
        // No animation plays here, so no event names the attack and the kind has to be set by hand
        // before the check.
        player.HitDataIndexName = HitDataIndexName.SUPER_ATK_1;
        player.CheckComboHit(false, 0f);
        Assert.Equal(GameConfig.HitVelocity, match.Enemy(0).Rigid!.Velocity.X);
        // The attacker's lunge is measured against KnockoutVelocity although nobody is knocked
        // down; the victim's push uses HitVelocity.
        Assert.Equal(GameConfig.KnockoutVelocity, player.Rigid!.Velocity.X);
        Assert.False(match.Enemy(0).IsKnowdown);
    }

    [Fact]
    public void A_first_strong_attack_into_an_empty_box_does_not_lunge()
    {
        var match = new SandboxMatch(7, new Vector3(20f, -2f, 0f));
        PlayerController player = match.Player;
        // Cleared first, so that any speed found after the check could come only from a lunge.
        player.Rigid!.Velocity = Vector2.Zero;
        player.HitDataIndexName = HitDataIndexName.SUPER_ATK_1;
        player.CheckComboHit(false, 0f);
        Assert.Equal(Vector2.Zero, player.Rigid.Velocity);
    }

    [Fact]
    public void Play_leaves_the_current_animation_alone_and_Play2_restarts_it()
    {
        var match = new SandboxMatch(7, InReach);
        AnimController anim = match.Enemy(0).AnimController!;
        anim.Play("Block");
        // Moves the track time on from zero; without these frames a restart by Play could not be
        // told from no restart.
        match.Step(10);
        float playing = anim.Anim!.AnimationState!.TrackTime;
        anim.Play("Block");
        Assert.Equal(playing, anim.Anim.AnimationState.TrackTime);
        anim.Play2("Block");
        Assert.Equal(0f, anim.Anim.AnimationState.TrackTime);
    }

    [Fact]
    public void A_boss_keeps_its_red_tint_when_it_comes_back_from_the_pool_on_the_other_skeleton()
    {
        var host = new HeadlessHost(seed: 7);
        SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions
        {
            DataDir = ContentFixture.ShippedDataDir,
            EnemyPositions = [new(3f, -2f, 0f)],
        });
        Enemy boss = scene.Enemies[0];
        // The flag is set once and not again after the respawn, so the second tint check depends
        // on it surviving the pool.
        boss.CharacterHp!.IsBoss = true;
        host.Step();
        var bossTint = new Color(1f, 0.4f, 0.4f, 1f);
        Assert.Equal(bossTint, boss.AnimController!.Anim!.Skeleton!.Tint);

        int skeleton = boss.CharacterInfor!.SkeletonIndex;
        // Picks a character whose skeleton differs from the boss's present one, so that the
        // respawn has to swap skeletons.
        int other = scene.Content.Characters.FindIndex(c => c.SkeletonIndex != skeleton);
        PoolController.ObjPool!.Despawn(boss.Entity);
        // The pool must hand back the very same Enemy; a different object would say nothing about
        // whether this boss keeps its tint.
        Assert.Same(boss, scene.SpawnEnemy(new Vector3(3f, -2f, 0f), other));
        host.Step();

        // Proves that the skeleton really changed, without which the tint check below would pass
        // trivially.
        Assert.NotEqual(skeleton, boss.CharacterInfor!.SkeletonIndex);
        Assert.Equal(bossTint, boss.AnimController.Anim.Skeleton!.Tint);
    }
}
