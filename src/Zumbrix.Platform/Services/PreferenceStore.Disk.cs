using System.Buffers;
using System.Text.Json;

namespace Zumbrix.Platform.Services;

// Crash-safe persistence. A write-out goes to a temporary file, is flushed to disk, and only then does the old
// file become prefs.json.bak and the new one prefs.json, both by rename. A process killed at any moment so leaves
// either the old or the new complete file under prefs.json, or (between the two renames) none, with the old one
// complete under prefs.json.bak. A file that cannot be read is set aside under a time-stamped name, never deleted.
public sealed partial class PreferenceStore
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private string[] sortedKeys = new string[32];
    private bool failing;

    private string BackupPath => path + ".bak";
    // One temporary file per process: two copies of the game on one data folder must never write into the same one
    // and rename the other's half-written file into place.
    private string TempPath => tempPath ??= $"{path}.tmp-{Environment.ProcessId}";
    private string? tempPath;

    partial void LoadFromDisk()
    {
        if (path is null) return;
        var name = Path.GetFileName(path);
        RemoveLeftoverTemporaries(path);
        if (!Exists(path))
        {
            // No store: a first start, unless a write-out was cut off between its two renames.
            if (Exists(BackupPath))
            {
                if (TryRead(BackupPath, out var previous))
                {
                    log.Write($"Preference store {name} was missing; restored from {name}.bak.");
                    Replace(previous);
                }
                else log.Write($"Preference store {name} was missing and {name}.bak was unreadable; starting with an empty store.");
            }
            return;
        }
        if (TryRead(path, out var read)) { Replace(read); return; }

        var aside = SetAside(path);
        var asideText = aside is null ? "could not be set aside" : $"set aside as {Path.GetFileName(aside)}";
        if (TryRead(BackupPath, out var backup))
        {
            log.Write($"Preference store {name} was unreadable; {asideText}; restored from {name}.bak.");
            Replace(backup);
        }
        else log.Write($"Preference store {name} was unreadable; {asideText}; starting with an empty store.");
    }

    /// <summary>Temporary files of write-outs that a crash cut short: never the store, only in the way.</summary>
    private static void RemoveLeftoverTemporaries(string store)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Path.GetDirectoryName(store)!, Path.GetFileName(store) + ".tmp*"))
                File.Delete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool Exists(string file) => File.Exists(file) || Directory.Exists(file);

    /// <summary>Moves an unreadable file out of the way under a time-stamped name; null when even that fails.</summary>
    private static string? SetAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 1; Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(file)) Directory.Move(file, aside);
            else File.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Replace(Dictionary<string, int> read)
    {
        values.Clear();
        foreach (var (k, v) in read) values.Set(k, v);
    }

    private static bool TryRead(string file, out Dictionary<string, int> read)
    {
        read = new Dictionary<string, int>();
        try
        {
            if (!File.Exists(file)) return false;
            var bytes = File.ReadAllBytes(file);
            var parsed = JsonSerializer.Deserialize(bytes, PrefsJson.Default.DictionaryStringInt32);
            if (parsed is null) return false;
            read = parsed;
            return true;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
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
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(Encode());
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Move(path, BackupPath, overwrite: true);
            File.Move(TempPath, path, overwrite: true);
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
