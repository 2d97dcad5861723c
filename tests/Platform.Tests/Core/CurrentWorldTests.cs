/*
 * Specifies when World.Current changes: through a MakeCurrent scope, by stepping a world, and on
 * creating a HeadlessHost. Scopes nest and give back the previous world when disposed, while a
 * step leaves its world current afterwards. The value belongs to the flow of execution, so
 * parallel threads keep their own and async continuations carry it along.
 */
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Platform.Tests.Core;

public class CurrentWorldTests
{
    [Fact]
    public void A_scope_makes_its_world_current_and_brings_the_previous_back()
    {
        var outer = new World();
        var inner = new World();
        // Creating worlds does not make one current; only the scopes below do.
        Assert.Null(World.Current);
        using (outer.MakeCurrent())
        {
            using (inner.MakeCurrent())
            {
                Assert.Same(inner, World.Current);
            }

            Assert.Same(outer, World.Current);
        }

        Assert.Null(World.Current);
    }

    [Fact]
    public void A_world_is_current_while_it_steps_and_after()
    {
        var stepped = new World();
        World? seenInFrame = null;
        stepped.CreateEntity("probe").AddComponent<CurrentProbe>().Seen = w => seenInFrame = w;
        using (new World().MakeCurrent())
        {
            stepped.Step(1f / 60f);
            // The step takes over from the world of the enclosing scope before the components
            // update.
            Assert.Same(stepped, seenInFrame);
            Assert.Same(stepped, World.Current);
        }
    }

    [Fact]
    public void A_new_headless_host_makes_its_world_current()
    {
        var first = new HeadlessHost();
        Assert.Same(first.World, World.Current);
        var second = new HeadlessHost();
        Assert.Same(second.World, World.Current);
        first.Step();
        Assert.Same(first.World, World.Current);
    }

    [Fact]
    public async Task Worlds_on_two_threads_never_see_each_other()
    {
        // The barrier is met twice: first so that both hosts exist before either steps, then so
        // that both have stepped before either reads World.Current. With one value shared by the
        // threads, at least one of them would find the other's world and return null.
        using var bothStepping = new Barrier(2);
        World? Run()
        {
            var host = new HeadlessHost();
            bothStepping.SignalAndWait();
            host.Step(10);
            bothStepping.SignalAndWait();
            return World.Current == host.World ? host.World : null;
        }

        // Two threads of their own, so both reach the barrier.
        World?[] seen = await Task.WhenAll(
            Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning));
        Assert.All(seen, Assert.NotNull);
        Assert.NotSame(seen[0], seen[1]);
    }

    [Fact]
    public async Task The_current_world_follows_async_continuations()
    {
        var world = new World();
        using (world.MakeCurrent())
        {
            // The code after the yield may resume on another thread, and Task.Run uses a pool
            // thread, so a plain thread-static value would not be enough.
            await Task.Yield();
            await Task.Run(() => Assert.Same(world, World.Current));
            Assert.Same(world, World.Current);
        }
    }

    private sealed class CurrentProbe : Component
    {
        public Action<World?>? Seen { get; set; }

        protected internal override void Update() => Seen?.Invoke(World.Current);
    }
}
