using System.Text.Json;

namespace Zumbrix.Platform.Services;

// Crash-safe persistence: write a temporary file, flush it to disk, keep the previous good file as .bak,
// and rename the new one over the old. A corrupt file is set aside and the backup (or an empty store) used.
public sealed partial class PreferenceStore
{
    partial void LoadFromDisk()
    {
        if (path is null) return;
        if (TryRead(path, out var read)) { Replace(read); return; }
        if (!File.Exists(path))
        {
            if (TryRead(path + ".bak", out var bak)) Replace(bak);
            return;
        }
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try { File.Move(path, aside, overwrite: true); } catch (IOException) { }
        if (TryRead(path + ".bak", out var backup))
        {
            log.Write($"Preference store {Path.GetFileName(path)} was unreadable; set aside as {Path.GetFileName(aside)} and restored from the backup.");
            Replace(backup);
        }
        else log.Write($"Preference store {Path.GetFileName(path)} was unreadable; set aside as {Path.GetFileName(aside)}; starting with an empty store.");
    }

    private void Replace(Dictionary<string, int> read)
    {
        values.Clear();
        foreach (var (k, v) in read) values[k] = v;
    }

    private static bool TryRead(string file, out Dictionary<string, int> read)
    {
        read = new Dictionary<string, int>();
        try
        {
            if (!File.Exists(file)) return false;
            var text = File.ReadAllText(file);
            var parsed = JsonSerializer.Deserialize(text, PrefsJson.Default.DictionaryStringInt32);
            if (parsed is null) return false;
            read = parsed;
            return true;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    partial void WriteToDisk()
    {
        if (path is null) return;
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs))
            {
                w.Write(Serialize());
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Copy(path, path + ".bak", overwrite: true);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            log.Write($"Preference store could not be written: {e.Message}");
        }
    }
}
