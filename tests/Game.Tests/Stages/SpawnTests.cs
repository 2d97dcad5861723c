/*
 * Checks how the level brings enemies in: the spots SpawnPosition picks around the camera, the
 * character, health and ultimate InitEnemies gives them, and the boss's warning and portrait. The
 * tests build small waves with the helpers of StoryMatch, play them for a set time and look at the
 * enemies and at the recorded screen calls. Boss and ordinary entries use the same enemy type and
 * skin, so the differences between them come from the boss flag.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Stages;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Tests.Stages.StoryMatch;

namespace AuraClash.Game.Tests.Stages;

/// <summary>Where enemies come in, what they are dressed in, and how a boss is announced.</summary>
public class SpawnTests
{
    /// <summary>
    /// In the second row the right-hand spots would lie at 40 to 41, past the edge at 40, so they
    /// move to 30 - 13 = 17; the left-hand ones at 19 to 20 stay. In the last row even the moved
    /// spot, at -13 or 13, is outside, so it is set one unit inside that edge.
    /// </summary>
    public static TheoryData<float, float, float, float[]> Spots => new()
    {
        // camera x, left edge, right edge, the ranges a spot may fall in (low, high, …); every range is met
        { 0f, -40f, 40f, [-11f, -10f, 10f, 11f] },
        // Past the right edge: 13 left of the camera, where the spots of the left side also are.
        { 30f, -40f, 40f, [17f, 17f, 19f, 20f] },
        // Past the left edge: 13 right of the camera.
        { -30f, -40f, 40f, [-20f, -19f, -17f, -17f] },
        // A narrow stage: both sides are past an edge and move to a unit inside the other one.
        { 0f, -5f, 5f, [-4f, -4f, 4f, 4f] },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_spot_past_a_stage_edge_moves_to_the_other_side_of_the_camera(float cameraX, float left, float right, float[] ranges)
    {
        using var match = new StoryMatch();
        Camera2D camera = match.Scene.Camera;
        camera.Transform.Position = camera.Transform.Position with { X = cameraX };
        match.Level.numericBoundaries!.LeftBoundary = left;
        match.Level.numericBoundaries.RightBoundary = right;

        var met = new HashSet<int>();
        // The side is drawn at random, so many draws are needed to see both of them.
        for (int i = 0; i < 60; i++)
        {
            Vector3 spot = match.Level.SpawnPosition();
            // Range r runs from entry 2r to entry 2r + 1. The default of -1 tells no match apart
            // from range 0, and the small tolerance lets a range of a single point, such as 17 to
            // 17, be met despite rounding.
            int range = Enumerable.Range(0, ranges.Length / 2)
                .FirstOrDefault(r => spot.X >= ranges[2 * r] - 1e-4f && spot.X <= ranges[(2 * r) + 1] + 1e-4f, -1);
            Assert.True(range >= 0, $"x {spot.X} is in none of the ranges");
            Assert.InRange(spot.Y, AuraClash.Game.Content.SandboxScene.BottomY, AuraClash.Game.Content.SandboxScene.TopY);
            met.Add(range);
        }

        Assert.Equal(ranges.Length / 2, met.Count);
    }

    [Fact]
    public void A_boss_is_announced_comes_in_after_the_warning_from_the_boss_templates_and_shows_on_the_hud()
    {
        using var match = new StoryMatch();
        var boss = new EnemyInfor { Type = EType.Enemy3, IsBoss = true, Skin = "skin_osk", UltimateType = EUltimate.WhiteOrb, Delay = 0.5f };
        match.Play(0, LevelOf(Wave(boss)));

        // Added up, the steps look at 0.45, 0.55, 1.65 and 1.80 s: the warning comes with the
        // entry's delay of 0.5 s, and the boss itself more than a second after the warning.
        match.StepSeconds(0.45f);
        Assert.DoesNotContain(nameof(IMatchScreens.ShowBossWarning), match.Screens.Calls);
        match.StepSeconds(0.1f);
        Assert.Contains(nameof(IMatchScreens.ShowBossWarning), match.Screens.Calls);
        match.StepSeconds(1.1f);
        Assert.Empty(match.Enemies);
        match.StepSeconds(0.15f);

        Enemy spawned = Assert.Single(match.Enemies);
        Assert.True(spawned.CharacterHp!.IsBoss);
        // The same enemy type has 90 as an ordinary enemy, so 120 shows that the boss template was
        // used.
        Assert.Equal(120f, spawned.CharacterHp.MaxHp);
        Assert.Equal("Osk", spawned.CharacterInfor!.Name);
        // A boss takes the ultimate of its wave entry, where an ordinary enemy takes that of its
        // character.
        Assert.Equal(EUltimate.WhiteOrb, spawned.UltimateDataItem!.Type);
        Assert.Equal("Osk", Assert.Single(match.Screens.BossPortraits).Name);
        Assert.Same(match.Scene.Player, spawned.Target);
        Assert.NotNull(spawned.Indicator);
    }

    [Fact]
    public void An_ordinary_enemy_keeps_its_own_ultimate_and_stays_off_the_hud()
    {
        using var match = new StoryMatch();
        match.Play(0, LevelOf(Wave(Entry(EType.Enemy3, skin: "skin_osk"))));
        match.Step(2);

        Enemy spawned = Assert.Single(match.Enemies);
        Assert.False(spawned.CharacterHp!.IsBoss);
        Assert.Equal(90f, spawned.CharacterHp.MaxHp);
        Assert.Equal(spawned.CharacterInfor!.UltimateType, spawned.UltimateDataItem!.Type);
        Assert.Empty(match.Screens.BossPortraits);
        Assert.DoesNotContain(nameof(IMatchScreens.ShowBossWarning), match.Screens.Calls);
    }

    [Fact]
    public void A_skin_no_character_wears_leaves_the_enemy_in_the_character_it_had()
    {
        using var match = new StoryMatch();
        match.Play(0, LevelOf(Wave(Entry(skin: "skin_tovan"))));
        match.Step(2);
        Enemy enemy = Assert.Single(match.Enemies);
        Assert.Equal("Tovan", enemy.CharacterInfor!.Name);

        // The same enemy is set up a second time, so there is an earlier character to keep; the
        // unknown skin is passed over and the rest of the setup still happens.
        match.Level.InitEnemies(enemy, new Vector3(3f, -2f, 0f), Entry(skin: "skin_nobody"));

        Assert.Equal("Tovan", enemy.CharacterInfor!.Name);
        // The depth does not stay at the 0 passed in: it becomes a hundredth of the height, -2
        // giving -0.02.
        Assert.Equal(new Vector3(3f, -2f, -0.02f), enemy.Transform.Position);
    }

    [Fact]
    public void The_boss_of_a_level_is_the_first_boss_of_its_last_wave()
    {
        using var match = new StoryMatch();
        var boss = new EnemyInfor { IsBoss = true, Skin = "skin_iyo" };
        var earlierBoss = new EnemyInfor { IsBoss = true, Skin = "skin_osk" };
        // The boss of the first wave and the second boss of the last wave are decoys, and the
        // ordinary entry in front shows that the search goes by the flag and not by position.
        match.Level.Levels = [LevelOf(Wave(earlierBoss), Wave(Entry(), boss, new EnemyInfor { IsBoss = true, Skin = "skin_tavik" })), LevelOf(Wave(Entry()))];

        Assert.Equal("skin_iyo", match.Level.FindBossSkinName(0));
        Assert.Same(boss, match.Level.FindBossSkinInfor(0));
        Assert.Equal(string.Empty, match.Level.FindBossSkinName(1));
        // A level without a boss still gives an entry and not null, so callers have to look at
        // IsBoss.
        Assert.False(match.Level.FindBossSkinInfor(1).IsBoss);
        // Index 7 is past the two levels, and the answer is an empty name and not an exception.
        Assert.Equal(string.Empty, match.Level.FindBossSkinName(7));
    }
}
