/*
 * Tests how a fighter's body moves and where it may stand: walking, facing, dashing, the height
 * band, the stage edges and the distances used to find opponents. Some tests call Move, Dash or
 * the distance checks directly and read the result at once, while those about animation time,
 * knock-down flight and edge limits advance the match by frames. Expected limits come from
 * SandboxScene, GameConfig and BaseCharacter, so they follow those values when they change.
 */
using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Fighters;

public sealed class FighterBodyTests
{
    private static readonly Vector3 Start = new(0f, -2f, 0f);

    [Fact]
    public void Walking_up_into_the_band_edge_keeps_y_at_the_top_while_x_goes_on_and_facing_lags_a_frame()
    {
        // The enemy waits at x 20, well away from the walk being measured.
        var match = new SandboxMatch(7, new Vector3(20f, -2f, 0f));
        PlayerController player = match.Player;
        player.SetPosition(Start);
        var upLeft = new Vector3(-1f, 1f, 0f);

        player.Move(upLeft);
        // The first step left still shows the old facing and the second shows the new one, so code
        // that reads the facing right after a turn gets the earlier side.
        Assert.False(player.IsFacingLeft);
        player.Move(upLeft);
        Assert.True(player.IsFacingLeft);

        for (int i = 0; i < 60; i++)
        {
            float x = player.Transform.Position.X;
            player.Move(upLeft);
            // Checked on each step: x must keep falling even after y has reached the top, so the
            // limit holds one axis without stopping the walk.
            Assert.True(player.Transform.Position.X < x);
            Assert.True(player.Transform.Position.Y <= SandboxScene.TopY);
        }

        Assert.Equal(SandboxScene.TopY, player.Transform.Position.Y);
        Assert.True(player.IsMove);
    }

    [Theory]
    [InlineData("walk up", 1f)]
    [InlineData("walk down", -1f)]
    [InlineData("teleport strike", 0f)]
    public void A_band_set_upside_down_still_holds_fighters_inside_it(string move, float up)
    {
        var match = new SandboxMatch(7, new Vector3(0.5f, SandboxScene.TopY, 0f));
        // The config's two edges are exchanged, so TopY holds the lower value. Holding y between
        // them without first ordering them would give wrong results.
        GameConfig band = GameConfig.Instance!;
        (band.TopY, band.BottomY) = (SandboxScene.BottomY, SandboxScene.TopY);
        PlayerController player = match.Player;
        if (move == "teleport strike")
        {
            // A teleport strike places the attacker beside its target without walking, so it must
            // respect the band separately from Move.
            player.lastHitTransform = match.Enemy(0);
            player.IsTeleAttack = true;
            Assert.True(player.CheckComboHit(false, 0f));
        }
        else
        {
            for (int i = 0; i < 60; i++)
            {
                player.Move(new Vector3(0f, up, 0f));
            }

            // Sixty steps are enough to cross the band, and walking up must still end at the edge
            // that is really higher.
            Assert.Equal(up > 0f ? SandboxScene.TopY : SandboxScene.BottomY, player.Transform.Position.Y);
        }

        Assert.InRange(player.Transform.Position.Y, SandboxScene.BottomY, SandboxScene.TopY);
    }

    [Fact]
    public void A_direction_without_x_and_y_stops_the_walk_and_a_further_step_does_not_restart_its_animation()
    {
        var match = new SandboxMatch(7, new Vector3(3f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        var right = new Vector3(1f, 0f, 0f);
        enemy.Move(right);
        string? walk = enemy.AnimController!.Anim!.CurrentAnimationName;
        Assert.Equal(enemy.MoveAnimName, walk);
        // Lets the walk animation advance, so that a restart by the second Move would show as a
        // changed track time.
        match.Step(5);
        float trackTime = enemy.AnimController.Anim.AnimationState!.TrackTime;
        enemy.Move(right);
        Assert.Equal(trackTime, enemy.AnimController.Anim.AnimationState.TrackTime);

        Vector3 before = enemy.Transform.Position;
        // Set by hand, so that the return to Idle below is a visible change.
        enemy.characterState = CharacterState.Moving;
        // Only z is set. Movement is judged by x and y, so a length of 5 along z still counts as
        // no direction and stops the walk.
        enemy.Move(new Vector3(0f, 0f, 5f));
        Assert.False(enemy.IsMove);
        Assert.Equal(CharacterState.Idle, enemy.characterState);
        Assert.Equal(before, enemy.Transform.Position);
        Assert.StartsWith("idle_", enemy.AnimController.Anim.CurrentAnimationName);
    }

    /// <summary>
    /// The limit of 4 is included: 4 counts and 4.1 does not. Facing left swaps ahead and behind
    /// for the same dx, and a dx of 0 is neither, whatever the dy.
    /// </summary>
    public static TheoryData<bool, float, float, bool, bool> NeighbourCases => new()
    {
        // fighter faces left, enemy dx, enemy dy, an enemy ahead, an enemy behind
        { false, 4f, 0f, true, false },
        { false, 4.1f, 0f, false, false },
        { false, -4f, 0f, false, true },
        { true, -4f, 0f, true, false },
        { true, 4f, 0f, false, true },
        { false, 0f, -1f, false, false },
        { true, 0f, 1f, false, false },
    };

    [Theory]
    [MemberData(nameof(NeighbourCases))]
    public void Enemies_within_four_units_are_ahead_or_behind_by_facing_and_one_level_with_the_fighter_is_neither(
        bool facingLeft, float dx, float dy, bool ahead, bool behind)
    {
        var match = new SandboxMatch(7, new Vector3(20f, -2f, 0f));
        PlayerController player = match.Player;
        player.SetPosition(Start);
        if (facingLeft)
        {
            player.SetFacingLeft();
        }
        else
        {
            player.SetFacingRight();
        }

        // No frame is run after this move, so the two questions must work from current positions.
        match.Enemy(0).SetPosition(Start + new Vector3(dx, dy, 0f));
        Assert.Equal((ahead, behind), (player.HaveEnemiesAHead(), player.HaveEnemiesBehind()));
    }

    /// <summary>
    /// The range is 1 in x and both limits are strict: a dx of exactly 1 or a dy of exactly 0.5
    /// still means moving. The row with -0.9 shows that the distance counts, not the side.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.5f, true)]
    [InlineData(0.9f, 0.4f, false)]
    [InlineData(-0.9f, 0f, false)]
    [InlineData(1f, 0f, true)]
    public void An_enemy_closes_in_until_the_player_is_strictly_within_range_in_x_and_under_half_a_unit_in_y(
        float dx, float dy, bool mustMove)
    {
        var match = new SandboxMatch(7, new Vector3(3f, -2f, 0f));
        match.Player.SetPosition(Start);
        Enemy enemy = match.Enemy(0);
        enemy.SetPosition(Start + new Vector3(dx, dy, 0f));
        Assert.Same(match.Player, enemy.Target);
        Assert.Equal(mustMove, enemy.CheckNeedMoveToTarget(1f));
    }

    /// <summary>
    /// The right-facing row sets no facing, so it relies on the player starting out facing right.
    /// </summary>
    [Theory]
    [InlineData(true, -120f)]
    [InlineData(false, 120f)]
    public void A_dash_shoots_the_fighter_the_way_it_faces(bool facingLeft, float speed)
    {
        var match = new SandboxMatch(7, new Vector3(20f, -2f, 0f));
        PlayerController player = match.Player;
        if (facingLeft)
        {
            player.SetFacingLeft();
        }

        player.Dash();
        Assert.True(player.IsDash);
        // The dash speed replaces the whole velocity: 120 towards the facing side and nothing in
        // y.
        Assert.Equal(new Vector2(speed, 0f), player.Rigid!.Velocity);
        Assert.Equal(GameConfig.Dash, player.AnimController!.Anim!.CurrentAnimationName);
    }

    [Fact]
    public void Only_enemies_count_their_time_alive()
    {
        var match = new SandboxMatch(7, new Vector3(3f, -2f, 0f));
        match.StepSeconds(0.5f);
        Assert.Equal(0f, match.Player.ActiveTime);
        // The margin of 0.05 allows for half a second being made of whole frames.
        Assert.InRange(match.Enemy(0).ActiveTime, 0.45f, 0.55f);
    }

    /// <summary>
    /// Multiplying by side mirrors the whole set-up, so the same sums serve the right edge (1) and
    /// the left edge (-1).
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_fighter_knocked_down_at_a_stage_edge_lands_inside_it_and_can_be_reached(float side)
    {
        float edge = side * SandboxScene.StageHalfWidth;
        var match = new SandboxMatch(7, new Vector3(edge - (side * 1f), -2f, 0f));
        PlayerController player = match.Player;
        // The player stands 2.5 units inside the edge and the enemy 1 unit inside, so the blow
        // throws the enemy outwards against the limit.
        player.SetPosition(new Vector3(edge - (side * 2.5f), -2f, 0f));
        Enemy enemy = match.Enemy(0);
        match.Step();

        enemy.TakeDam(10f, true, player.Transform.Position, player);
        float farthest = 0f;
        for (int i = 0; i < 120; i++)
        {
            match.Step();
            // Keeps the greatest outward distance of the flight, because the final position alone
            // would miss an enemy that left the stage and was pulled back.
            farthest = MathF.Max(farthest, side * enemy.Transform.Position.X);
        }

        float inside = SandboxScene.StageHalfWidth - BaseCharacter.StageEdgeMargin;
        // Equal to three decimals: the flight has to reach the limit, which proves the limit was
        // tested, and must not pass it.
        Assert.Equal(inside, farthest, 3);
        Assert.Equal(side * inside, enemy.Transform.Position.X, 3);
        // Half a unit past where the player's walk stops: within reach of a combo.
        Assert.True(MathF.Abs(enemy.Transform.Position.X - (side * (SandboxScene.StageHalfWidth - 1f))) <= 0.5f + 1e-3f);
    }

    [Fact]
    public void A_runner_crossing_the_screen_may_stand_beyond_the_edge_until_it_is_caught()
    {
        float beyond = SandboxScene.StageHalfWidth + 4f;
        var match = new SandboxMatch(7, new Vector3(30f, -2f, 0f));
        Enemy runner = match.Enemy(0);
        // The flag lifts the edge limit for this fighter, which then stays 4 units outside for ten
        // frames.
        runner.IsCrossingStage = true;
        runner.SetPosition(new Vector3(beyond, -2f, 0f));
        match.Step(10);
        Assert.Equal(beyond, runner.Transform.Position.X, 3);

        runner.IsCrossingStage = false;
        // A single frame after the flag is cleared brings the runner back to the margin inside the
        // edge.
        match.Step();
        Assert.Equal(SandboxScene.StageHalfWidth - BaseCharacter.StageEdgeMargin, runner.Transform.Position.X, 3);
    }
}
