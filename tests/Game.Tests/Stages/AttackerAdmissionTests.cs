/*
 * Steps sandbox matches and compares the director's count of attacking enemies with the enemies'
 * own flags. The interval, the last attack stamp, the count and the game state are static and
 * shared between matches, so each test sets what it needs after building its match, which sets
 * them up too. Time runs at 60 frames a second, and the frame counts in the loops are written on
 * that basis.
 */
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Stages;

/// <summary>
/// The level director letting enemies into their attack window: one a frame while fewer than
/// two are in, only a set time after the last enemy attack move, only while the match is played.
/// The first tests use the sandbox's three enemies without behaviour, so nothing but the test
/// stamps an attack move.
/// </summary>
public sealed class AttackerAdmissionTests
{
    [Fact]
    public void Enemies_are_let_in_one_a_frame_until_two_are_in_and_never_more()
    {
        var match = new SandboxMatch(7);
        // Without an interval, the limit of one a frame is the only thing that spaces the first
        // two.
        LevelManager.MaxTimeCanAddEnemyAttack = 0f;

        match.Step();
        Assert.Equal(1, GameController.NumEnemyInAttack);
        match.Step();
        Assert.Equal(2, GameController.NumEnemyInAttack);
        for (int frame = 0; frame < 600; frame++)
        {
            match.Step();
            // Never back to zero: when a window closes, the next enemy is let in without a gap.
            Assert.InRange(GameController.NumEnemyInAttack, 1, 2);
            // The count is kept apart from the flags, so the two are compared every frame to catch
            // a drift.
            Assert.Equal(GameController.NumEnemyInAttack, match.Scene.Enemies.Count(e => e.IsInAttack));
        }
    }

    [Fact]
    public void The_next_enemy_waits_the_interval_after_the_last_attack_move()
    {
        var match = new SandboxMatch(7);
        LevelManager.MaxTimeCanAddEnemyAttack = 1f;
        float stamped = match.Host.World.Time.Time;
        LevelManager.LastTimeEnemyAttack = stamped;

        Assert.True(match.Host.StepUntil(() => GameController.NumEnemyInAttack > 0, 120));
        // The condition is looked at once a frame, so admission may show up to one frame late; the
        // other half frame is for rounding.
        Assert.InRange(match.Host.World.Time.Time - stamped, 1f, 1f + (1.5f / 60f));
        Assert.Equal(1, GameController.NumEnemyInAttack);
    }

    [Fact]
    public void Every_enemy_gets_its_turn_as_windows_close()
    {
        var match = new SandboxMatch(7);
        LevelManager.MaxTimeCanAddEnemyAttack = 0f;
        // A set, so an enemy admitted again and again counts once and a starved one shows as a
        // total below three.
        var admitted = new HashSet<Enemy>();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            match.Step();
            admitted.UnionWith(match.Scene.Enemies.Where(e => e.IsInAttack));
        }

        Assert.Equal(3, admitted.Count);
    }

    [Fact]
    public void Nobody_is_let_in_once_the_match_is_over()
    {
        var match = new SandboxMatch(7);
        LevelManager.MaxTimeCanAddEnemyAttack = 0f;
        // Set after the match is built; with the interval at 0, two enemies would otherwise be in
        // after two frames.
        GameController.GameState = GameState.Gameover;
        match.Step(10);
        Assert.Equal(0, GameController.NumEnemyInAttack);
    }

    /// <summary>
    /// A wave of three may draw its upper bound anywhere from 0.5 to 0.8, while the other rows fix
    /// it; a wave of zero gets the same pace as one of five.
    /// </summary>
    public static TheoryData<int, float, float, float, float> Paces => new()
    {
        // enemies in the wave, interval, slower by at least, slower by at most (from, to)
        { 1, 0f, 0f, 0f, 0f },
        { 2, 0.5f, 0f, 0.3f, 0.3f },
        { 3, 1f, 0.2f, 0.5f, 0.8f },
        { 5, 2f, 0.5f, 2f, 2f },
        { 0, 2f, 0.5f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_waves_size_sets_its_admission_interval_and_speed_spread(int enemies, float interval, float slowerMin, float slowerMaxFrom, float slowerMaxTo)
    {
        // Building the match is what puts LevelManager.Instance in place; the match itself is not
        // needed.
        _ = new SandboxMatch(7);
        LevelManager level = LevelManager.Instance!;
        level.SetWavePace(enemies);
        Assert.Equal(interval, LevelManager.MaxTimeCanAddEnemyAttack);
        Assert.Equal(slowerMin, level.RangeSpeedMin);
        Assert.InRange(level.RangeSpeedMax, slowerMaxFrom, slowerMaxTo);
    }

    [Fact]
    public void The_sandboxs_fighting_enemies_take_turns_at_most_two_at_a_time()
    {
        var match = SandboxMatch.Fighting(7);
        Assert.Equal(1f, LevelManager.MaxTimeCanAddEnemyAttack);
        var admitted = new HashSet<Enemy>();
        // Here the enemies really fight, so the loop also ends when the match does; all three must
        // have had a turn by then.
        for (int frame = 0; frame < 60 * 30 && GameController.GameState == GameState.Playing; frame++)
        {
            match.Step();
            Assert.InRange(GameController.NumEnemyInAttack, 0, 2);
            admitted.UnionWith(match.Scene.Enemies.Where(e => e.IsInAttack));
        }

        Assert.Equal(3, admitted.Count);
    }
}
