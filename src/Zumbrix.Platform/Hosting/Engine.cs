using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Services;
using Zumbrix.Platform.Timing;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Hosting;

/// <summary>
/// The world: every scene object, the frame loop and the services. One engine per running game (and per test).
/// The lifecycle and the order of a frame are written down in Engine.Lifecycle.cs and Engine.Frame.cs.
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> allObjects = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private long objectSequence;

    public Engine(EngineSettings? settings = null)
    {
        Settings = settings ?? new EngineSettings();
        Tags = new TagRegistry(Settings.Tags);
        Time = new GameTime();
        Input = new InputState();
        Log = new GameLog(Settings.DataDirectory, Settings.LogToConsole, Settings.ProductName, Settings.LogFirstLine);
        Prefs = new PreferenceStore(Settings.DataDirectory, Log, Settings.StoreFiles ?? CrashSafeFile.Files.Disk);
        Analytics = new Analytics(Settings.DataDirectory, Time);
        Random = new RandomSource(Settings.Seed);
        App = new AppServices(Log, Settings.StoreWebPage);
        Scheduler = new Scheduler(this);
        Scenes = new SceneLoader(this);
        Toasts = new Toasts(this);
        if (Prefs.Problem is not null) ShowStoreProblem(Prefs.Problem);
        Prefs.ProblemChanged += ShowStoreProblem;
    }

    /// <summary>The key of the standing notice that says progress can't be saved.</summary>
    public const string StoreNotice = "store";

    private void ShowStoreProblem(string? why)
    {
        Toasts.SetNotice(StoreNotice, why is null ? null : $"Progress can't be saved: {why}", "Progress not saved");
        if (why is null) Toasts.Show("Progress saved");
    }

    public EngineSettings Settings { get; }
    public TagRegistry Tags { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public GameLog Log { get; }
    public PreferenceStore Prefs { get; }
    public Analytics Analytics { get; }
    public RandomSource Random { get; }
    public AppServices App { get; }
    public Scheduler Scheduler { get; }
    public SceneLoader Scenes { get; }
    /// <summary>Short messages and standing notices in the window.</summary>
    public Toasts Toasts { get; }

    /// <summary>True while the window has focus (the host reports it); the game may pause when it goes.</summary>
    public bool HasFocus { get; private set; } = true;
    public event Action<bool>? FocusChanged;

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        using var running = Enter();
        FocusChanged?.Invoke(focused);
    }

    /// <summary>
    /// Raised when the host is about to hand memory back to the system (a window does once a new scene's first frame
    /// is shown): whatever only speeds up work to come (a cache of shared pieces) lets its memory go now, to be made
    /// again when it is next needed.
    /// </summary>
    public event Action? MemoryWanted;

    /// <summary>Asks everything that keeps memory only to go faster to let it go (see <see cref="MemoryWanted"/>).</summary>
    public void ReleaseMemory()
    {
        using var running = Enter();
        MemoryWanted?.Invoke();
    }

    /// <summary>True once <see cref="Shutdown"/> has run.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>
    /// The end of the run: writes out what the preference store still holds and closes the log file.
    /// Hosts call it once at exit; later calls do nothing.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        Prefs.FlushAtExit();
        Log.Dispose();
    }

    public IReadOnlyList<SceneObject> Roots => roots;
    public int ObjectCount => allObjects.Count;

    // ---- services and systems ----

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of this type, made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var s)) services[typeof(T)] = s = new T();
        return (T)s;
    }

    public void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    /// <summary>Takes a system out of the frame (between frames).</summary>
    public bool RemoveSystem(IEngineSystem system) => systems.Remove(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The engine's system of this type, added on first use.</summary>
    public T EnsureSystem<T>() where T : class, IEngineSystem, new()
    {
        var s = GetSystem<T>();
        if (s is null) AddSystem(s = new T());
        return s;
    }

    // ---- objects ----

    /// <summary>Creates an empty, active object at the origin, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is { IsDestroyed: true } or { TearingDown: true })
            throw new InvalidOperationException($"Cannot create {name} under destroyed object {parent.Name}.");
        var o = new SceneObject(this, name, ++objectSequence);
        allObjects.Add(o);
        if (parent is null)
        {
            roots.Add(o);
            o.activeInHierarchy = true;
        }
        else
        {
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        return o;
    }

    /// <summary>Builds a fresh copy of a template at a position and rotation; its components are created once the tree exists.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        using (BeginBatch())
        {
            var o = template.Build(this);
            if (parent is not null) o.Transform.SetParent(parent.Transform, worldPositionStays: false);
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            return o;
        }
    }

    public SceneObject Instantiate(ObjectTemplate template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>The first active object bearing a defined tag, or null. An undefined tag throws <see cref="UndefinedTagException"/>.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        Tags.Require(tag);
        foreach (var o in allObjects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        Tags.Require(tag);
        var list = new List<SceneObject>();
        foreach (var o in allObjects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in allObjects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>The first live component of this type on an active object.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in allObjects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in allObjects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            o.GetComponents(list);
        }
        return list;
    }

    /// <summary>Marks a root object (and so its tree) to survive every later scene load.</summary>
    public void KeepAlive(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        root.KeepAlive = true;
    }
}
