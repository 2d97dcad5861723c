using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Platform.Tests.Core;

public class CurrentWorldTests
{
    [Fact]
    public void AScopeMakesItsWorldCurrentAndBringsThePreviousBack()
    {
        var outer = new World();
        var inner = new World();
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
    public void AWorldIsCurrentWhileItStepsAndAfter()
    {
        var stepped = new World();
        World? seenInFrame = null;
        stepped.CreateEntity("probe").AddComponent<CurrentProbe>().Seen = w => seenInFrame = w;
        using (new World().MakeCurrent())
        {
            stepped.Step(1f / 60f);
            Assert.Same(stepped, seenInFrame);
            Assert.Same(stepped, World.Current);
        }
    }

    [Fact]
    public void ANewHeadlessHostMakesItsWorldCurrent()
    {
        var first = new HeadlessHost();
        Assert.Same(first.World, World.Current);
        var second = new HeadlessHost();
        Assert.Same(second.World, World.Current);
        first.Step();
        Assert.Same(first.World, World.Current);
    }

    [Fact]
    public async Task WorldsOnTwoThreadsNeverSeeEachOther()
    {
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
    public async Task TheCurrentWorldFollowsAsyncContinuations()
    {
        var world = new World();
        using (world.MakeCurrent())
        {
            await Task.Yield();
            await Task.Run(() => Assert.Same(world, World.Current));
            Assert.Same(world, World.Current);
        }
    }

    [Fact]
    public void RemovingAServiceForgetsOnlyThatInstance()
    {
        var world = new World();
        var first = new Marker();
        var second = new Marker();
        world.SetService(first);
        world.SetService(second);
        world.RemoveService(first);
        Assert.Same(second, world.GetService<Marker>());
        world.RemoveService(second);
        Assert.Null(world.GetService<Marker>());
    }

    private sealed class Marker;

    private sealed class CurrentProbe : Component
    {
        public Action<World?>? Seen { get; set; }

        protected internal override void Update() => Seen?.Invoke(World.Current);
    }
}
