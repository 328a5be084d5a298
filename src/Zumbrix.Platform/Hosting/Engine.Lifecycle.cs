using System.Collections;
using System.Reflection;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Hosting;

// The component lifecycle, written down once.
//
//  created  (OnCreate)   once, the first time the object is active in the hierarchy; an object that starts
//                        switched off creates its components when it is first switched on.
//  enabled  (OnEnable)   right after creation, and again each time the component becomes enabled on an active object.
//  started  (OnStart)    once, at the start of the first frame in which the component is active and enabled,
//                        before its first per-frame call.
//  per-frame (OnUpdate, OnLateUpdate) every frame while active and enabled, after it has started.
//  disabled (OnDisable)  each time it stops being active and enabled (object switched off, component disabled, destroy).
//  destroyed (OnDestroy) once, at the end of the frame in which it (or its object) was destroyed; children go first.
//
// Order within a step: the component type's [RunOrder] (lower first, default 0), then scene order (the order
// components were added). While a scene or template is being built the lifecycle waits, so that every object and
// every field exists before the first component is created.
// Switching an object off stops the routines of its components (and of its descendants'); disabling a single
// component does not. Scheduled calls are cancelled only by CancelInvoke or destroy.
// A hook that throws writes one log line naming the object, the component and the exception; the frame goes on.
public sealed partial class Engine
{
    private readonly List<Component> pendingLifecycle = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> addedUpdaters = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Dictionary<Type, IList> activeByType = new();
    private readonly Stack<List<Component>> listPool = new();
    private static readonly Dictionary<Type, TypeInfoCache> TypeCache = new();
    private int batchDepth;
    private long componentSequence;
    private bool updatersDirty;
    private bool pruneObjects;

    internal enum Hook { Create, Enable, Start, Update, LateUpdate, Disable, Destroy }

    private sealed class TypeInfoCache
    {
        public int RunOrder;
        public bool HasUpdate;
        public bool HasLateUpdate;
        public Type[] Chain = Type.EmptyTypes;
    }

    /// <summary>Holds the lifecycle back until the returned scope ends (scene and template building).</summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(Engine engine) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            if (--engine.batchDepth == 0) engine.FlushPendingLifecycle();
        }
    }

    /// <summary>
    /// The enabled components of type <typeparamref name="T"/> (a subtype, or an implementation of an interface) on
    /// active objects, in the order they were enabled. The list is live and made without allocation: copy it before
    /// doing anything through it that may switch components on or off.
    /// </summary>
    public IReadOnlyList<T> Active<T>() where T : class
    {
        if (!activeByType.TryGetValue(typeof(T), out var list))
            activeByType[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    internal void ComponentAdded(Component c)
    {
        c.Sequence = ++componentSequence;
        var info = InfoOf(c.GetType());
        c.RunOrderValue = info.RunOrder;
        // The lists of its kinds are made as it is added (while a scene is built), not when a frame first switches it on.
        foreach (var t in info.Chain) ActiveListOf(t);
        Reconcile(c);
    }

    internal void ComponentEnabledChanged(Component c) => Reconcile(c);

    internal void ActiveChanged(SceneObject o) => HierarchyChanged(o);

    internal void ParentChanged(SceneObject o)
    {
        if (o.Parent is null) { if (!roots.Contains(o)) roots.Add(o); }
        else roots.Remove(o);
        HierarchyChanged(o);
    }

    private void HierarchyChanged(SceneObject o)
    {
        var parentActive = o.Parent?.activeInHierarchy ?? true;
        // Switching objects on and off is common in a frame; the lists are pooled (hooks may switch others re-entrantly).
        var changed = listPool.Count > 0 ? listPool.Pop() : new List<Component>();
        try
        {
            UpdateHierarchy(o, parentActive, changed);
            if (changed.Count == 0) return;
            if (batchDepth > 0) { pendingLifecycle.AddRange(changed); return; }
            ReconcileAll(changed);
        }
        finally
        {
            changed.Clear();
            listPool.Push(changed);
        }
    }

    private void UpdateHierarchy(SceneObject o, bool parentActive, List<Component> changed)
    {
        var now = parentActive && o.ActiveSelf && !o.IsDestroyed;
        if (now == o.activeInHierarchy) return;
        o.activeInHierarchy = now;
        if (!now) Scheduler.StopRoutines(o);
        changed.AddRange(o.Components);
        // By index: walking the read-only view with foreach would box its enumerator on every switch.
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) UpdateHierarchy(children[i].Object, now, changed);
    }

    private void Reconcile(Component c)
    {
        if (batchDepth > 0) { pendingLifecycle.Add(c); return; }
        Bring(c);
    }

    private void FlushPendingLifecycle()
    {
        if (pendingLifecycle.Count == 0) return;
        var list = new List<Component>(pendingLifecycle);
        pendingLifecycle.Clear();
        ReconcileAll(list);
    }

    private void ReconcileAll(List<Component> list)
    {
        // Stable sort: run order first, then scene order.
        list.Sort(CompareOrder);
        for (var i = 0; i < list.Count; i++) Bring(list[i]);
    }

    /// <summary>Moves one component to the lifecycle state its object and flag call for.</summary>
    private void Bring(Component c)
    {
        if (c.IsDestroyed || c.TearingDown || c.Object.TearingDown || c.DestroyQueued && !c.EnableCalled) return;
        var active = c.Object.activeInHierarchy;
        if (active && !c.Created)
        {
            c.Created = true;
            var info = InfoOf(c.GetType());
            if (info.HasUpdate || info.HasLateUpdate) { addedUpdaters.Add(c); updatersDirty = true; }
            Call(c, Hook.Create);
            if (c.IsDestroyed) return;
            active = c.Object.activeInHierarchy;
        }
        var shouldRun = active && c.Enabled && !c.IsDestroyed;
        if (shouldRun && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Track(c, true);
            if (!c.Started && !c.StartQueued) { c.StartQueued = true; pendingStarts.Add(c); }
            Call(c, Hook.Enable);
        }
        else if (!shouldRun && c.EnableCalled)
        {
            c.EnableCalled = false;
            Track(c, false);
            Call(c, Hook.Disable);
        }
    }

    private void Track(Component c, bool add)
    {
        foreach (var t in InfoOf(c.GetType()).Chain)
        {
            if (!activeByType.TryGetValue(t, out var list))
            {
                if (!add) continue;
                list = ActiveListOf(t);
            }
            if (add) list.Add(c);
            else list.Remove(c);
        }
    }

    // Room for a few from the start, so that the first of a kind switched on in a frame allocates nothing.
    private const int ActiveListRoom = 8;

    private IList ActiveListOf(Type t)
    {
        if (!activeByType.TryGetValue(t, out var list))
            activeByType[t] = list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(t), ActiveListRoom)!;
        return list;
    }

    /// <summary>Queues an object (and its tree) to leave at the end of the current frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        destroyQueue.Add(o);
    }

    /// <summary>Queues one component to leave at the end of the current frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        componentDestroyQueue.Add(c);
    }

    internal void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var cs = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in cs) TearDown(c);
            }
            if (destroyQueue.Count > 0)
            {
                var os = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in os) TearDown(o);
            }
        }
        PruneObjects();
    }

    internal void TearDown(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Hooks called below may switch, enable or move things: nothing of the dying tree may come back to life.
        if (!o.TearingDown) MarkTearingDown(o);
        // Children first, last child first: teardown runs in reverse of creation.
        for (var i = o.Transform.ChildCount - 1; i >= 0; i--)
            TearDown(o.Transform.GetChild(i).Object);
        Scheduler.StopRoutines(o);
        for (var i = o.Components.Count - 1; i >= 0; i--) TearDown(o.Components[i], detach: false);
        o.IsDestroyed = true;
        o.activeInHierarchy = false;
        var parent = o.Transform.Parent;
        if (parent is not null && !parent.Object.IsDestroyed) parent.RemoveChild(o.Transform);
        // Taken out of the object lists in one sweep afterwards (PruneObjects): one by one is quadratic for a whole scene.
        pruneObjects = true;
    }

    private void PruneObjects()
    {
        if (!pruneObjects) return;
        pruneObjects = false;
        allObjects.RemoveAll(static o => o.IsDestroyed);
        roots.RemoveAll(static o => o.IsDestroyed);
    }

    private static void MarkTearingDown(SceneObject o)
    {
        o.TearingDown = true;
        for (var i = 0; i < o.Transform.ChildCount; i++) MarkTearingDown(o.Transform.GetChild(i).Object);
    }

    private void TearDown(Component c, bool detach = true)
    {
        if (c.IsDestroyed) return;
        c.TearingDown = true;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Track(c, false);
            Call(c, Hook.Disable);
        }
        if (c.Created) Call(c, Hook.Destroy);
        c.IsDestroyed = true;
        Scheduler.CancelAll(c);
        Scheduler.StopRoutines(c);
        updatersDirty = true;
        if (detach) c.Object.RemoveComponent(c);
    }

    private void Call(Component c, Hook hook)
    {
        // Hooks also run between frames (a scene built at start-up, a window event); they run in their engine.
        using var running = Enter();
        try
        {
            switch (hook)
            {
                case Hook.Create: c.OnCreate(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Start: c.OnStart(); break;
                case Hook.Update: c.OnUpdate(); break;
                case Hook.LateUpdate: c.OnLateUpdate(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(c, HookName(hook), e);
        }
    }

    private static string HookName(Hook hook) => hook switch
    {
        Hook.Create => "OnCreate",
        Hook.Enable => "OnEnable",
        Hook.Start => "OnStart",
        Hook.Update => "OnUpdate",
        Hook.LateUpdate => "OnLateUpdate",
        Hook.Disable => "OnDisable",
        _ => "OnDestroy",
    };

    /// <summary>Writes the one log line for a component that threw, then tells <see cref="ComponentFailed"/>; the frame goes on.</summary>
    public void ReportException(Component c, string where, Exception e)
    {
        var message = e.Message.ReplaceLineEndings(" ");
        Log.Write($"Exception in {c.Object.Name}/{c.GetType().Name}.{where}: {e.GetType().Name}: {message}");
        if (ComponentFailed is not { } failed) return;
        try { failed(c, where, e); }
        catch (Exception again) { Log.Write($"Exception while answering a failure: {again.GetType().Name}: {again.Message.ReplaceLineEndings(" ")}"); }
    }

    /// <summary>
    /// Raised after a component's hook, routine, scheduled call or control handler threw (the component, where,
    /// the exception), so that what depends on its course (a match on its way to a result) can carry on.
    /// </summary>
    public event Action<Component, string, Exception>? ComponentFailed;

    private static TypeInfoCache InfoOf(Type t)
    {
        lock (TypeCache)
        {
            if (TypeCache.TryGetValue(t, out var info)) return info;
            info = new TypeInfoCache
            {
                RunOrder = t.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0,
                HasUpdate = Overrides(t, nameof(Component.OnUpdate)),
                HasLateUpdate = Overrides(t, nameof(Component.OnLateUpdate)),
            };
            // Every class up to Component and every interface, so Active<T>() answers for base types and interfaces too.
            var chain = new List<Type>();
            for (var x = t; x is not null && x != typeof(Component); x = x.BaseType) chain.Add(x);
            chain.AddRange(t.GetInterfaces());
            info.Chain = chain.ToArray();
            TypeCache[t] = info;
            return info;
        }
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
}
