/*
 * Pins down the order in which a component receives its life steps, from Awake to OnDestroy, as
 * entities are created, switched on and off, and destroyed. StepProbe components write
 * "entity.Step" lines to the StepLog of their world, and the tests compare those lines with an
 * exact list. Take empties the log as it reads, so each comparison covers only what happened since
 * the last Take. Some steps run at once inside the call that causes them, others only when the
 * host steps a frame, so where Take stands between the calls matters.
 */
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Platform.Tests.Core;

public class LifeStepTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    private StepLog Log => StepLog.In(World);

    [Fact]
    public void Steps_run_in_order_from_creation_to_destruction_at_the_end_of_the_frame()
    {
        Entity a = World.CreateEntity("a");
        a.AddComponent<StepProbe>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Log.Take());

        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Log.Take());
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], Log.Take());

        World.Destroy(a);
        // Destroy only marks the entity. It still gets Update and LateUpdate in the next frame,
        // and OnDisable and OnDestroy follow at the end of that frame.
        Assert.Empty(Log.Take());
        Assert.False(a.IsDestroyed);
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Log.Take());
        Assert.True(a.IsDestroyed);
        Assert.Null(World.Find("a"));

        _host.Step();
        Assert.Empty(Log.Take());
    }

    [Fact]
    public void Disabling_a_later_component_mid_frame_skips_its_steps_and_enabling_it_again_does_not_restart_it()
    {
        StepProbe a = World.CreateEntity("a").AddComponent<StepProbe>();
        StepProbe b = World.CreateEntity("b").AddComponent<StepProbe>();
        a.DuringUpdate = _ =>
        {
            b.Enabled = false;
            // The action clears itself, so it runs in the first frame only and does not switch b
            // off again in the second.
            a.DuringUpdate = null;
        };
        // Drops the Awake and OnEnable lines written while the probes were added.
        Log.Take();

        _host.Step();
        // Both Start steps come before the first Update, so b has started by the time a disables
        // it. Its OnDisable runs inside a's Update, and its own Update and LateUpdate are skipped.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.OnDisable", "a.LateUpdate"], Log.Take());
        Assert.False(b.IsActiveAndEnabled);

        b.Enabled = true;
        _host.Step();
        Assert.Equal(["b.OnEnable", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Log.Take());
    }

    [Fact]
    public void A_component_added_during_update_wakes_at_once_and_starts_in_the_next_frame()
    {
        StepProbe a = World.CreateEntity("a").AddComponent<StepProbe>();
        a.DuringUpdate = _ =>
        {
            World.CreateEntity("late").AddComponent<StepProbe>();
            a.DuringUpdate = null;
        };
        Log.Take();

        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "late.Awake", "late.OnEnable", "a.LateUpdate"], Log.Take());
        _host.Step();
        // The new component starts ahead of a's Update, since pending Start steps run before the
        // updates of a frame.
        Assert.Equal(["late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate"], Log.Take());
    }

    [Fact]
    public void Start_runs_once_and_only_once_the_component_is_enabled()
    {
        Entity e = World.CreateEntity("e");
        e.SetActive(false);
        StepProbe probe = e.AddComponent<StepProbe>();
        // Disabled while the entity is still inactive, so activation brings Awake alone; OnEnable
        // and Start wait for the component itself to be enabled.
        probe.Enabled = false;
        e.SetActive(true);
        _host.Step(3);
        Assert.Equal(["e.Awake"], Log.Take());

        probe.Enabled = true;
        _host.Step();
        Assert.Equal(["e.OnEnable", "e.Start", "e.Update", "e.LateUpdate"], Log.Take());

        probe.Enabled = false;
        probe.Enabled = true;
        e.SetActive(false);
        e.SetActive(true);
        _host.Step();
        // Each of the four switches writes its line at once, before the frame. Start is missing
        // because it has already run.
        Assert.Equal(["e.OnDisable", "e.OnEnable", "e.OnDisable", "e.OnEnable", "e.Update", "e.LateUpdate"], Log.Take());
    }

    [Fact]
    public void Awake_waits_until_the_entity_is_first_active_in_the_hierarchy()
    {
        Entity parent = World.CreateEntity("parent");
        parent.SetActive(false);
        Entity child = World.CreateEntity("child", parent.Transform);
        child.AddComponent<StepProbe>();
        _host.Step();
        Assert.Empty(Log.Take());
        // The child's own flag stays on; only the parent's flag holds it inactive, and with it the
        // Awake of its probe.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Log.Take());

        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["child.OnDisable", "child.OnEnable"], Log.Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_every_descendant_and_an_inactive_child_stays_off_when_the_parent_returns()
    {
        Entity parent = World.CreateEntity("p");
        Entity child = World.CreateEntity("c", parent.Transform);
        Entity grandchild = World.CreateEntity("g", child.Transform);
        Entity sleeper = World.CreateEntity("s", parent.Transform);
        parent.AddComponent<StepProbe>();
        child.AddComponent<StepProbe>();
        grandchild.AddComponent<StepProbe>();
        sleeper.AddComponent<StepProbe>();
        _host.Step();
        Log.Take();

        parent.SetActive(false);
        // The order is parent first, then depth first through the children: g, below c, comes
        // before c's sibling s.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "g.OnDisable", "s.OnDisable"], Log.Take());
        _host.Step();
        Assert.Empty(Log.Take());

        // With the parent off, this changes only the sleeper's own flag and writes no line, since
        // its probe is already disabled.
        sleeper.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable", "g.OnEnable"], Log.Take());
        Assert.False(sleeper.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_that_adds_a_sibling_while_waking_on_activation_wakes_both()
    {
        Entity e = World.CreateEntity("e");
        e.SetActive(false);
        // Added while the entity is inactive, so its Awake, which adds the helper, runs inside
        // SetActive below.
        ProbeAddingHelperOnAwake probe = e.AddComponent<ProbeAddingHelperOnAwake>();

        e.SetActive(true);

        Assert.True(probe.Helper!.Woke);
        Assert.Same(probe.Helper, e.GetComponent<HelperProbe>());
        // HelperProbe writes no lines, so these two come from the adding probe and show that it
        // woke just once.
        Assert.Equal(["e.Awake", "e.OnEnable"], Log.Take());
    }

    [Fact]
    public void Destroying_an_entity_that_never_woke_runs_no_steps_and_removes_its_children()
    {
        Entity parent = World.CreateEntity("p");
        parent.SetActive(false);
        Entity child = World.CreateEntity("c", parent.Transform);
        child.AddComponent<StepProbe>();

        // Takes effect without a frame, unlike Destroy, and takes the child along with the parent.
        World.DestroyImmediate(parent);

        Assert.True(child.IsDestroyed);
        Assert.Empty(Log.Take());
        Assert.Equal(0, World.RootCount);
    }
}
