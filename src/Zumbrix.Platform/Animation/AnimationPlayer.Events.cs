using System.Reflection;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Animation;

// Clip events: a named parameterless method of a component on the player's object, called when the clip's time
// passes the event's time (each cycle of a looping clip, never twice for one pass). Only the current state's clip
// fires: a clip fading out is silent. Receivers are looked up once per name.
public sealed partial class AnimationPlayer
{
    // Enough for any real clip; a very short looping clip on a long frame does not fire thousands of events.
    private const int MaxCyclesPerStep = 4;

    private readonly Dictionary<string, (Component Owner, Action Call)?> receivers = new();
    private readonly HashSet<string> reportedEvents = new();

    private void FireEvents(AnimationClip c, double prev, double now)
    {
        var events = c.Events;
        if (events.Count == 0) { startInclusive = false; return; }
        var version = stateVersion;
        var length = (double)c.Length;
        var inclusive = startInclusive;
        startInclusive = false;
        if (!c.Loop || length <= 0)
        {
            if (prev > length) return;
            FireSpan(c, prev, Math.Min(now, length), inclusive, version);
            return;
        }
        var c0 = Math.Floor(prev / length);
        var c1 = Math.Floor(now / length);
        if (c0 == c1) { FireSpan(c, prev - c0 * length, now - c1 * length, inclusive, version); return; }
        if (!FireSpan(c, prev - c0 * length, length, inclusive, version)) return;
        var whole = Math.Min(c1 - c0 - 1, MaxCyclesPerStep);
        for (var k = 0; k < whole; k++)
            if (!FireSpan(c, 0, length, true, version)) return;
        FireSpan(c, 0, now - c1 * length, true, version);
    }

    // Fires the events in (from, to] (or [from, to]); false once an event switched state or the player off.
    private bool FireSpan(AnimationClip c, double from, double to, bool inclusive, int version)
    {
        var events = c.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (inclusive ? e.Time < from : e.Time <= from) continue;
            Fire(e.Method);
            if (version != stateVersion || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Fire(string method)
    {
        if (!receivers.TryGetValue(method, out var r) || r is { Owner.IsDestroyed: true })
            receivers[method] = r = FindReceiver(method);
        if (r is not { } found)
        {
            if (reportedEvents.Add(method)) Log.Write($"Animation event \"{method}\" on {Object.Name} has no receiver");
            return;
        }
        try { found.Call(); }
        catch (Exception e) { Engine.ReportException(found.Owner, method, e); }
    }

    private (Component, Action)? FindReceiver(string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var comp in Object.Components)
        {
            if (comp.IsDestroyed) continue;
            for (var t = comp.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            {
                var m = t.GetMethod(method, flags, Type.EmptyTypes);
                if (m is null) continue;
                if (m.ReturnType == typeof(void)) return (comp, (Action)Delegate.CreateDelegate(typeof(Action), comp, m));
                var owner = comp;
                if (m.ReturnType.IsByRef || m.ReturnType.IsPointer || m.ReturnType.IsByRefLike) return (comp, () => m.Invoke(owner, null));
                // Not through reflection's invoke, which emits a dynamic method for one called more than once.
                var discard = (ResultDiscarded)Activator.CreateInstance(typeof(ResultDiscarded<>).MakeGenericType(m.ReturnType))!;
                return (comp, discard.Bind(comp, m));
            }
        }
        return null;
    }

    // A receiver that returns something is called for its effect; what it returns is dropped.
    private abstract class ResultDiscarded
    {
        public abstract Action Bind(Component target, MethodInfo method);
    }

    private sealed class ResultDiscarded<TResult> : ResultDiscarded
    {
        public override Action Bind(Component target, MethodInfo method)
        {
            var call = method.CreateDelegate<Func<TResult>>(target);
            return () => call();
        }
    }
}
