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
    private int backgroundFrame;

    internal SceneLoader(Engine engine) => this.engine = engine;

    /// <summary>The name of the scene now loaded (empty before the first load).</summary>
    public string ActiveScene { get; private set; } = "";
    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }
    public event Action<string>? SceneLoaded;

    public IReadOnlyCollection<string> Registered => builders.Keys;

    public void Register(string name, Action<Engine> build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!Known(name)) return;
        pending = name;
        background = null;
    }

    /// <summary>Loads a scene in the background; the operation's progress rises over a few frames and it is done when the scene is in place.</summary>
    public LoadOperation? LoadAsync(string name)
    {
        if (!Known(name)) return null;
        background = new LoadOperation(name);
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
            if (backgroundFrame >= BackgroundFrames)
            {
                background = null;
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
        using (engine.BeginBatch())
        {
            try { builders[name](engine); }
            catch (Exception e) { engine.Log.Write($"Scene '{name}' failed to build: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}"); }
        }
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }
}
