namespace Zumbrix.Platform.Services;

// The pieces a crash-safe file is read and repaired with. A file whose content is broken (not what the parser
// takes, too large, a folder) is corrupt and may be set aside; a file the system will not let us read is
// "blocked", and nothing may be done to it. Of the store and the temporaries a crash may leave, the newest file
// that parses completely wins.
public static partial class CrashSafeFile
{
    /// <summary>A file larger than this is refused unread: what the game keeps takes a few KB.</summary>
    public const long MaxFileBytes = 1 << 20;

    internal enum Outcome { Missing, Read, Corrupt, Blocked }

    internal sealed record Reading<T>(Outcome Outcome, T? Value = null, string Why = "", DateTime Written = default) where T : class;

    /// <summary>The file a symbolic link finally leads to, so that writing replaces the target and leaves the link a link.</summary>
    internal static string Resolve(string path, Files files) => files.Resolve(path);

    internal static Reading<T> Probe<T>(string file, Parser<T> parse, Files files) where T : class
    {
        try
        {
            if (!files.Exists(file)) return new(Outcome.Missing);
            if (files.IsDirectory(file)) return new(Outcome.Corrupt, Why: "a folder");
            var written = files.LastWrite(file);
            var length = files.Length(file);
            if (length > MaxFileBytes) return new(Outcome.Corrupt, Why: $"too large: {length} bytes");
            var bytes = files.Read(file);
            if (bytes.Length > MaxFileBytes) return new(Outcome.Corrupt, Why: $"too large: {bytes.Length} bytes");
            T? value;
            try { value = parse(bytes); }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException
                                          or ArgumentException or FormatException)
            {
                return new(Outcome.Corrupt, Why: "not valid JSON");
            }
            return value is null ? new(Outcome.Corrupt, Why: "not a JSON object") : new(Outcome.Read, value, Written: written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(Outcome.Blocked, Why: ReadProblem(e));
        }
    }

    /// <summary>The newest temporary beside <paramref name="path"/> that parses completely and is newer than a readable file, if any.</summary>
    internal static (string? File, Reading<T>? Read) NewestCompleteTemporary<T>(string path, Reading<T> main, Parser<T> parse, Files files) where T : class
    {
        string? best = null;
        Reading<T>? bestRead = null;
        foreach (var temp in Temporaries(path, files))
        {
            var read = Probe(temp, parse, files);
            if (read.Outcome != Outcome.Read) continue;
            if (main.Outcome == Outcome.Read && read.Written <= main.Written) continue;
            if (bestRead is not null && read.Written <= bestRead.Written) continue;
            best = temp;
            bestRead = read;
        }
        return (best, bestRead);
    }

    /// <summary>
    /// Finishes a write-out that was cut short after its temporary was complete: a broken file is set aside, a good
    /// one becomes the backup (unless the backup must be kept as it is), and the temporary takes its place.
    /// False when a rename failed (the caller still has the values and writes them again).
    /// </summary>
    internal static bool Promote(string path, string temp, Outcome main, bool keepBackup, Files files)
    {
        try
        {
            if (main == Outcome.Corrupt) SetAside(path, files);
            else if (main == Outcome.Read && keepBackup) files.Move(path, path + ".bak");
            files.Move(temp, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static List<string> Temporaries(string path, Files files)
    {
        try { return files.StartingWith(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".tmp").ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>Temporary files of write-outs that a crash cut short or that lost to a newer file: only in the way.</summary>
    internal static void RemoveLeftoverTemporaries(string path, Files files)
    {
        foreach (var leftover in Temporaries(path, files)) DeleteQuietly(leftover, files);
    }

    private static void DeleteQuietly(string file, Files files)
    {
        try { if (files.Exists(file)) files.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves a broken file out of the way under a time-stamped name; null when even that fails.</summary>
    internal static string? SetAside(string file, Files files)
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

    internal static string AsideText(string? aside) => aside is null ? "could not be set aside" : $"set aside as {Path.GetFileName(aside)}";

    // ---- why a file could not be read or written, in the player's words ----

    internal static string ReadProblem(Exception e) => e is UnauthorizedAccessException
        ? "permission denied"
        : e.Message.ReplaceLineEndings(" ").TrimEnd('.');

    /// <summary>Why a write failed: "the disk is full", "no permission to write to the data folder", or the system's words.</summary>
    public static string WriteProblem(Exception e)
    {
        if (e is UnauthorizedAccessException) return "no permission to write to the data folder";
        // On Unix the error number is the exception's HResult.
        return (e.HResult & 0xFFFF) switch
        {
            28 or 122 => "the disk is full",                 // ENOSPC, EDQUOT
            30 => "the data folder is on a read-only disk",  // EROFS
            13 or 1 => "no permission to write to the data folder",
            _ => e.Message.ReplaceLineEndings(" ").TrimEnd('.'),
        };
    }
}
