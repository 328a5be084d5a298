using System.Collections;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Services;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Platform.Scenes;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>. The engine calls the
/// lifecycle hooks in the order written down in <see cref="Engine"/>; override only what you need.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    // Lifecycle bookkeeping, owned by the engine.
    internal bool Created;
    internal bool Started;
    internal bool EnableCalled;
    internal bool StartQueued;
    internal bool DestroyQueued;
    internal bool TearingDown;
    internal long Sequence;
    internal int RunOrderValue;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Engine Engine => Object.Engine;

    /// <summary>True once the component (or its object) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no per-frame calls; switching it back on calls <see cref="OnEnable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed) Engine.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    // Shortcuts to the engine's services, so game code reads like the design it follows.
    public GameTime Time => Engine.Time;
    public InputState Input => Engine.Input;
    public PreferenceStore Prefs => Engine.Prefs;
    public GameLog Log => Engine.Log;
    public Analytics Analytics => Engine.Analytics;
    public RandomSource Random => Engine.Random;
    public AppServices App => Engine.App;
    public SceneLoader Scenes => Engine.Scenes;

    /// <summary>Once, the first time the object is active in the hierarchy.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Each time the component becomes enabled on an active object (after <see cref="OnCreate"/> the first time).</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the first per-frame call.</summary>
    protected internal virtual void OnStart() { }
    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void OnUpdate() { }
    /// <summary>Every frame after animation has been sampled.</summary>
    protected internal virtual void OnLateUpdate() { }
    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, when the component leaves at the end of a frame.</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Calls the named method of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Engine.Scheduler.Schedule(this, methodName, seconds);
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, cancelled with this component's calls.</summary>
    public void Invoke(Action action, float seconds) => Engine.Scheduler.Schedule(this, action, seconds);
    /// <summary>Cancels every scheduled call of this component.</summary>
    public void CancelInvoke() => Engine.Scheduler.CancelAll(this);
    /// <summary>Cancels the scheduled calls of one named method.</summary>
    public void CancelInvoke(string methodName) => Engine.Scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsScheduled(this, methodName);

    /// <summary>Starts a timed routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Scheduler.StartRoutine(this, steps);
    public void StopAllRoutines() => Engine.Scheduler.StopRoutines(this);

    public override string ToString() => $"{Object?.Name}/{GetType().Name}";
}
