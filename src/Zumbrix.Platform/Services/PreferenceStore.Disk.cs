using System.Buffers;
using System.Text.Json;

namespace Zumbrix.Platform.Services;

// Crash-safe persistence through CrashSafeFile: prefs.json, its previous good copy prefs.json.bak, and an
// unreadable file set aside under a time-stamped name, never deleted.
public sealed partial class PreferenceStore
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private string[] sortedKeys = new string[32];
    private bool failing;

    partial void LoadFromDisk()
    {
        if (path is null) return;
        var read = CrashSafeFile.Load(path, "Preference store", log,
            bytes => JsonSerializer.Deserialize(bytes, PrefsJson.Default.DictionaryStringInt32));
        if (read is not null) Replace(read);
    }

    private void Replace(Dictionary<string, int> read)
    {
        values.Clear();
        foreach (var (k, v) in read) values.Set(k, v);
    }

    /// <summary>The store as an indented JSON object, keys in ordinal order, into the reused buffer.</summary>
    private ReadOnlySpan<byte> Encode()
    {
        if (sortedKeys.Length < values.Count) sortedKeys = new string[Math.Max(values.Count, sortedKeys.Length * 2)];
        values.CopyKeys(sortedKeys);
        var count = values.Count;
        Array.Sort(sortedKeys, 0, count, StringComparer.Ordinal);
        buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            for (var i = 0; i < count; i++) w.WriteNumber(sortedKeys[i], values[sortedKeys[i]]);
            w.WriteEndObject();
        }
        Array.Clear(sortedKeys, 0, count);
        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }

    partial void WriteToDisk()
    {
        if (path is null) return;
        try
        {
            CrashSafeFile.Write(path, Encode());
            if (failing) log.Write($"Preference store {Path.GetFileName(path)} written again.");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept dirty so the next frame tries again; one line per run of failures, not one per frame.
            dirty = true;
            if (!failing) log.Write($"Preference store could not be written: {e.Message}");
            failing = true;
        }
    }
}
