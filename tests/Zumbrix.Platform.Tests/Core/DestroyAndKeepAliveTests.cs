/*
 * Checks when destroyed objects and components really go, and what outlives a scene load. Destroy
 * only marks its target: the removal, with its disable and destroy hooks, comes at the end of the
 * next or current engine.Step, so the tests call Destroy, step, and then look. Probe components
 * write their hooks to the engine's shared Journal, whose order shows who was called and when.
 * Small helper components act from inside hooks, where timing matters most.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class DestroyAndKeepAliveTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private Journal Journal => engine.Service<Journal>();

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_is_gone_children_first()
    {
        var parent = engine.CreateObject("parent");
        var probe = parent.AddComponent<Probe>();
        var child = parent.CreateChild("child");
        child.AddComponent<Probe>();
        var killer = engine.CreateObject("killer").AddComponent<DestroyInUpdate>();
        killer.Target = parent;
        engine.Step(Frame);

        // Destroyed during the first update; the rest of that frame still sees it.
        Assert.True(killer.SawTargetAfterDestroy);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Null(engine.Find("parent"));
        Assert.Null(parent.GetComponent<Probe>());
        // SkipWhile drops the create, enable and start entries, leaving the teardown. The child's
        // component is disabled and destroyed before the parent's is touched.
        Assert.Equal(new[] { "child.disable", "child.destroy", "parent.disable", "parent.destroy" },
            Journal.Transitions().SkipWhile(e => !e.EndsWith("disable")));
        // The parent gets its one update whichever of the two objects runs first, because removal
        // waits for the end of the frame.
        Assert.Equal(1, probe.Updates);
        Assert.Equal(1, engine.ObjectCount);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_gets_no_further_calls()
    {
        var o = engine.CreateObject("o");
        var probe = o.AddComponent<Probe>();
        engine.Step(Frame);
        engine.Destroy(probe);
        // Destroying a component is deferred as well. It still updates in the second step and goes
        // at its end, which makes two updates after three steps.
        Assert.False(probe.IsDestroyed);
        engine.Step(Frame);
        Assert.True(probe.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Empty(o.Components);
        engine.Step(Frame);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void Destroying_a_never_switched_on_object_calls_nothing()
    {
        var o = engine.CreateObject("o");
        // Switched off before the component is added, so no create or enable hook has run, and the
        // teardown then has no hooks to pair with them.
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        o.Destroy();
        engine.Step(Frame);
        Assert.True(probe.IsDestroyed);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void Hooks_of_a_dying_tree_cannot_bring_it_back_or_add_to_it()
    {
        var root = engine.CreateObject("root");
        var child = root.CreateChild("child");
        var reviver = child.AddComponent<Reviver>();
        var probe = child.AddComponent<Probe>();
        engine.Step(Frame);
        root.Destroy();
        engine.Step(Frame);

        Assert.True(reviver.IsDestroyed && probe.IsDestroyed && child.IsDestroyed);
        Assert.Empty(engine.Active<Probe>());
        // Transitions leaves out updates, so Skip(3) passes over create, enable and start. A
        // second enable or disable caused by the Reviver's toggling would show up here as an extra
        // entry.
        Assert.Equal(new[] { "child.disable", "child.destroy" }, Journal.Transitions().Skip(3));
        Assert.Equal(new[]
        {
            "Exception in child/Reviver.OnDestroy: InvalidOperationException: Cannot add a component to destroyed object child.",
        }, engine.Log.Lines);
        Assert.Equal(new[] { "add refused", "child refused", "move refused" }, reviver.Refusals);
    }

    [Fact]
    public void A_child_moved_out_of_a_doomed_tree_before_the_end_of_the_frame_survives_and_starts_on_the_next()
    {
        var doomed = engine.CreateObject("doomed");
        var child = doomed.CreateChild("child");
        var probe = child.AddComponent<Probe>();
        doomed.Destroy();
        engine.Step(Frame); // the child does not start: it is leaving...
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);

        var doomed2 = engine.CreateObject("doomed2");
        var rescued = doomed2.CreateChild("rescued");
        var rescuedProbe = rescued.AddComponent<Probe>();
        doomed2.Destroy();
        // The rescuer moves its target during OnUpdate, after Destroy has marked the tree but
        // before the frame ends.
        engine.CreateObject("rescuer").AddComponent<Rescuer>().Target = rescued;
        engine.Step(Frame); // ...unless it is moved out before the frame ends
        Assert.False(rescued.IsDestroyed);
        // Start and update are held back while the object sits in a doomed tree, so its first
        // update comes in the following step.
        Assert.Equal(0, rescuedProbe.Updates);
        engine.Step(Frame);
        Assert.Equal(1, rescuedProbe.Updates);
        Assert.Contains("rescued.start", Journal.Entries);
        Assert.DoesNotContain("child.start", Journal.Entries);
        Assert.True(probe.IsDestroyed);
    }

    private sealed class Rescuer : Component
    {
        public SceneObject? Target;
        protected internal override void OnUpdate() => Target?.SetParent(null);
    }

    private sealed class Reviver : Component
    {
        public List<string> Refusals { get; } = new();

        protected internal override void OnDestroy()
        {
            // Everything a confused hook might try on its way out.
            Enabled = false;
            // Toggling the component, the parent and the sibling Probe must neither throw nor call
            // their hooks again.
            Enabled = true;
            Object.Parent?.SetActive(false);
            Object.Parent?.SetActive(true);
            foreach (var c in Object.Components) if (c is Probe p) { p.Enabled = false; p.Enabled = true; }
            // Only InvalidOperationException is caught; another type would leave the hook and
            // change the expected log.
            try { Object.CreateChild("late child"); } catch (InvalidOperationException) { Refusals.Add("child refused"); }
            try { Object.SetParent(null); } catch (InvalidOperationException) { Refusals.Add("move refused"); }
            // Noted before the attempt, because the next call throws out of the hook and nothing
            // after it would run. The engine's log line is what proves the refusal.
            Refusals.Insert(0, "add refused");
            Object.AddComponent<Probe>();
        }
    }

    [Fact]
    public void Keep_alive_objects_survive_every_later_load_and_everything_else_is_released()
    {
        engine.Scenes.Register("one", e =>
        {
            e.CreateObject("scene one").AddComponent<Probe>();
            var off = e.CreateObject("inactive one");
            // Inactive before its Probe is added, so the load also has to release an object whose
            // hooks never ran.
            off.SetActive(false);
            off.AddComponent<Probe>();
        });
        engine.Scenes.Register("two", e => e.CreateObject("scene two").AddComponent<Probe>());
        engine.Scenes.LoadNow("one");
        var keeper = engine.CreateObject("keeper");
        keeper.CreateChild("keeper child").AddComponent<Probe>();
        engine.KeepAlive(keeper.Transform.GetChild(0).Object); // marks the root
        engine.Step(Frame);

        // Load is followed by a step that carries out the switch, while LoadNow above is used
        // without one.
        engine.Scenes.Load("two");
        engine.Step(Frame);
        engine.Scenes.Load("one");
        engine.Step(Frame);

        Assert.False(keeper.IsDestroyed);
        Assert.Equal(new[] { "keeper", "scene one", "inactive one" }, engine.Roots.Select(o => o.Name));
        // The keeper, its child and the two objects of scene one. Leftovers from the first load or
        // from scene two would raise the count.
        Assert.Equal(4, engine.ObjectCount);
        // Three steps since the keeper was made give three updates, so neither load cost it a
        // frame.
        Assert.Equal(3, keeper.GetComponentInChildren<Probe>()!.Updates);
        Assert.Equal(new[] { "keeper child.create", "keeper child.enable", "keeper child.start" },
            Journal.Transitions().Where(e => e.StartsWith("keeper")));
        Assert.Contains("scene two.destroy", Journal.Entries);
    }
}

/// <summary>
/// Destroys its target from inside an update and records whether the target can still be found, is
/// not yet flagged destroyed and keeps its Probe straight afterwards.
/// </summary>
internal sealed class DestroyInUpdate : Component
{
    public SceneObject? Target;
    public bool SawTargetAfterDestroy;

    protected internal override void OnUpdate()
    {
        // Once the target is gone the lookup would fail, and a later frame would overwrite the
        // recorded true with false.
        if (Target is null || Target.IsDestroyed) return;
        Engine.Destroy(Target);
        SawTargetAfterDestroy = Engine.Find(Target.Name) == Target && !Target.IsDestroyed && Target.GetComponent<Probe>() is not null;
    }
}
