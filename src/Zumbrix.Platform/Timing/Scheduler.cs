using System.Collections;
using System.Reflection;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Timing;

/// <summary>
/// Scheduled calls and timed routines, run at one point of the frame (after the starts, before the
/// per-frame calls) on game time. Calls scheduled or routines resumed during that point wait for the next frame.
/// </summary>
public sealed class Scheduler
{
    // Waits are compared with a little slack so that 48 steps of 1/60 s count as 0.8 s.
    private const double Slack = 1e-5;

    private readonly Engine engine;
    private readonly List<ScheduledCall> calls = new();
    private readonly List<Routine> routines = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private long sequence;

    // A match keeps a handful of calls waiting at once; made up front, the first time it keeps one more allocates nothing.
    private const int SpareCalls = 16;

    internal Scheduler(Engine engine)
    {
        this.engine = engine;
        for (var i = 0; i < SpareCalls; i++) spare.Push(new ScheduledCall());
    }

    public int PendingCalls => calls.Count;
    public int RunningRoutines => routines.Count;

    private sealed class ScheduledCall
    {
        public Component Owner = null!;
        public string? Name;
        public Action? Action;
        public Action<Component>? Method;
        public double Due;
        public long Sequence;
    }

    // Calls are reused: a match schedules one every second or so, and its frames allocate nothing.
    private readonly Stack<ScheduledCall> spare = new();
    private static readonly Dictionary<MethodInfo, Action<Component>> Invokers = new();

    private ScheduledCall Rent(Component owner, string? name, Action? action, Action<Component>? method, float seconds)
    {
        var call = spare.Count > 0 ? spare.Pop() : new ScheduledCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Method = method;
        call.Due = engine.Time.Time + Math.Max(0f, seconds);
        return call;
    }

    private void Return(ScheduledCall call)
    {
        call.Owner = null!;
        call.Action = null;
        call.Method = null;
        call.Name = null;
        spare.Push(call);
    }

    // A bound call of a parameterless instance method, public or not: an open delegate on the method's own class,
    // allocation-free once made. It is made without invoking anything through reflection, which would emit a
    // dynamic method (a stub the runtime compiles, then finalizes) for every method invoked that way more than once.
    private static Action<Component> InvokerOf(MethodInfo method)
    {
        lock (Invokers)
        {
            if (Invokers.TryGetValue(method, out var invoker)) return invoker;
            var owner = method.DeclaringType!;
            var result = method.ReturnType;
            if (result.IsByRef || result.IsPointer || result.IsByRefLike)
                // No delegate can carry such a result; rare enough to be called through reflection.
                invoker = component => method.Invoke(component, null);
            else
                invoker = ((OpenCall)Activator.CreateInstance(result == typeof(void)
                    ? typeof(OpenCall<>).MakeGenericType(owner)
                    : typeof(OpenCall<,>).MakeGenericType(owner, result))!).Bind(method);
            Invokers[method] = invoker;
            return invoker;
        }
    }

    private abstract class OpenCall
    {
        public abstract Action<Component> Bind(MethodInfo method);
    }

    // T is the method's own class: a component's, or Component's or object's for a method found on them.
    private sealed class OpenCall<T> : OpenCall where T : class
    {
        public override Action<Component> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Action<T>>();
            return component => call((T)(object)component);
        }
    }

    // A method that returns something is called for its effect; what it returns is dropped.
    private sealed class OpenCall<T, TResult> : OpenCall where T : class
    {
        public override Action<Component> Bind(MethodInfo method)
        {
            var call = method.CreateDelegate<Func<T, TResult>>();
            return component => call((T)(object)component);
        }
    }

    internal void Schedule(Component owner, string methodName, float seconds)
    {
        var invoker = NamedInvoker(owner.GetType(), methodName);
        if (invoker is null)
        {
            engine.Log.Write($"Scheduled call of {owner.GetType().Name}.{methodName} refused: no such method without parameters.");
            return;
        }
        Add(Rent(owner, methodName, null, invoker, seconds));
    }

    // The invoker of each class's named method, found once: looking the method's invoker up by its MethodInfo
    // allocated on every call scheduled.
    private static readonly Dictionary<(Type, string), Action<Component>?> InvokerByName = new();

    private static Action<Component>? NamedInvoker(Type type, string name)
    {
        lock (InvokerByName)
        {
            if (InvokerByName.TryGetValue((type, name), out var invoker)) return invoker;
            var method = FindMethod(type, name);
            invoker = method is null ? null : InvokerOf(method);
            InvokerByName[(type, name)] = invoker;
            return invoker;
        }
    }

    internal void Schedule(Component owner, Action action, float seconds) =>
        Add(Rent(owner, action.Method.Name, action, null, seconds));

    private void Add(ScheduledCall call)
    {
        if (call.Owner.IsDestroyed) { Return(call); return; }
        call.Sequence = ++sequence;
        // Keep the list sorted by due time, then by order of scheduling.
        var i = calls.Count;
        while (i > 0 && calls[i - 1].Due > call.Due) i--;
        calls.Insert(i, call);
    }

    // Plain loops rather than predicates: teardown of a big scene cancels for every component.
    internal void CancelAll(Component owner)
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
            if (calls[i].Owner != owner) calls[kept++] = calls[i];
            else Return(calls[i]);
        calls.RemoveRange(kept, calls.Count - kept);
    }

    internal void Cancel(Component owner, string name)
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
            if (calls[i].Owner != owner || calls[i].Name != name) calls[kept++] = calls[i];
            else Return(calls[i]);
        calls.RemoveRange(kept, calls.Count - kept);
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var c in calls)
            if (c.Owner == owner && c.Name == name) return true;
        return false;
    }

    internal Routine StartRoutine(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            engine.Log.Write($"Routine of {owner.Object.Name}/{owner.GetType().Name} not started: the object is switched off or destroyed.");
            routine.IsDone = true;
            return routine;
        }
        routines.Add(routine);
        Resume(routine);
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>Stops the routines of every component on this object (it was switched off or destroyed).</summary>
    internal void StopRoutines(SceneObject obj)
    {
        foreach (var r in routines)
            if (r.Owner.Object == obj) r.IsDone = true;
    }

    internal void Tick()
    {
        var now = engine.Time.Time;
        var lastSeq = sequence;
        for (var i = 0; i < calls.Count;)
        {
            var call = calls[i];
            if (call.Due > now + Slack) break;
            if (call.Sequence > lastSeq) { i++; continue; }
            calls.RemoveAt(i);
            Run(call);
            Return(call);
        }

        var count = routines.Count;
        for (var i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsReady(r)) Resume(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private void Run(ScheduledCall call)
    {
        if (call.Owner.IsDestroyed) return;
        try
        {
            if (call.Action is not null) call.Action();
            else call.Method!(call.Owner);
        }
        catch (Exception e)
        {
            engine.ReportException(call.Owner, call.Name ?? "scheduled call", e);
        }
    }

    private bool IsReady(Routine r)
    {
        // Whatever it waits for, a routine never takes two steps in one frame.
        if (engine.Time.FrameCount < r.ResumeFrame) return false;
        if (r.Awaited is { } awaited) return awaited.IsDone;
        if (r.Condition is { } cond)
        {
            try { return cond(); }
            catch (Exception e) { engine.ReportException(r.Owner, "routine condition", e); r.IsDone = true; return false; }
        }
        var now = r.ResumeScaled ? engine.Time.Time : engine.Time.UnscaledTime;
        return now + Slack >= r.ResumeAt;
    }

    private void Resume(Routine r)
    {
        r.Awaited = null;
        r.Condition = null;
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            engine.ReportException(r.Owner, "routine", e);
            r.IsDone = true;
            return;
        }
        if (!more || r.IsDone) { r.IsDone = true; return; }

        var time = engine.Time;
        r.ResumeFrame = time.FrameCount + 1;
        r.ResumeAt = 0;
        r.ResumeScaled = true;
        switch (r.Steps.Current)
        {
            case WaitSeconds w:
                r.ResumeScaled = w.Scaled;
                r.ResumeAt = (w.Scaled ? time.Time : time.UnscaledTime) + w.Duration;
                break;
            case WaitUntil u:
                r.Condition = u.Condition;
                break;
            case Routine inner:
                r.Awaited = inner;
                break;
            case IEnumerator nested:
                r.Awaited = StartRoutine(r.Owner, nested);
                break;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var m))
            {
                for (var t = type; t is not null && m is null; t = t.BaseType)
                    m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                MethodCache[(type, name)] = m;
            }
            return m;
        }
    }
}
