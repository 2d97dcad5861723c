/*
 * Fixes the order in which one frame runs component hooks, routines, systems and physics, and how
 * many physics steps a frame holds. Probes for each phase write a line to one shared list, which
 * is compared as a whole after a single host step. A second test counts fixed steps when the frame
 * is long and when time stands still.
 */
using System.Collections;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Routines;

namespace AuraClash.Platform.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_start_update_routines_systems_physics_late_steps_and_end_of_frame_in_that_order()
    {
        var host = new HeadlessHost();
        World world = host.World;
        List<string> log = StepLog.In(world).Lines;
        world.AddSystem(new FrameSystemProbe(log));
        world.AddSystem(new FixedSystemProbe(log));
        FullProbe probe = world.CreateEntity("p").AddComponent<FullProbe>();
        probe.StartRoutine(Every("routine", log, null));
        probe.StartRoutine(Every("end of frame", log, WaitForEndOfFrame.Instance));
        // Lines written during the setup are dropped, so the list holds this one frame.
        log.Clear();

        host.Step();

        Assert.Equal(
            ["p.Start", "p.Update", "routine", "frame system", "p.FixedUpdate", "fixed step", "after fixed steps", "p.LateUpdate", "end of frame"],
            log);
    }

    [Fact]
    public void A_slow_frame_runs_several_physics_steps_and_a_paused_game_runs_none()
    {
        var host = new HeadlessHost(frameSeconds: 1f / 20f);
        var fixedSteps = new FixedSystemProbe([]);
        host.World.AddSystem(fixedSteps);

        host.Step();
        // A frame of 1/20 s holds three physics steps. At time scale 0 ten more frames add none,
        // so the count stays at 3.
        Assert.Equal(3, fixedSteps.Steps);

        host.World.Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(3, fixedSteps.Steps);
    }

    /// <summary>
    /// Yields before it logs, so a line marks the moment the routine resumes and not its start.
    /// Null resumes it in the routine phase, WaitForEndOfFrame after the late updates.
    /// </summary>
    private static IEnumerator Every(string line, List<string> log, object? wait)
    {
        while (true)
        {
            yield return wait;
            log.Add(line);
        }
    }

    private sealed class FullProbe : StepProbe
    {
        protected internal override void FixedUpdate() => Write(nameof(FixedUpdate));
    }

    private sealed class FrameSystemProbe(List<string> log) : IFrameSystem
    {
        public void RunFrame(World world) => log.Add("frame system");
    }

    /// <summary>
    /// Counts steps besides logging them, so a test that needs only the number can pass in a
    /// throwaway list.
    /// </summary>
    private sealed class FixedSystemProbe(List<string> log) : IFixedStepSystem
    {
        public int Steps { get; private set; }

        public void FixedStep(World world, float step)
        {
            Steps++;
            log.Add("fixed step");
        }

        public void AfterFixedSteps(World world, float alpha) => log.Add("after fixed steps");
    }
}
