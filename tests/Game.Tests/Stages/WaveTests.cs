/*
 * Checks the release of waves by writing tiny levels and watching the level manager frame by
 * frame. Play stops the running match, swaps in the given levels and starts again, after which
 * each test steps time, kills enemies by hand and looks at who is in the scene. Spawning, wave
 * changes and completion need frames to take effect, so a Step or StepSeconds stands between an
 * action and its check. Step counts are kept small where a test needs to see the state just before
 * or after a change.
 */
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using static AuraClash.Game.Tests.Stages.StoryMatch;

namespace AuraClash.Game.Tests.Stages;

/// <summary>How a story level's waves are released: their pace, delayed and waiting entries, and when the next wave opens.</summary>
public class WaveTests
{
    /// <summary>
    /// For three entries the upper bound of the slowdown is drawn at random between 0.5 and 0.8; in
    /// the other rows both ends are equal, so the bound is fixed. Four and six entries share one
    /// pace.
    /// </summary>
    public static TheoryData<int, float, float, float, float> Paces => new()
    {
        // entries, admission interval, slower by at least, slower by at most (lowest, highest of the drawn bound)
        { 1, 0f, 0f, 0f, 0f },
        { 2, 0.5f, 0f, 0.3f, 0.3f },
        { 3, 1f, 0.2f, 0.5f, 0.8f },
        { 4, 2f, 0.5f, 2f, 2f },
        { 6, 2f, 0.5f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_wave_sets_its_pace_by_its_number_of_entries(int entries, float interval, float slowerMin, float maxLow, float maxHigh)
    {
        using var match = new StoryMatch();
        // The entries have neither delay nor wait, so the single step below is enough for all of
        // them to stand in the scene.
        match.Play(0, LevelOf(Wave([.. Enumerable.Range(0, entries).Select(_ => Entry())])));
        match.Step();

        Assert.Equal(interval, LevelManager.MaxTimeCanAddEnemyAttack);
        Assert.Equal(slowerMin, match.Level.RangeSpeedMin);
        Assert.InRange(match.Level.RangeSpeedMax, maxLow, maxHigh);
        Assert.Equal(entries, match.Enemies.Count);
        // Each enemy's own slowdown lies between the two bounds. If the drawn bound for three
        // entries were 0.6, each would lose 0.2 to 0.6 of its speed. The 1e-5 absorbs float
        // rounding in the subtraction.
        Assert.All(match.Enemies, e => Assert.InRange(e.DefaultMoveSpeed - e.MoveSpeed, slowerMin - 1e-5f, match.Level.RangeSpeedMax + 1e-5f));
    }

    [Fact]
    public void A_delayed_entry_counts_at_once_and_its_wave_stays_open_until_it_has_come_and_gone()
    {
        using var match = new StoryMatch();
        match.Play(0, LevelOf(Wave(Entry(), Entry(delay: 3f)), Wave(Entry(EType.Enemy2))));
        match.Step(2);

        // One enemy stands in the scene but two are counted: the delayed one is included from the
        // start, which keeps the wave from looking finished when the first dies.
        Assert.Equal(2, match.Level.TotalEnemiesInScene);
        Enemy first = Assert.Single(match.Enemies);
        // True already, although the second enemy is still to come: the flag tells that the wave's
        // entries have all been handed out, not that they have all arrived.
        Assert.True(match.Level.IsEndWave);

        Kill(first);
        match.StepSeconds(1f);
        Assert.Empty(match.Enemies);
        // The index is one ahead of the wave being played, so 1 means the first wave is still open
        // even with nobody standing.
        Assert.Equal(1, match.Level.CurWaveIndex);

        // Together with the second above this passes 3.1 s, just beyond the delay of 3.
        match.StepSeconds(2.1f);
        Enemy second = Assert.Single(match.Enemies);
        Kill(second);
        match.Step(2);

        Enemy next = Assert.Single(match.Enemies);
        // The kind of an enemy is recognised by the level data it was given, which is stored by
        // EType.
        Assert.Same(match.Level.EnemyLevels[(int)EType.Enemy2], next.EnemyLevel);
        Assert.Equal(2, match.Level.CurWaveIndex);
    }

    /// <summary>
    /// The wait applies to what comes after the entry: the waiting enemy itself arrives with the
    /// first one, and only the third is held.
    /// </summary>
    [Fact]
    public void A_waiting_entry_holds_back_the_rest_of_its_wave_until_the_scene_is_empty()
    {
        using var match = new StoryMatch();
        match.Play(0, LevelOf(Wave(Entry(), Entry(wait: true), Entry(EType.Enemy3))));
        match.StepSeconds(1f);

        Assert.Equal(2, match.Enemies.Count);
        // Unlike a delayed entry, a held one is not counted yet, and the wave does not report its
        // end while it is held.
        Assert.Equal(2, match.Level.TotalEnemiesInScene);
        Assert.False(match.Level.IsEndWave);

        Kill(match.Enemies[0]);
        match.StepSeconds(1f);
        // One death is not enough; the third entry comes only after the second enemy has died too.
        Assert.Single(match.Enemies);

        Kill(match.Enemies[0]);
        match.Step(2);
        Enemy last = Assert.Single(match.Enemies);
        Assert.Same(match.Level.EnemyLevels[(int)EType.Enemy3], last.EnemyLevel);
        Assert.True(match.Level.IsEndWave);
    }

    [Fact]
    public void The_death_that_empties_the_last_wave_completes_the_level_and_opens_the_next()
    {
        using var match = new StoryMatch();
        // A second level is needed so that there is one for the win to open.
        match.Play(0, LevelOf(Wave(Entry())), LevelOf(Wave(Entry())));
        match.Step(2);
        Assert.False(match.Progress.LevelUnlock.Levels[1].IsOpen);

        match.KillAll();
        Assert.Equal(GameState.Complete, GameController.GameState);
        Assert.True(match.Progress.LevelUnlock.Levels[1].IsOpen);
        Assert.Contains(nameof(IMatchScreens.LevelsChanged), match.Screens.Calls);

        // The caption and the popup follow on real time, even with the game slowed right down.
        match.Host.World.Time.TimeScale = 0.1f;
        // At a time scale of 0.1, game time would have moved only about half a second by the end
        // of this test. The checks bracket the caption at about 2 s after the win and the popup
        // about 3 s later.
        match.StepSeconds(1.9f);
        Assert.DoesNotContain(nameof(IMatchScreens.ShowPreComplete), match.Screens.Calls);
        match.StepSeconds(0.2f);
        Assert.Contains(nameof(IMatchScreens.ShowPreComplete), match.Screens.Calls);
        match.StepSeconds(2.8f);
        Assert.DoesNotContain(nameof(IMatchScreens.ShowComplete), match.Screens.Calls);
        match.StepSeconds(0.2f);
        // The order matters as well: the controls are hidden immediately before the popup is
        // shown.
        Assert.Equal([nameof(IMatchScreens.HideControls), nameof(IMatchScreens.ShowComplete)], match.Screens.Calls[^2..]);
    }

    [Fact]
    public void The_last_death_while_the_match_is_not_being_played_completes_nothing()
    {
        using var match = new StoryMatch();
        match.Play(0, LevelOf(Wave(Entry())), LevelOf(Wave(Entry())));
        match.Step(2);

        // Set by hand before the killing, so the last enemy dies in a match that is already lost.
        // The six seconds afterwards outlast the five a win's popup would take.
        GameController.GameState = GameState.Gameover;
        match.KillAll();
        match.StepSeconds(6f);

        Assert.Equal(GameState.Gameover, GameController.GameState);
        Assert.False(match.Progress.LevelUnlock.Levels[1].IsOpen);
        Assert.DoesNotContain(nameof(IMatchScreens.ShowComplete), match.Screens.Calls);
    }

    [Fact]
    public void Stopping_the_match_calls_off_the_spawns_still_waiting()
    {
        using var match = new StoryMatch();
        match.Play(0, LevelOf(Wave(Entry(delay: 1f), Entry(delay: 2f))));
        // One frame lets the wave hand out its entries, so both spawns are pending when the match
        // is stopped.
        match.Step();

        match.Controller.StopGame();
        // Longer than both delays, so a spawn that survived the stop would have happened by now.
        match.StepSeconds(3f);

        Assert.Empty(match.Enemies);
        // The pool is checked besides the manager's list, as an enemy could be taken from the pool
        // without being listed.
        Assert.Equal(0, match.Host.World.Pools[PoolNames.ObjPool]!.SpawnedCount);
    }
}
