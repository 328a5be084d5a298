namespace Zumbrix.Platform.Services;

/// <summary>
/// 32-bit integers under case-sensitive keys; an absent key reads 0. Reads are served from memory.
/// With a data folder the store lives in prefs.json (a human-readable JSON object of key to integer),
/// written at the end of every frame that changed it and at exit. When the file can't be read or written
/// (no permission, a full disk), <see cref="Problem"/> says why; the values stay in memory and writing is tried
/// again on the next change (and every <see cref="RetryFrames"/> frames), so nothing is lost once it can be saved.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>Frames between two tries of a write that failed, when nothing changed meanwhile (about 5 s).</summary>
    public const int RetryFrames = 300;

    private readonly PreferenceTable values = new();
    private readonly GameLog log;
    private readonly CrashSafeFile.Files files;
    private readonly string? path;
    private bool dirty;
    private bool changedSinceTry;
    private int framesToRetry;

    public PreferenceStore(string? dataDirectory, GameLog log) : this(dataDirectory, log, CrashSafeFile.Files.Disk) { }

    internal PreferenceStore(string? dataDirectory, GameLog log, CrashSafeFile.Files files)
    {
        this.log = log;
        this.files = files;
        if (dataDirectory is null) return;
        path = Path.Combine(dataDirectory, "prefs.json");
        try { files.CreateDirectory(dataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to read; writing is tried again, and makes the folder once it can.
            log.Write($"Preference store folder could not be made ({e.Message.ReplaceLineEndings(" ")}); progress is kept in memory until it can be saved.");
            SetProblem(CrashSafeFile.WriteProblem(e));
            return;
        }
        LoadFromDisk();
    }

    public int Count => values.Count;
    /// <summary>Every stored value (tests and tools read it; game code uses <see cref="GetInt(string)"/>).</summary>
    public IReadOnlyDictionary<string, int> Values => values;
    /// <summary>True when a change waits to be written.</summary>
    public bool IsDirty => dirty;

    /// <summary>Why progress can't be saved now ("the disk is full"), or null while it can.</summary>
    public string? Problem { get; private set; }
    /// <summary>Raised when <see cref="Problem"/> changes, with its new value.</summary>
    public event Action<string?>? ProblemChanged;

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (!values.Set(key, value)) return;
        Changed();
        unsaved?.Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        Changed();
        unsaved?.Delete(key);
    }

    private void Changed()
    {
        dirty = true;
        changedSinceTry = true;
    }

    /// <summary>Writes the store out now if anything changed since the last write (a failed write waits for a change or its retry).</summary>
    public void FlushIfDirty()
    {
        if (!dirty) return;
        if (Problem is not null && !changedSinceTry && --framesToRetry > 0) return;
        Flush();
    }

    public void Save()
    {
        dirty = true;
        Flush();
    }

    /// <summary>The last write of a run: tries once more whatever the retry wait, and says in the log when progress is still not saved.</summary>
    public void FlushAtExit()
    {
        if (dirty) Flush();
        if (Problem is not null) log.Write($"Progress could not be saved: {Problem}.");
    }

    private void Flush()
    {
        dirty = false;
        changedSinceTry = false;
        if (path is not null) WriteToDisk();
    }

    private void SetProblem(string? why)
    {
        if (Problem == why) return;
        Problem = why;
        ProblemChanged?.Invoke(why);
    }

    partial void LoadFromDisk();
    partial void WriteToDisk();
}
