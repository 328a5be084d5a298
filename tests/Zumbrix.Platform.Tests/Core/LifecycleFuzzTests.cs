/*
 * Stresses the engine's lifecycle with seeded random changes. FuzzWorld.Run makes up to five
 * changes before each frame, and the hooks of Fuzzed components make more from inside the engine's
 * own calls. Each Fuzzed keeps flags that its hooks alone set and checks every call against them,
 * while CheckAfterFrame compares those flags with the engine's state after the frame. Both report
 * into FuzzWorld.Errors, which the test reads at the end. Choices all come from one seeded Random,
 * so adding or reordering a draw changes the whole run for a seed.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

/// <summary>
/// Random trees switched on and off, reparented, destroyed and reloaded, with hooks that do the same to others,
/// while every component checks that the calls it gets follow the lifecycle.
/// </summary>
public class LifecycleFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_component_sees_a_well_formed_lifecycle_whatever_happens_around_it(int seed)
    {
        var world = new FuzzWorld(seed);
        world.Run(300);
        Assert.True(world.Errors.Count == 0, string.Join("\n", world.Errors.Take(10)));
        Assert.DoesNotContain(world.Engine.Log.Lines, l => l.StartsWith("Exception"));
        // Guards against an empty pass: if few hooks ran, an empty error list would prove little.
        Assert.True(world.Checked > 1000, $"only {world.Checked} hook calls checked");
    }
}

internal sealed class FuzzWorld
{
    public readonly Engine Engine = new(new EngineSettings { Seed = 1 });
    public readonly Random Random;
    public readonly List<string> Errors = new();
    public readonly List<SceneObject> Objects = new();
    /// <summary>
    /// Destroyed components stay in this list, unlike Objects, so that CheckAfterFrame can still
    /// verify that they got OnDestroy.
    /// </summary>
    public readonly List<Fuzzed> Components = new();
    public int Checked;
    private int depth;

    public FuzzWorld(int seed)
    {
        Random = new Random(seed);
        // Must come before the scene loads, because hooks of the components built there look this
        // world up and would find null.
        Engine.SetService(this);
        Engine.Scenes.Register("scene", e => { for (var i = 0; i < 5; i++) NewObject(); });
        Engine.Scenes.LoadNow("scene");
    }

    private SceneObject? Pick()
    {
        // Dropping destroyed objects here lowers Objects.Count, so the names built from it can
        // repeat.
        Objects.RemoveAll(static o => o.IsDestroyed);
        // A tree being destroyed refuses new parts and moves (that is tested on its own).
        var candidates = Objects.FindAll(static o => !o.TearingDown);
        return candidates.Count == 0 ? null : candidates[Random.Next(candidates.Count)];
    }

    private SceneObject NewObject()
    {
        var parent = Random.Next(3) == 0 ? null : Pick();
        var o = parent is null ? Engine.CreateObject($"o{Objects.Count}") : parent.CreateChild($"o{Objects.Count}");
        // Switching off before components are added makes about a quarter of the objects hold
        // components that are not created yet.
        if (Random.Next(4) == 0) o.SetActive(false);
        Objects.Add(o);
        for (var i = Random.Next(3); i > 0; i--) Add(o);
        return o;
    }

    private void Add(SceneObject o)
    {
        // Checked on every call, since a hook run by the previous AddComponent may have doomed
        // this object in the middle of NewObject's loop.
        if (o.IsDestroyed || o.TearingDown) return;
        var c = Random.Next(2) == 0 ? o.AddComponent<Fuzzed>() : o.AddComponent<EarlyFuzzed>();
        // Hooks that run inside AddComponent cannot pick the new component from this list yet; it
        // joins only once the call returns.
        Components.Add(c);
    }

    /// <summary>One random change; hooks call it too, a few levels deep at most.</summary>
    public void RandomOperation()
    {
        // Depths 0, 1 and 2 pass, so at most three operations nest; without the limit, hooks that
        // cause hooks could recurse without end.
        if (depth > 2) return;
        depth++;
        try
        {
            var o = Pick();
            switch (Random.Next(10))
            {
                case 0: NewObject(); break;
                case 1: if (o is not null) Add(o); break;
                case 2:
                case 3: o?.SetActive(!o.ActiveSelf); break;
                case 4:
                    var live = Components.FindAll(static c => !c.IsDestroyed);
                    if (live.Count > 0) { var c = live[Random.Next(live.Count)]; c.Enabled = !c.Enabled; }
                    break;
                case 5: if (o is not null) Engine.Destroy(o); break;
                case 6:
                    var doomed = Components.FindAll(static c => !c.IsDestroyed);
                    if (doomed.Count > 0) Engine.Destroy(doomed[Random.Next(doomed.Count)]);
                    break;
                case 7:
                    var target = Random.Next(3) == 0 ? null : Pick();
                    // A null target moves the object to the root. A target inside its own tree is
                    // skipped, as that would close the hierarchy into a loop.
                    if (o is not null && (target is null || !target.Transform.IsChildOf(o.Transform))) o.SetParent(target);
                    break;
                case 8: if (o is not null && Random.Next(4) == 0) Engine.KeepAlive(o); break;
                // Loading comes up in about one operation in 80 (1/10 times 1/8), which leaves
                // trees time to grow and change between loads.
                case 9: if (Random.Next(8) == 0) Engine.Scenes.Load("scene"); break;
            }
        }
        finally { depth--; }
    }

    public void Run(int frames)
    {
        var due = new List<(Fuzzed, int)>();
        for (var frame = 0; frame < frames; frame++)
        {
            for (var i = Random.Next(6); i > 0; i--) RandomOperation();
            // The list checked after a frame is the one taken a frame earlier, which gives each
            // component two frames to start. Components due before frame 10 are checked after
            // frame 11; the first check gets an empty list.
            var before = due;
            // Disables is copied along with the component so that a later change in the count
            // reveals a switch-off in between, even if it is running again by then.
            due = DueToStart().ConvertAll(static c => (c, c.Disables));
            Engine.Step(1f / 60f);
            CheckAfterFrame(before);
        }
    }

    /// <summary>Running components that the next frame must start: enabled before it and not about to leave.</summary>
    public List<Fuzzed> DueToStart() => Components.FindAll(static c =>
    {
        if (!c.Running || c.IsDestroyed || c.DestroyQueued) return false;
        // A queued destroy on any ancestor takes the component with it, so the whole parent chain
        // has to be clear.
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.DestroyQueued) return false;
        return true;
    });

    public void CheckAfterFrame(List<(Fuzzed Component, int Disables)> due)
    {
        // Unless something switched it off first, a component running before a frame starts in it, or in the next
        // one when it was in a tree doomed during the frame and then moved out of it.
        foreach (var (c, disables) in due)
            if (!c.SawStart && !c.IsDestroyed && c.Disables == disables) Errors.Add($"{c} was running before frame {Engine.Time.FrameCount} and did not start in it or the next");
        foreach (var c in Components)
        {
            if (c.IsDestroyed)
            {
                // OnDestroy is owed only to components that got OnCreate; one destroyed on an
                // object that was never active gets neither.
                if (c.SawCreate && !c.Destroyed) Errors.Add($"{c} destroyed without OnDestroy");
                continue;
            }
            var shouldRun = c.Object.ActiveInHierarchy && c.Enabled;
            if (shouldRun != c.Running) Errors.Add($"{c} should {(shouldRun ? "" : "not ")}be running after frame {Engine.Time.FrameCount}");
            if (c.Object.ActiveInHierarchy && !c.SawCreate) Errors.Add($"{c} on an active object was never created");
        }
        // Comparing membership for every component catches both kinds of mismatch: a running one
        // that is missing and a stopped one still listed.
        var active = new HashSet<Fuzzed>(Engine.Active<Fuzzed>());
        foreach (var c in Components)
            if (active.Contains(c) != (c.Running && !c.IsDestroyed)) Errors.Add($"{c}: Active<T> disagrees");
    }
}

internal class Fuzzed : Component
{
    /// <summary>
    /// Set only in the hooks, so they record what the component was told, independently of what the
    /// engine says about it.
    /// </summary>
    public bool SawCreate, Running, SawStart, Destroyed;
    public int Disables;
    private FuzzWorld World => Engine.GetService<FuzzWorld>()!;

    private void Check(bool ok, string hook)
    {
        World.Checked++;
        // A failure is recorded, not thrown, so the run goes on and an exception cannot disturb
        // the order under test.
        if (!ok) World.Errors.Add($"{this}.{hook} out of order (created {SawCreate}, running {Running}, started {SawStart}, destroyed {Destroyed})");
    }

    private void MaybeMeddle()
    {
        if (World.Random.Next(6) == 0) World.RandomOperation();
    }

    protected internal override void OnCreate()
    {
        Check(!SawCreate && !Destroyed && Object.ActiveInHierarchy, "create");
        // The flag changes before MaybeMeddle in each hook, because meddling can call back into
        // this same component. If OnEnable switched its object off before setting Running, the
        // nested OnDisable would be reported as out of order.
        SawCreate = true;
        MaybeMeddle();
    }

    protected internal override void OnEnable()
    {
        Check(SawCreate && !Running && !Destroyed && Object.ActiveInHierarchy && Enabled, "enable");
        Running = true;
        MaybeMeddle();
    }

    protected internal override void OnStart()
    {
        Check(Running && !SawStart && !Destroyed, "start");
        SawStart = true;
        MaybeMeddle();
    }

    protected internal override void OnUpdate()
    {
        Check(Running && SawStart && !Destroyed && IsActiveAndEnabled, "update");
        MaybeMeddle();
    }

    protected internal override void OnLateUpdate() => Check(Running && SawStart && !Destroyed && IsActiveAndEnabled, "late");

    protected internal override void OnDisable()
    {
        Check(Running && !Destroyed, "disable");
        Running = false;
        Disables++;
        MaybeMeddle();
    }

    protected internal override void OnDestroy()
    {
        // Running must already be false, so a running component has to get OnDisable before
        // OnDestroy.
        Check(SawCreate && !Running && !Destroyed, "destroy");
        Destroyed = true;
        MaybeMeddle();
    }
}

/// <summary>
/// About half the components get this earlier run order, which makes the engine mix order groups
/// within one tree.
/// </summary>
[RunOrder(-1)]
internal sealed class EarlyFuzzed : Fuzzed;
