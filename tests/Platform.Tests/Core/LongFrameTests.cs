using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Platform.Tests.Core;

/// <summary>
/// How much game time one frame may carry: a stall is cut to a third of a second of play, and
/// physics runs at most eight steps in a frame and forgets what it could not catch up, so the
/// next ordinary frame runs one step, not a burst.
/// </summary>
public class LongFrameTests
{
    [Theory]
    // frame seconds, time scale, steps in that frame, steps in the next 1/60 s frame, play time it added
    [InlineData(1f / 60f, 1f, 1, 1, 1f / 60f)]
    [InlineData(0.1f, 1f, 6, 1, 0.1f)]
    [InlineData(0.1f, 0.5f, 3, 0, 0.05f)] // half speed: three steps, and half a step waits for the next frame
    [InlineData(0.2f, 1f, 8, 1, 0.2f)] // twelve were due: eight run, the rest is dropped
    [InlineData(2f, 1f, 8, 1, 1f / 3f)] // a two-second stall plays as a third of a second
    [InlineData(2f, 0.5f, 8, 0, 1f / 6f)] // the cut comes before the time scale; the next half step waits
    [InlineData(-1f, 1f, 0, 1, 0f)] // a clock going back adds nothing
    public void One_long_frame_is_capped_in_play_time_and_in_physics_steps(float frameSeconds, float timeScale, int steps, int nextSteps, float played)
    {
        var host = new HeadlessHost();
        World world = host.World;
        var physics = new StepCounter();
        world.AddSystem(physics);
        world.Time.TimeScale = timeScale;

        world.Step(frameSeconds);

        Assert.Equal(steps, physics.Steps);
        Assert.Equal(played, world.Time.Time, 5);
        Assert.Equal(played / timeScale, world.Time.UnscaledTime, 5);
        Assert.Equal(MathF.Max(frameSeconds, 0f), world.Time.RealtimeSinceStartup, 5);

        world.Step(1f / 60f);

        Assert.Equal(steps + nextSteps, physics.Steps);
    }

    private sealed class StepCounter : IFixedStepSystem
    {
        public int Steps { get; private set; }

        public void FixedStep(World world, float step) => Steps++;

        public void AfterFixedSteps(World world, float alpha)
        {
        }
    }
}
