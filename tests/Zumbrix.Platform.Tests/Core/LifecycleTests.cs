/*
 * Pins down the order in which the engine calls component hooks while objects are built, switched,
 * disabled and destroyed. Probes write "name.hook" into the Journal held by their engine, and
 * tests compare its entries with exact lists, clearing it between phases where only the next calls
 * matter. Hooks for creating, enabling and disabling run inside the call that causes them, or at
 * the end of a batch; start, update and late calls need engine.Step. Small components at the end
 * of the class cause changes from within hooks.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    /// <summary>
    /// Gives the same instance that the probes get through their Engine, which is how their entries
    /// reach the tests.
    /// </summary>
    private Journal Journal => engine.Service<Journal>();

    [Fact]
    public void A_built_scene_is_created_and_enabled_when_building_ends_and_started_before_the_first_update()
    {
        using (engine.BeginBatch())
        {
            engine.CreateObject("A").AddComponent<Probe>();
            var b = engine.CreateObject("B");
            b.AddComponent<Probe>();
            b.CreateChild("C").AddComponent<Probe>();
            Assert.Empty(Journal.Entries);
        }
        // Create and enable come in pairs, component by component, with B before its child C; the
        // engine does not create everything first and enable it afterwards.
        Assert.Equal(new[] { "A.create", "A.enable", "B.create", "B.enable", "C.create", "C.enable" }, Journal.Entries);

        Journal.Clear();
        engine.Step(Frame);
        // Each phase finishes for all components before the next begins, so an update can rely on
        // every start of that frame having run.
        Assert.Equal(new[]
        {
            "A.start", "B.start", "C.start",
            "A.update", "B.update", "C.update",
            "A.late", "B.late", "C.late",
        }, Journal.Entries);

        Journal.Clear();
        engine.Step(Frame);
        Assert.Equal(new[] { "A.update", "B.update", "C.update", "A.late", "B.late", "C.late" }, Journal.Entries);
    }

    [Fact]
    public void Run_order_comes_before_scene_order_in_every_step()
    {
        // The batch is what lets the engine sort. Without it, each AddComponent would create and
        // enable its component at once, giving the order late, plain, early.
        using (engine.BeginBatch())
        {
            engine.CreateObject("late").AddComponent<LateProbe>();
            engine.CreateObject("plain").AddComponent<Probe>();
            engine.CreateObject("early").AddComponent<EarlyProbe>();
        }
        engine.Step(Frame);
        Assert.Equal(new[]
        {
            "early.create", "early.enable", "plain.create", "plain.enable", "late.create", "late.enable",
            "early.start", "plain.start", "late.start",
            "early.update", "plain.update", "late.update",
            "early.late", "plain.late", "late.late",
        }, Journal.Entries);
    }

    [Fact]
    public void Run_order_also_holds_when_an_inactive_tree_is_switched_on()
    {
        var root = engine.CreateObject("root");
        root.SetActive(false);
        using (engine.BeginBatch())
        {
            // Added in the opposite of their run order, so scene order alone would give x first
            // and fail the test.
            root.CreateChild("x").AddComponent<LateProbe>();
            root.CreateChild("y").AddComponent<EarlyProbe>();
        }
        root.SetActive(true);
        Assert.Equal(new[] { "y.create", "y.enable", "x.create", "x.enable" }, Journal.Entries);
    }

    [Fact]
    public void Objects_that_start_switched_off_create_their_components_when_first_switched_on()
    {
        var panel = engine.CreateObject("panel");
        panel.SetActive(false);
        // The object is already off, so adding the component runs no hook. Switching off after
        // adding would leave create, enable and disable in the journal.
        var probe = panel.AddComponent<Probe>();
        var child = panel.CreateChild("child").AddComponent<Probe>();
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Empty(Journal.Entries);
        Assert.False(probe.IsActiveAndEnabled);

        panel.SetActive(true);
        Assert.Equal(new[] { "panel.create", "panel.enable", "child.create", "child.enable" }, Journal.Entries);
        Journal.Clear();
        engine.Step(Frame);
        Assert.Equal(new[] { "panel.start", "child.start", "panel.update", "child.update", "panel.late", "child.late" }, Journal.Entries);
        // Only the frame after the switch counts; the two frames run while the panel was off added
        // no updates.
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void Switching_off_and_on_again_disables_and_enables_without_a_second_create_or_start()
    {
        var o = engine.CreateObject("o");
        var probe = o.AddComponent<Probe>();
        engine.Step(Frame);
        o.SetActive(false);
        engine.Step(Frame);
        o.SetActive(true);
        engine.Step(Frame);
        Assert.Equal(new[] { "o.create", "o.enable", "o.start", "o.disable", "o.enable" }, Journal.Transitions());
        // Of the three frames, the middle one passes while the object is off, so two updates
        // remain.
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void A_parent_switched_off_disables_its_descendants_and_a_child_switched_off_stays_off_when_the_parent_returns()
    {
        var parent = engine.CreateObject("parent");
        var child = parent.CreateChild("child");
        var grandchild = child.CreateChild("grandchild");
        child.AddComponent<Probe>();
        grandchild.AddComponent<Probe>();
        engine.Step(Frame);

        parent.SetActive(false);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);
        // Writes no journal entry, because the grandchild was already disabled through its parent.
        // It only clears ActiveSelf, and that keeps it off when the parent returns.
        grandchild.SetActive(false);
        parent.SetActive(true);
        engine.Step(Frame);

        Assert.Equal(new[]
        {
            "child.create", "child.enable", "grandchild.create", "grandchild.enable", "child.start", "grandchild.start",
            "child.disable", "grandchild.disable", "child.enable",
        }, Journal.Transitions());
        Assert.False(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_started_until_it_is_enabled()
    {
        var o = engine.CreateObject("o");
        Probe probe;
        // Inside the batch, Enabled can be cleared before any hook runs; outside it, AddComponent
        // would have enabled the probe at once.
        using (engine.BeginBatch())
        {
            probe = o.AddComponent<Probe>();
            probe.Enabled = false;
        }
        engine.Step(Frame);
        Assert.Equal(new[] { "o.create" }, Journal.Entries);

        probe.Enabled = true;
        engine.Step(Frame);
        probe.Enabled = false;
        engine.Step(Frame);
        Assert.Equal(new[] { "o.create", "o.enable", "o.start", "o.disable" }, Journal.Transitions());
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void A_component_added_during_a_frame_is_created_at_once_and_starts_on_the_next_frame()
    {
        var spawner = engine.CreateObject("spawner").AddComponent<Spawner>();
        engine.Step(Frame);
        // The spawner's first update makes the object in the middle of the frame. Its create and
        // enable run right there, but start, update and late wait for the next frame.
        Assert.Equal(new[] { "spawned.create", "spawned.enable" }, Journal.Entries);
        Journal.Clear();
        engine.Step(Frame);
        Assert.Equal(new[] { "spawned.start", "spawned.update", "spawned.late" }, Journal.Entries);
        Assert.NotNull(spawner.Spawned);
    }

    [Fact]
    public void A_component_that_switches_its_own_object_off_when_created_leaves_its_siblings_uncreated()
    {
        var o = engine.CreateObject("o");
        // Both components must be present before hooks run. The first one's OnCreate then switches
        // the object off before the probe's turn, so the probe stays uncreated until the object is
        // on again.
        using (engine.BeginBatch())
        {
            o.AddComponent<SwitchOffWhenCreated>();
            o.AddComponent<Probe>();
        }
        engine.Step(Frame);
        Assert.Empty(Journal.Entries);
        o.SetActive(true);
        Assert.Equal(new[] { "o.create", "o.enable" }, Journal.Entries);
    }

    [Fact]
    public void Active_lists_only_enabled_components_on_active_objects_including_base_types_and_interfaces()
    {
        var a = engine.CreateObject("a").AddComponent<EarlyProbe>();
        var b = engine.CreateObject("b").AddComponent<Probe>();
        var c = engine.CreateObject("c").AddComponent<Marked>();
        // Asking for the base type also returns the EarlyProbe, while Marked is left out because
        // it is no Probe.
        Assert.Equal(new Probe[] { a, b }, engine.Active<Probe>());
        Assert.Equal(new IMarker[] { c }, engine.Active<IMarker>());
        // Covers both ways out of the list: one probe leaves through its object, the other through
        // its own Enabled.
        b.Object.SetActive(false);
        a.Enabled = false;
        Assert.Empty(engine.Active<Probe>());
        engine.Destroy(c.Object);
        // Destroying takes effect at the end of a frame, so the list is checked only after a step.
        engine.Step(Frame);
        Assert.Empty(engine.Active<IMarker>());
    }

    private sealed class Spawner : Component
    {
        public Probe? Spawned;

        protected internal override void OnUpdate()
        {
            // The null check limits the spawner to one object; without it, each later frame would
            // add another and change the journal.
            if (Spawned is null) Spawned = Engine.CreateObject("spawned").AddComponent<Probe>();
        }
    }

    private sealed class SwitchOffWhenCreated : Component
    {
        private bool done;

        protected internal override void OnCreate()
        {
            // Only the first call switches the object off, so a further one could not undo the
            // test's SetActive(true).
            if (done) return;
            done = true;
            Object.SetActive(false);
        }
    }

    internal interface IMarker;

    private sealed class Marked : Component, IMarker;
}
