using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Services;

/// <summary>
/// The one way the game writes a file it must not lose. A write-out goes to a temporary file, is flushed to disk,
/// and only then does the old file become NAME.bak and the new one NAME, both by rename. A process killed at any
/// moment so leaves either the old or the new complete file under NAME, or (between the two renames) none, with the
/// old one complete under NAME.bak and the new one complete as the temporary; <see cref="Load{T}"/> finds its way
/// back from each of those, taking the newest complete file. A file that cannot be parsed is set aside under a
/// time-stamped name, never deleted; one the system will not let us read is left as it is. When NAME is a symbolic
/// link to a regular file that holds this kind of store (or nothing yet), that file is written in place, and the
/// link stays a link; the temporary, the backup and any copy set aside stay in the data folder beside the link.
/// </summary>
public static partial class CrashSafeFile
{
    /// <summary>Turns a file's bytes into its value; null when they are not one (a throw counts as not valid).</summary>
    public delegate T? Parser<T>(byte[] bytes) where T : class;

    // One temporary file per process: two copies of the game on one data folder must never write into the same one
    // and rename the other's half-written file into place.
    public static string TempPathOf(string path) => $"{path}.tmp-{Environment.ProcessId}";

    /// <summary>Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, keepBackup: true, Files.Disk);

    /// <summary>
    /// Writes through the temporary and the two renames. A temporary that could not be finished (a full disk) is
    /// removed; a finished one whose renames failed is kept, as the newest save there is, for start-up to take.
    /// </summary>
    internal static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup, Files files)
    {
        if (files.IsLink(path))
        {
            WriteThroughLink(path, bytes, keepBackup, files);
            return;
        }
        var temp = TempPathOf(path);
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(path)!);
            files.WriteNew(temp, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp, files);
            throw;
        }
        if (keepBackup && files.Exists(path)) files.Move(path, path + ".bak");
        files.Move(temp, path);
    }

    /// <summary>
    /// Reads what <see cref="Write(string, ReadOnlySpan{byte})"/> left behind: the newest complete copy, or the backup when the file is
    /// missing or broken. Null when there is nothing readable (a first start). <paramref name="what"/> names the
    /// file in the log lines, <paramref name="fresh"/> what the game starts with when no copy can be read.
    /// </summary>
    public static T? Load<T>(string path, string what, GameLog log, Parser<T> parse, string fresh = "an empty store") where T : class
        => Load(path, what, log, parse, out _, fresh, Files.Disk);

    /// <summary>
    /// As <see cref="Load{T}(string, string, GameLog, Parser{T}, string)"/>, through the engine's file layer; <paramref name="blocked"/>
    /// says why the file exists but may not be read (null when it was read or is missing): the caller must then not write over it.
    /// </summary>
    public static T? Load<T>(EngineSettings on, string path, string what, GameLog log, Parser<T> parse, out string? blocked, string fresh) where T : class
        => Load(path, what, log, parse, out blocked, fresh, on.StoreFiles ?? Files.Disk);

    /// <summary>
    /// Keeps a copy of a file that reading had to leave something out of, under a time-stamped name beside it
    /// (a copy when it is a link: the file it leads to stays as it is); null when that failed.
    /// </summary>
    public static string? SetAside(EngineSettings on, string path) => SetAside(path, on.StoreFiles ?? Files.Disk);

    /// <summary>As <see cref="Write(string, ReadOnlySpan{byte})"/>, through the engine's file layer.</summary>
    public static void Write(EngineSettings on, string path, ReadOnlySpan<byte> bytes)
    {
        var files = on.StoreFiles ?? Files.Disk;
        Write(path, bytes, keepBackup: true, files);
    }

    /// <summary>
    /// The write-out of a linked store: the new copy is complete in the data folder and the old one kept there as
    /// the backup before the file the link leads to is written over in place (never through a further link).
    /// A write cut short there leaves the target broken or empty, and the temporary beside the link complete.
    /// </summary>
    private static void WriteThroughLink(string link, ReadOnlySpan<byte> bytes, bool keepBackup, Files files)
    {
        var temp = TempPathOf(link);
        try
        {
            files.WriteNew(temp, bytes);
            if (keepBackup)
            {
                var old = files.Read(link);
                if (old.Length is > 0 and <= (int)MaxFileBytes) files.WriteNew(link + ".bak", old);
            }
            files.WriteInPlace(Resolve(link, files), bytes);
        }
        finally { DeleteQuietly(temp, files); }
    }

    private static T? Load<T>(string path, string what, GameLog log, Parser<T> parse, out string? blocked, string fresh, Files files) where T : class
    {
        blocked = null;
        var name = Path.GetFileName(path);
        var backupPath = path + ".bak";
        var main = Probe(path, parse, files);
        var backup = Probe(backupPath, parse, files, followLink: false);
        if (main.Outcome == Outcome.Blocked)
        {
            blocked = main.Why;
            if (backup.Value is { } previous)
            {
                log.Write($"{what} {name} could not be read ({main.Why}); it is left as it is; playing on from {name}.bak.");
                return previous;
            }
            log.Write($"{what} {name} could not be read ({main.Why}); it is left as it is; starting with {fresh}.");
            return null;
        }

        T? result;
        var (temp, newest) = NewestCompleteTemporary(path, main, parse, files);
        if (newest is not null)
        {
            Promote(path, temp!, main.Outcome, backup.Outcome != Outcome.Blocked, files);
            log.Write($"{what} {name}: a write-out cut short had finished {Path.GetFileName(temp)}; restored from it.");
            result = newest.Value;
        }
        else if (main.Outcome == Outcome.Read) result = main.Value;
        else if (main.Outcome == Outcome.Corrupt)
        {
            var asideText = AsideText(SetAside(path, files));
            result = backup.Value;
            log.Write(result is not null
                ? $"{what} {name} was unreadable; {asideText}; restored from {name}.bak."
                : $"{what} {name} was unreadable; {asideText}; starting with {fresh}.");
        }
        else
        {
            // No file: a first start, unless a write-out was cut off between its two renames.
            result = backup.Value;
            if (backup.Outcome != Outcome.Missing)
                log.Write(result is not null
                    ? $"{what} {name} was missing; restored from {name}.bak."
                    : $"{what} {name} was missing and {name}.bak was unreadable; starting with {fresh}.");
        }
        RemoveLeftoverTemporaries(path, files);
        // A broken backup would be replaced by the next write-out: set it aside first.
        if (backup.Outcome == Outcome.Corrupt && files.Exists(backupPath))
            log.Write($"{what} backup {name}.bak was unreadable ({backup.Why}); {AsideText(SetAside(backupPath, files))}.");
        return result;
    }
}
