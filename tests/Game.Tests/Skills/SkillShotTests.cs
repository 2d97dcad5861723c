/*
 * Tests normal skill shots from both sides: the player's, fired by tapping Fire3, and an enemy's
 * volley, fired by a tree holding only EnemyNormalSkillAction. The player tests take the live
 * Bullet from the pools right after the tap and follow it to its hit or its disappearance. The
 * volley test sets the enemy's state by hand and counts new bullets until the state changes.
 * Health, ki and the entities left in the pools show the outcome.
 */
using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Game.Skills;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Tests.Skills;

public sealed class SkillShotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skill_shot_costs_its_ki_leaves_from_the_hand_and_bursts_on_the_enemy_it_flies_into(bool facingLeft)
    {
        // Mirrors the whole scene: the enemy's place, the shot's direction and the push are all
        // multiplied by it.
        float side = facingLeft ? -1f : 1f;
        var match = new SkillMatch(new Vector3(4f * side, -2f, 0f));
        if (facingLeft)
        {
            match.Player.SetFacingLeft();
        }

        Enemy enemy = match.Enemy(0);
        match.Player.CharacterHp!.CurKi = 50f;
        match.Match.Tap("Fire3");

        Assert.Equal(40f, match.Player.CharacterHp.CurKi, 3);
        Bullet shot = Assert.Single(match.Live<Bullet>());
        Assert.True(shot.isPlayerBullet);
        Assert.Equal(side, shot.Direct.X);
        Assert.Equal(side, shot.Transform.LocalScale.X);
        // The hand is 1.013 above the player's height of -2, so the shot starts at about -0.987.
        Assert.Equal(-2f + 1.013f, shot.Transform.Position.Y, 3);
        Assert.Single(match.LiveNamed("MuzzleFlash"));

        float enemyX = enemy.Transform.Position.X;
        Assert.True(match.StepUntil(() => enemy.CharacterHp!.CurHp < 100f, 30), "the shot never struck");
        Assert.Equal(90f, enemy.CharacterHp!.CurHp);
        Assert.Empty(match.Live<Bullet>());
        Assert.Single(match.LiveNamed("BulletBurst"));
        match.Step(3);
        // Multiplying by side makes a push along the shot positive in both directions.
        Assert.True((enemy.Transform.Position.X - enemyX) * side > 0f, "the struck enemy was not pushed the way the shot flew");
    }

    [Fact]
    public void A_shot_that_meets_nobody_flies_on_at_15_units_a_second_and_is_gone_15_units_from_the_camera()
    {
        // The enemy stands low on the stage, under the shot's line.
        var match = new SkillMatch(new Vector3(4f, -3.4f, 0f));
        match.Player.CharacterHp!.CurKi = 50f;
        match.Match.Tap("Fire3");
        Bullet shot = Assert.Single(match.Live<Bullet>());
        float x = shot.Transform.Position.X;

        match.StepSeconds(0.5f);
        Assert.Equal(x + 7.5f, shot.Transform.Position.X, 1);
        Assert.True(match.StepUntil(() => !shot.Entity.ActiveInHierarchy, 60));
        // At 15 units a second a 60th of a second covers 0.25, so the shot is a little past 15
        // when the check catches it.
        Assert.InRange(shot.Transform.Position.X, 14.9f, 15.5f);
        Assert.Equal(100f, match.Enemy(0).CharacterHp!.CurHp);
        Assert.Empty(match.LiveNamed("BulletBurst"));
    }

    [Fact]
    public void A_shot_passes_through_a_fallen_enemy_and_strikes_the_one_behind_it()
    {
        var match = new SkillMatch(new Vector3(3f, -2f, 0f), new Vector3(6f, -2f, 0f));
        Enemy fallen = match.Enemy(0);
        Enemy behind = match.Enemy(1);
        fallen.IsKnowdown = true;
        match.Player.CharacterHp!.CurKi = 50f;
        match.Match.Tap("Fire3");

        // (Lying down may bring the slow-motion moment, so the shot gets plenty of frames.)
        Assert.True(match.StepUntil(() => behind.CharacterHp!.CurHp < 100f, 300));
        Assert.Equal(100f, fallen.CharacterHp!.CurHp);
    }

    /// <summary>
    /// Part of a shot's cost buys nothing, so 2.5 allows two shots, yet even an empty bar still
    /// allows one.
    /// </summary>
    public static TheoryData<float, int, int> VolleyCases => new()
    {
        // the enemy's ki in skill-shot costs, the fewest and the most shots it may fire (the ki caps a draw of 1 to 5)
        { 10f, 1, 5 },
        { 2.5f, 1, 2 },
        { 1.5f, 1, 1 },
        { 0f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(VolleyCases))]
    public void An_enemy_volley_fires_one_to_five_shots_capped_by_its_ki_spends_none_and_ends_standing_idle(float shotsOfKi, int fewest, int most)
    {
        var match = new SkillMatch(new Vector3(4f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        match.GiveTask<EnemyNormalSkillAction>(enemy);
        match.Step();
        float ki = shotsOfKi * enemy.CharacterInfor!.NormalSkillKi;
        enemy.CharacterHp!.CurKi = ki;
        // Entering this state is what sets the volley off, and leaving it ends the loop below.
        enemy.characterState = CharacterState.NormalSkill;
        // The task is expected to stamp its start on the next frame, one 60th of a second from
        // now.
        float started = match.Now + (1f / 60f);

        int fired = 0;
        var seen = new HashSet<Bullet>();
        for (int frame = 0; frame < 240 && enemy.characterState == CharacterState.NormalSkill; frame++)
        {
            match.Step();
            // HashSet.Add returns true only for a bullet not yet in the set, so a shot in flight
            // is counted once.
            foreach (Bullet shot in match.Live<Bullet>().Where(seen.Add))
            {
                Assert.False(shot.isPlayerBullet);
                Assert.Equal(-1f, shot.Direct.X);
                fired++;
            }

            // Bullets come from a pool, so one that is gone must be forgotten or its reuse for a
            // later shot would go uncounted.
            seen.IntersectWith(match.Live<Bullet>());
        }

        Assert.Equal(CharacterState.Idle, enemy.characterState);
        Assert.InRange(fired, fewest, most);
        Assert.Equal(ki, enemy.CharacterHp.CurKi);
        Assert.Equal(started, enemy.LastTimeNormalSkill, 3);
        // Unlike the start time above, this stamp carries the time of the frame on which the
        // volley ended.
        Assert.Equal(match.Now, LevelManager.LastTimeEnemyAttack, 3);
        match.StepSeconds(0.5f);
        // The extra half second lets the last shots land; the player starts at 200 and loses 10 to
        // each, so three shots leave 170.
        Assert.Equal(200f - (10f * fired), match.Player.CharacterHp!.CurHp);
    }
}
