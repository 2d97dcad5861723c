/*
 * Checks how routines, iterators started on a component, wait and resume as the host steps frames.
 * WaitThen builds the usual case: it yields one wait and then runs an action that records the
 * frame or sets a flag. StartRoutine runs the iterator up to its first yield before it returns,
 * and later parts run during host steps. The expected numbers rest on a headless frame of 1/60
 * second, so one second is 60 frames at full speed. Owner is the component that carries the
 * routines, and switching its entity off ends them.
 */
using System.Collections;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Routines;

namespace AuraClash.Platform.Tests.Core;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    public RoutineTests()
    {
        _owner = _host.World.CreateEntity("owner").AddComponent<Owner>();
    }

    private int Frame => _host.World.Time.FrameCount;

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.1f, 600)]
    public void A_one_second_game_time_wait_lasts_sixty_frames_at_full_speed_and_ten_times_longer_in_slow_motion(float timeScale, int frames)
    {
        _host.World.Time.TimeScale = timeScale;
        // -1 stands for "not resumed yet", as frame numbers here start at 1.
        int resumedAt = -1;
        _owner.StartRoutine(WaitThen(new WaitForSeconds(1f), () => resumedAt = Frame));

        // At scale 0.1 a frame adds 1/600 second of game time, so the wait needs 600 frames.
        // Stopping one frame short shows that it does not end early.
        _host.Step(frames - 1);
        Assert.Equal(-1, resumedAt);
        _host.Step();
        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void A_game_time_wait_never_ends_while_the_game_is_paused()
    {
        _host.World.Time.TimeScale = 0f;
        Routine routine = _owner.StartRoutine(WaitThen(new WaitForSeconds(1f), () => { }));

        _host.Step(6000);
        Assert.False(routine.IsDone);

        _host.World.Time.TimeScale = 1f;
        // No game time passed during the pause, so the full second is still to run: 60 frames.
        _host.Step(60);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void A_real_time_wait_ignores_the_time_scale(float timeScale)
    {
        _host.World.Time.TimeScale = timeScale;
        Routine routine = _owner.StartRoutine(WaitThen(new WaitForSecondsRealtime(1f), () => { }));

        _host.Step(59);
        Assert.False(routine.IsDone);
        _host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_runs_its_first_part_at_once_and_a_one_frame_wait_resumes_in_the_next_frame_only()
    {
        var frames = new List<int>();
        _owner.DuringUpdate = () =>
        {
            _owner.StartRoutine(EveryFrame(frames));
            // Cleared after one use; otherwise a new routine would start in each frame and add its
            // own entries to the list.
            _owner.DuringUpdate = null;
        };

        _host.Step(3);

        // The 1 is written inside StartRoutine, in the middle of frame 1. Were the routine resumed
        // in that same frame, 1 would appear twice.
        Assert.Equal([1, 2, 3], frames);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_its_condition_holds()
    {
        bool open = false;
        int resumedAt = -1;
        _owner.StartRoutine(WaitThen(new WaitUntil(() => open), () => resumedAt = Frame));

        _host.Step(5);
        open = true;
        _host.Step();
        // The extra frame shows that the action does not run a second time, which would move the
        // recorded frame to 7.
        _host.Step();

        Assert.Equal(6, resumedAt);
    }

    [Fact]
    public void A_nested_iterator_runs_in_place_and_a_yielded_routine_is_waited_for()
    {
        var log = new List<string>();
        Routine slow = _owner.StartRoutine(WaitThen(new WaitForSeconds(0.5f), () => log.Add($"slow done {Frame}")));
        _owner.StartRoutine(Outer(log, slow));
        // Both lines are there before any frame: the nested iterator is entered at once, not in
        // the next frame.
        Assert.Equal(["outer", "inner"], log);

        _host.Step(40);

        // Half a second is 30 frames. The waiting routine goes on in the same frame in which the
        // slow one ends.
        Assert.Equal(["outer", "inner", "inner again 1", "slow done 30", "outer after slow 30"], log);
    }

    [Fact]
    public void Deactivating_the_owner_or_its_parent_stops_its_routines_for_good()
    {
        Entity parent = _host.World.CreateEntity("parent");
        Owner child = _host.World.CreateEntity("child", parent.Transform).AddComponent<Owner>();
        bool reached = false;
        Routine own = _owner.StartRoutine(WaitThen(new WaitForSeconds(1f), () => reached = true));
        Routine childs = child.StartRoutine(WaitThen(new WaitForSeconds(1f), () => reached = true));

        // One owner is switched off directly, the other through its parent. Both are on again
        // before the frames run, so a routine that was merely paused would reach its action.
        _owner.Entity.SetActive(false);
        parent.SetActive(false);
        _owner.Entity.SetActive(true);
        parent.SetActive(true);
        _host.Step(120);

        Assert.False(reached);
        Assert.True(own.IsDone && childs.IsDone);
        // Stopped routines also leave the world's list, so they do not pile up there.
        Assert.Equal(0, _host.World.Routines.Count);
    }

    [Fact]
    public void Stopping_a_routine_skips_the_rest_of_it_and_an_inactive_owner_cannot_start_one()
    {
        bool reached = false;
        // A null wait lasts one frame, so the routine is stopped while its action is still to
        // come.
        Routine routine = _owner.StartRoutine(WaitThen(null, () => reached = true));
        _owner.StopRoutine(routine);
        _host.Step(2);

        _owner.Entity.SetActive(false);
        // The call does not throw and still returns a Routine, one that is already done.
        Routine refused = _owner.StartRoutine(WaitThen(null, () => reached = true));
        _host.Step(2);

        Assert.False(reached);
        Assert.True(routine.IsDone && refused.IsDone);
    }

    private static IEnumerator WaitThen(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    private IEnumerator EveryFrame(List<int> frames)
    {
        // Never ends by itself; it lives as long as its owner's routines are run.
        while (true)
        {
            frames.Add(Frame);
            yield return null;
        }
    }

    private IEnumerator Outer(List<string> log, Routine slow)
    {
        log.Add("outer");
        // Yielding an iterator runs it to its end before this one goes on, whereas the yielded
        // Routine below runs on its own and is only waited for.
        yield return Inner(log);
        yield return slow;
        log.Add($"outer after slow {Frame}");
    }

    private IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
        log.Add($"inner again {Frame}");
    }

    private sealed class Owner : Component
    {
        public Action? DuringUpdate { get; set; }

        /// <summary>
        /// Lets a test run code in the middle of a frame, such as starting a routine there.
        /// </summary>
        protected internal override void Update() => DuringUpdate?.Invoke();
    }
}
