using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Scenes;

/// <summary>
/// Scenes by name, from a registry of scene builders. A load happens at the end of the frame that asked for it:
/// every object not marked to survive is destroyed, then the new scene is built and its components created.
/// A background load reports progress over a few frames first. An unknown name is logged and nothing is loaded.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Frames a background load takes to reach 0.9 before the scene is swapped in.</summary>
    public int BackgroundFrames { get; set; } = 20;

    private readonly Engine engine;
    private readonly Dictionary<string, Action<Engine>> builders = new(StringComparer.Ordinal);
    private string? pending;
    private LoadOperation? background;
    private Task? backgroundWork;
    private int backgroundFrame;
    private readonly Dictionary<string, Func<Engine, Task?>> preparations = new(StringComparer.Ordinal);

    internal SceneLoader(Engine engine) => this.engine = engine;

    /// <summary>The name of the scene now loaded (empty before the first load).</summary>
    public string ActiveScene { get; private set; } = "";
    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }
    public event Action<string>? SceneLoaded;

    /// <summary>True while a background load waits for its scene's preparation to finish.</summary>
    public bool PreparationPending => background is not null && backgroundWork is { IsCompleted: false };

    public void Register(string name, Action<Engine> build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!Known(name)) return;
        pending = name;
        background = null;
    }

    /// <summary>
    /// Work a background load of the scene waits for before the scene is built (its assets: the level's music, say),
    /// started when the load begins. A load at once builds the scene without waiting for it.
    /// </summary>
    public void SetPreparation(string name, Func<Engine, Task?> prepare) => preparations[name] = prepare;

    /// <summary>Loads a scene in the background; the operation's progress rises over a few frames and it is done when the scene is in place.</summary>
    public LoadOperation? LoadAsync(string name)
    {
        if (!Known(name)) return null;
        background = new LoadOperation(name);
        backgroundWork = null;
        if (preparations.TryGetValue(name, out var prepare))
        {
            try { backgroundWork = prepare(engine); }
            catch (Exception e) { engine.Log.Write($"Scene '{name}' preparation failed: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}"); }
        }
        backgroundFrame = 0;
        pending = null;
        return background;
    }

    /// <summary>Builds a scene now, outside the frame loop (hosts use it for the first scene).</summary>
    public void LoadNow(string name)
    {
        if (!Known(name)) return;
        Swap(name);
        // Between frames the end of "this frame" is now: a duplicate singleton that removed itself is gone before any start.
        if (!engine.InFrame) engine.FlushDestroys();
    }

    private bool Known(string name)
    {
        if (builders.ContainsKey(name)) return true;
        engine.Log.Write($"Scene '{name}' is not a scene of this game; nothing was loaded.");
        return false;
    }

    /// <summary>Runs at the end of a frame; true when a scene was swapped in.</summary>
    internal bool ApplyPending()
    {
        var swapped = false;
        if (background is { } op)
        {
            backgroundFrame++;
            op.Progress = Math.Min(0.9f, 0.9f * backgroundFrame / Math.Max(1, BackgroundFrames));
            // A failed preparation does not hold the load: the scene then finds its assets the slow way.
            if (backgroundFrame >= BackgroundFrames && backgroundWork is not { IsCompleted: false })
            {
                background = null;
                backgroundWork = null;
                Swap(op.SceneName);
                swapped = true;
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
        if (pending is { } name)
        {
            pending = null;
            Swap(name);
            swapped = true;
        }
        return swapped;
    }

    private void Swap(string name)
    {
        engine.ReleaseScene();
        ActiveScene = name;
        // A scene built between frames (the first, by the host) is built in its engine, as one built in a frame is.
        using var running = engine.Enter();
        using (engine.BeginBatch())
        {
            try { builders[name](engine); }
            catch (Exception e) { engine.Log.Write($"Scene '{name}' failed to build: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}"); }
        }
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }
}
