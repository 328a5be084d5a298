using System.Buffers;
using System.Text.Json;

namespace Zumbrix.Platform.Services;

// Crash-safe persistence. A write-out goes to a temporary file, is flushed to disk, and only then does the old
// file become prefs.json.bak and the new one prefs.json, both by rename. A process killed at any moment so leaves
// either the old or the new complete file under prefs.json, or (between the two renames) none, with the old one
// complete under prefs.json.bak and the new one complete as the temporary. Start-up takes the newest complete file.
// A file whose content is broken is set aside under a time-stamped name, never deleted; a file the system will not
// let us read is left exactly as it is, and nothing is written over it until it can be read again.
// When prefs.json is a symbolic link, all of this happens beside the file it leads to, so the link stays a link.
public sealed partial class PreferenceStore
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private string[] sortedKeys = new string[32];
    private string? realPath;
    // Set while a store file could not be read: this run's changes, to lay over its values once it can be.
    private UnsavedChanges? unsaved;
    private string? blockedFile;
    // False while the backup could not be read: a write then replaces prefs.json without moving it over the backup.
    private bool keepBackup = true;

    private string Store => realPath ?? path!;
    private string Name => Path.GetFileName(Store);
    private string BackupPath => Store + ".bak";
    // One temporary file per process: two copies of the game on one data folder must never write into the same one
    // and rename the other's half-written file into place.
    private string TempPath => $"{Store}.tmp-{Environment.ProcessId}";

    partial void LoadFromDisk()
    {
        realPath = files.Resolve(path!);
        var main = Probe(Store);
        var backup = Probe(BackupPath);
        keepBackup = backup.Outcome != Outcome.Blocked;
        if (main.Outcome == Outcome.Blocked)
        {
            Block(Store, main, backup);
            return;
        }

        var (temp, newest) = NewestCompleteTemporary(main);
        if (newest is null && main.Outcome != Outcome.Read && backup.Outcome == Outcome.Blocked)
        {
            // The only copy of the progress is the backup, and it may not be read.
            if (main.Outcome == Outcome.Corrupt) log.Write($"Preference store {Name} was unreadable ({main.Why}); {AsideText(SetAside(Store))}.");
            Block(BackupPath, backup, backup);
            return;
        }
        if (newest is not null)
        {
            Promote(temp!, main);
            Replace(newest.Values);
        }
        else if (main.Outcome == Outcome.Read)
        {
            Replace(main.Values);
            if (main.Dropped.Count > 0) DropBadKeys(main);
        }
        else if (main.Outcome == Outcome.Corrupt) RecoverFromBackup(main, backup);
        else if (backup.Outcome != Outcome.Missing) RestoreMissing(backup);
        RemoveLeftoverTemporaries();

        // An unreadable backup would be replaced by the next write-out: set it aside first.
        if (backup.Outcome == Outcome.Corrupt && files.Exists(BackupPath))
            log.Write($"Preference store backup {Name}.bak was unreadable ({backup.Why}); {AsideText(SetAside(BackupPath))}.");
        else if (backup.Outcome == Outcome.Blocked)
        {
            log.Write($"Preference store backup {Name}.bak could not be read ({backup.Why}); it is left as it is and no backup is kept meanwhile.");
        }
    }

    // prefs.json (or, when it is missing, its backup) exists but may not be read: keep off it, and play on from
    // what else can be read until it can.
    private void Block(string file, FileRead blocked, FileRead backup)
    {
        blockedFile = file;
        unsaved = new UnsavedChanges();
        var from = "";
        if (file == Store && backup.Clean)
        {
            Replace(backup.Values);
            from = $"; playing on from {Name}.bak";
        }
        log.Write($"Preference store {Path.GetFileName(file)} could not be read ({blocked.Why}); it is left as it is{from}, and progress is not saved until it can be read.");
        SetProblem($"{Path.GetFileName(file)} can't be read ({blocked.Why})");
    }

    /// <summary>The newest temporary that parses completely and is newer than a readable store, if any.</summary>
    private (string? File, FileRead? Read) NewestCompleteTemporary(FileRead main)
    {
        string? best = null;
        FileRead? bestRead = null;
        foreach (var temp in Temporaries())
        {
            var read = Probe(temp);
            if (!read.Clean) continue;
            if (main.Outcome == Outcome.Read && read.Written <= main.Written) continue;
            if (bestRead is not null && read.Written <= bestRead.Written) continue;
            best = temp;
            bestRead = read;
        }
        return (best, bestRead);
    }

    // A write-out that was cut short after its temporary was complete: finish its two renames.
    private void Promote(string temp, FileRead main)
    {
        var tempName = Path.GetFileName(temp);
        try
        {
            if (main.Outcome == Outcome.Corrupt) SetAside(Store);
            else if (main.Outcome == Outcome.Read && keepBackup) files.Move(Store, BackupPath);
            files.Move(temp, Store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its values are in memory; the next write-out puts them in place.
            dirty = true;
        }
        log.Write($"Preference store {Name}: a write-out cut short had finished {tempName}; restored from it.");
    }

    private void DropBadKeys(FileRead main)
    {
        foreach (var (key, why) in main.Dropped)
            log.Write($"Preference store {Name}: dropped key {Quote(key)}: {why}.");
        var aside = SetAside(Store);
        log.Write($"Preference store {Name} kept {main.Values.Count} good keys of {main.Values.Count + main.Dropped.Count}; the original {AsideText(aside)}.");
        dirty = true;
    }

    private void RecoverFromBackup(FileRead main, FileRead backup)
    {
        var aside = AsideText(SetAside(Store));
        if (backup.Outcome == Outcome.Read)
        {
            Replace(backup.Values);
            log.Write($"Preference store {Name} was unreadable ({main.Why}); {aside}; restored from {Name}.bak.");
            foreach (var (key, why) in backup.Dropped)
                log.Write($"Preference store {Name}.bak: dropped key {Quote(key)}: {why}.");
            dirty = true;
        }
        else log.Write($"Preference store {Name} was unreadable ({main.Why}); {aside}; starting with an empty store.");
    }

    private void RestoreMissing(FileRead backup)
    {
        if (backup.Outcome == Outcome.Read)
        {
            log.Write($"Preference store {Name} was missing; restored from {Name}.bak.");
            Replace(backup.Values);
            dirty = true;
        }
        else log.Write($"Preference store {Name} was missing and {Name}.bak was unreadable ({backup.Why}); {AsideText(SetAside(BackupPath))}; starting with an empty store.");
    }

    private IEnumerable<string> Temporaries()
    {
        try { return files.StartingWith(Path.GetDirectoryName(Store)!, Name + ".tmp").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>Temporary files of write-outs that a crash cut short and that lost to a newer file: only in the way.</summary>
    private void RemoveLeftoverTemporaries()
    {
        foreach (var leftover in Temporaries()) DeleteQuietly(leftover);
    }

    /// <summary>Moves an unreadable file out of the way under a time-stamped name; null when even that fails.</summary>
    private string? SetAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 1; files.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            files.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string AsideText(string? aside) => aside is null ? "could not be set aside" : $"set aside as {Path.GetFileName(aside)}";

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
        var complete = false;
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(Store)!);
            files.WriteNew(TempPath, Encode());
            complete = true;
            if (keepBackup && files.Exists(Store)) files.Move(Store, BackupPath);
            files.Move(TempPath, Store);
            if (Problem is not null) log.Write($"Preference store {Name} written again.");
            SetProblem(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves an empty or partial temporary behind: never keep it. A complete one whose renames
            // failed is the newest save there is, and start-up takes it should the game end before a retry works.
            if (!complete) DeleteQuietly(TempPath);
            var why = WriteProblem(e);
            if (Problem != why) log.Write($"Preference store could not be written: {why}; progress is kept in memory and saved when it can be.");
            Failed(why);
        }
    }

    private void DeleteQuietly(string file)
    {
        try { if (files.Exists(file)) files.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
        if (read.Outcome == Outcome.Read)
        {
            Replace(read.Values);
            unsaved!.ApplyTo(values);
            foreach (var (key, why) in read.Dropped) log.Write($"Preference store {name}: dropped key {Quote(key)}: {why}.");
        }
        // Broken once it could be read: set it aside and keep what this run holds.
        else if (read.Outcome == Outcome.Corrupt) log.Write($"Preference store {name} was unreadable ({read.Why}); {AsideText(SetAside(blockedFile!))}.");
        log.Write($"Preference store {name} can be read again; this run's changes are laid over it.");
        unsaved = null;
        blockedFile = null;
        return true;
    }

    /// <summary>Changes made while the store file could not be read, in the order that matters: a clear, then each key's last value.</summary>
    private sealed class UnsavedChanges
    {
        private readonly Dictionary<string, int?> changes = new();
        private bool cleared;

        public void Set(string key, int value) => changes[key] = value;
        public void Delete(string key) => changes[key] = null;

        public void Clear()
        {
            changes.Clear();
            cleared = true;
        }

        public void ApplyTo(PreferenceTable table)
        {
            if (cleared) table.Clear();
            foreach (var (key, value) in changes)
            {
                if (value is { } v) table.Set(key, v);
                else table.Remove(key);
            }
        }
    }
}
