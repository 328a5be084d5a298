using System.Buffers;
using System.Text.Json;
using Outcome = Zumbrix.Platform.Services.CrashSafeFile.Outcome;

namespace Zumbrix.Platform.Services;

// Crash-safe persistence through CrashSafeFile: prefs.json, its previous good copy prefs.json.bak, the newest
// complete temporary a crash left behind, and a broken file set aside under a time-stamped name, never deleted.
// A file the system will not let us read is left exactly as it is, and nothing is written over it until it can be
// read again; this run's changes are then laid over its values.
public sealed partial class PreferenceStore
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private string[] sortedKeys = new string[32];
    // Set while a store file could not be read: this run's changes, to lay over its values once it can be.
    private UnsavedChanges? unsaved;
    private string? blockedFile;
    // False while the backup could not be read: a write then replaces prefs.json without moving it over the backup.
    private bool keepBackup = true;

    private string Store => path!;
    private string Name => Path.GetFileName(Store);
    private string BackupPath => Store + ".bak";

    // The store may be reached through a link; its backup never is.
    private CrashSafeFile.Reading<Parsed> Probe(string file) => CrashSafeFile.Probe(file, ParseStore, files, followLink: file == Store);
    private string? SetAside(string file) => CrashSafeFile.SetAside(file, files);
    private static string AsideText(string? aside) => CrashSafeFile.AsideText(aside);

    partial void LoadFromDisk()
    {
        var main = Probe(Store);
        var backup = Probe(BackupPath);
        keepBackup = backup.Outcome != Outcome.Blocked;
        if (main.Outcome == Outcome.Blocked)
        {
            Block(Store, main, backup);
            return;
        }

        var (temp, newest) = CrashSafeFile.NewestCompleteTemporary(Store, main, ParseStore, files);
        if (newest is null && main.Outcome != Outcome.Read && backup.Outcome == Outcome.Blocked)
        {
            // The only copy of the progress is the backup, and it may not be read.
            if (main.Outcome == Outcome.Corrupt) log.Write($"Preference store {Name} was unreadable ({main.Why}); {AsideText(SetAside(Store))}.");
            Block(BackupPath, backup, backup);
            return;
        }
        if (newest is not null)
        {
            // Its values are in memory either way; should a rename fail, the next write-out puts them in place.
            if (!CrashSafeFile.Promote(Store, temp!, main.Outcome, keepBackup, files)) dirty = true;
            log.Write($"Preference store {Name}: a write-out cut short had finished {Path.GetFileName(temp)}; restored from it.");
            Replace(newest.Value!.Values);
        }
        else if (main.Outcome == Outcome.Read)
        {
            Replace(main.Value!.Values);
            if (main.Value.Dropped.Count > 0) DropBadKeys(main.Value);
        }
        else if (main.Outcome == Outcome.Corrupt) RecoverFromBackup(main, backup);
        else if (backup.Outcome != Outcome.Missing) RestoreMissing(backup);
        CrashSafeFile.RemoveLeftoverTemporaries(Store, files);

        // A broken backup would be replaced by the next write-out: set it aside first.
        if (backup.Outcome == Outcome.Corrupt && files.Exists(BackupPath))
            log.Write($"Preference store backup {Name}.bak was unreadable ({backup.Why}); {AsideText(SetAside(BackupPath))}.");
        else if (backup.Outcome == Outcome.Blocked)
            log.Write($"Preference store backup {Name}.bak could not be read ({backup.Why}); it is left as it is and no backup is kept meanwhile.");
    }

    // prefs.json (or, when it is missing, its backup) exists but may not be read: keep off it, and play on from
    // what else can be read until it can.
    private void Block(string file, CrashSafeFile.Reading<Parsed> blocked, CrashSafeFile.Reading<Parsed> backup)
    {
        blockedFile = file;
        unsaved = new UnsavedChanges();
        var from = "";
        if (file == Store && backup.Value is { } previous)
        {
            Replace(previous.Values);
            from = $"; playing on from {Name}.bak";
        }
        log.Write($"Preference store {Path.GetFileName(file)} could not be read ({blocked.Why}); it is left as it is{from}, and progress is not saved until it can be read.");
        SetProblem($"{Path.GetFileName(file)} can't be read ({blocked.Why})");
    }

    private void DropBadKeys(Parsed read)
    {
        LogDropped(Name, read);
        var aside = SetAside(Store);
        log.Write($"Preference store {Name} kept {read.Values.Count} good keys of {read.Values.Count + read.Dropped.Count}; the original {AsideText(aside)}.");
        dirty = true;
    }

    private void LogDropped(string name, Parsed read)
    {
        foreach (var (key, why) in read.Dropped)
            log.Write($"Preference store {name}: dropped key {Quote(key)}: {why}.");
    }

    private void RecoverFromBackup(CrashSafeFile.Reading<Parsed> main, CrashSafeFile.Reading<Parsed> backup)
    {
        var aside = AsideText(SetAside(Store));
        if (backup.Value is { } previous)
        {
            Replace(previous.Values);
            log.Write($"Preference store {Name} was unreadable ({main.Why}); {aside}; restored from {Name}.bak.");
            LogDropped(Name + ".bak", previous);
            dirty = true;
        }
        else log.Write($"Preference store {Name} was unreadable ({main.Why}); {aside}; starting with an empty store.");
    }

    private void RestoreMissing(CrashSafeFile.Reading<Parsed> backup)
    {
        if (backup.Value is { } previous)
        {
            log.Write($"Preference store {Name} was missing; restored from {Name}.bak.");
            LogDropped(Name + ".bak", previous);
            Replace(previous.Values);
            dirty = true;
        }
        else log.Write($"Preference store {Name} was missing and {Name}.bak was unreadable ({backup.Why}); {AsideText(SetAside(BackupPath))}; starting with an empty store.");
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
        if (unsaved is not null && !Unblock()) return;
        try
        {
            CrashSafeFile.Write(Store, Encode(), keepBackup, files);
            if (Problem is not null) log.Write($"Preference store {Name} written again.");
            SetProblem(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = CrashSafeFile.WriteProblem(e);
            if (Problem != why) log.Write($"Preference store could not be written: {why}; progress is kept in memory and saved when it can be.");
            Failed(why);
        }
    }

    private void Failed(string why)
    {
        dirty = true;
        framesToRetry = RetryFrames;
        SetProblem(why);
    }

    /// <summary>Reads the blocked file again; once it reads, takes its values with this run's changes laid over them.</summary>
    private bool Unblock()
    {
        var read = Probe(blockedFile!);
        if (read.Outcome == Outcome.Blocked)
        {
            Failed(Problem!);
            return false;
        }
        var name = Path.GetFileName(blockedFile!);
        if (read.Value is { } parsed)
        {
            Replace(parsed.Values);
            unsaved!.ApplyTo(values);
            LogDropped(name, parsed);
        }
        // Broken once it could be read: set it aside and keep what this run holds.
        else if (read.Outcome == Outcome.Corrupt) log.Write($"Preference store {name} was unreadable ({read.Why}); {AsideText(SetAside(blockedFile!))}.");
        log.Write($"Preference store {name} can be read again; this run's changes are laid over it.");
        unsaved = null;
        blockedFile = null;
        return true;
    }

    /// <summary>Changes made while the store file could not be read: each key's last value.</summary>
    private sealed class UnsavedChanges
    {
        private readonly Dictionary<string, int?> changes = new();

        public void Set(string key, int value) => changes[key] = value;
        public void Delete(string key) => changes[key] = null;

        public void ApplyTo(PreferenceTable table)
        {
            foreach (var (key, value) in changes)
            {
                if (value is { } v) table.Set(key, v);
                else table.Remove(key);
            }
        }
    }
}
