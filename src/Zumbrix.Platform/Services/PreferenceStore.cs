namespace Zumbrix.Platform.Services;

/// <summary>
/// 32-bit integers under case-sensitive keys; an absent key reads 0. Reads are served from memory.
/// With a data folder the store lives in prefs.json (a human-readable JSON object of key to integer),
/// written at the end of every frame that changed it and at exit.
/// </summary>
public sealed partial class PreferenceStore
{
    private readonly PreferenceTable values = new();
    private readonly GameLog log;
    private readonly string? path;
    private bool dirty;

    public PreferenceStore(string? dataDirectory, GameLog log)
    {
        this.log = log;
        if (dataDirectory is null) return;
        try { Directory.CreateDirectory(dataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preference store folder could not be made ({e.Message}); preferences are kept for this run only.");
            return;
        }
        path = Path.Combine(dataDirectory, "prefs.json");
        LoadFromDisk();
    }

    public string? FilePath => path;
    public int Count => values.Count;
    public IEnumerable<string> Keys => values.Keys;
    /// <summary>Every stored value (tests and tools read it; game code uses <see cref="GetInt(string)"/>).</summary>
    public IReadOnlyDictionary<string, int> Values => values;
    /// <summary>True when a change waits to be written at the end of the frame.</summary>
    public bool IsDirty => dirty;

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;
    public int GetInt(string key, int fallback) => values.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.Set(key, value)) dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes the store out now if anything changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (!dirty) return;
        dirty = false;
        if (path is not null) WriteToDisk();
    }

    public void Save()
    {
        dirty = true;
        FlushIfDirty();
    }

    /// <summary>The store as its file holds it.</summary>
    internal string Serialize() => System.Text.Encoding.UTF8.GetString(Encode());

    partial void LoadFromDisk();
    partial void WriteToDisk();
}

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PrefsJson : System.Text.Json.Serialization.JsonSerializerContext;
