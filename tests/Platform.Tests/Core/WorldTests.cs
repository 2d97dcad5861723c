/*
 * Checks two rules of World: removing a service works by instance, and a quit request does not
 * stop frames.
 */
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tests.Core;

public class WorldTests
{
    [Fact]
    public void Removing_a_service_forgets_only_that_instance()
    {
        var world = new World();
        var first = new Marker();
        var second = new Marker();
        world.SetService(first);
        world.SetService(second);
        // The second marker has already taken the place of the first, so this removal must leave
        // it registered.
        world.RemoveService(first);
        Assert.Same(second, world.GetService<Marker>());
        world.RemoveService(second);
        Assert.Null(world.GetService<Marker>());
    }

    [Fact]
    public void Quitting_is_asked_for_and_the_frame_still_runs()
    {
        var world = new World();
        int frames = 0;
        world.CreateEntity("Quitter").AddComponent<QuitOnFirstFrame>().Stepped = () => frames++;
        Assert.False(world.QuitRequested);
        world.Step(1f / 60f);
        Assert.True(world.QuitRequested);
        world.Step(1f / 60f);
        // Quit only raises a flag for the host to read; the rest of that Update and the next frame
        // still run.
        Assert.Equal(2, frames);
    }

    private sealed class Marker;

    private sealed class QuitOnFirstFrame : Component
    {
        public Action? Stepped { get; set; }

        protected internal override void Update()
        {
            World.Quit();
            Stepped?.Invoke();
        }
    }
}
