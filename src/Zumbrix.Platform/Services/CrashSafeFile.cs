namespace Zumbrix.Platform.Services;

/// <summary>
/// The one way the game writes a file it must not lose. A write-out goes to a temporary file, is flushed to disk,
/// and only then does the old file become NAME.bak and the new one NAME, both by rename. A process killed at any
/// moment so leaves either the old or the new complete file under NAME, or (between the two renames) none, with the
/// old one complete under NAME.bak; <see cref="Load{T}"/> finds its way back from each of those. A file that cannot
/// be read is set aside under a time-stamped name, never deleted.
/// </summary>
public static class CrashSafeFile
{
    /// <summary>Turns a file's bytes into its value; null when they are not one (a throw counts as null too).</summary>
    public delegate T? Parser<T>(byte[] bytes) where T : class;

    // One temporary file per process: two copies of the game on one data folder must never write into the same one
    // and rename the other's half-written file into place.
    public static string TempPathOf(string path) => $"{path}.tmp-{Environment.ProcessId}";

    /// <summary>Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPathOf(path);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (File.Exists(path)) File.Move(path, path + ".bak", overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Reads what <see cref="Write"/> left behind: the file, or its backup when the file is missing or unreadable.
    /// Null when there is nothing readable (a first start). <paramref name="what"/> names the file in the log lines,
    /// <paramref name="fresh"/> what the game starts with when neither copy can be read.
    /// </summary>
    public static T? Load<T>(string path, string what, GameLog log, Parser<T> parse, string fresh = "an empty store") where T : class
    {
        var name = Path.GetFileName(path);
        var backupPath = path + ".bak";
        RemoveLeftoverTemporaries(path);
        if (!Exists(path))
        {
            // No file: a first start, unless a write-out was cut off between its two renames.
            if (!Exists(backupPath)) return null;
            var previous = TryRead(backupPath, parse);
            log.Write(previous is not null
                ? $"{what} {name} was missing; restored from {name}.bak."
                : $"{what} {name} was missing and {name}.bak was unreadable; starting with {fresh}.");
            return previous;
        }
        if (TryRead(path, parse) is { } read) return read;

        var aside = SetAside(path);
        var asideText = aside is null ? "could not be set aside" : $"set aside as {Path.GetFileName(aside)}";
        var backup = TryRead(backupPath, parse);
        log.Write(backup is not null
            ? $"{what} {name} was unreadable; {asideText}; restored from {name}.bak."
            : $"{what} {name} was unreadable; {asideText}; starting with {fresh}.");
        return backup;
    }

    /// <summary>Temporary files of write-outs that a crash cut short: never the file, only in the way.</summary>
    private static void RemoveLeftoverTemporaries(string file)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".tmp*"))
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

    private static T? TryRead<T>(string file, Parser<T> parse) where T : class
    {
        try
        {
            if (!File.Exists(file)) return null;
            return parse(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException
                                      or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
