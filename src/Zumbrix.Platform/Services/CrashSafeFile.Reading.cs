using System.Text;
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

    /// <summary>One copy as read; <see cref="Linked"/> when it was read through a symbolic link.</summary>
    internal sealed record Reading<T>(Outcome Outcome, T? Value = null, string Why = "", DateTime Written = default, bool Linked = false) where T : class;

    /// <summary>The file a symbolic link finally leads to (the path itself when it leads nowhere it can name).</summary>
    internal static string Resolve(string path, Files files) => files.Resolve(path);

    /// <summary>
    /// Reads one copy. The store itself may be a symbolic link: it is read through the link, but a link whose
    /// target is not a regular file holding this kind of store (or nothing yet) is "blocked", never set aside or
    /// written, since the file it leads to is not the game's to move. A backup or a temporary is never followed
    /// as a link (<paramref name="followLink"/> false): one that is a link is only in the way.
    /// </summary>
    internal static Reading<T> Probe<T>(string file, Parser<T> parse, Files files, bool followLink = true) where T : class
    {
        try
        {
            var linked = files.IsLink(file);
            if (linked && !followLink) return new(Outcome.Corrupt, Why: "a link, which is never followed");
            if (!linked && !files.Exists(file)) return new(Outcome.Missing);
            if (!linked && files.IsDirectory(file)) return new(Outcome.Corrupt, Why: "a folder");
            byte[] bytes;
            try { bytes = files.Read(file, followLink); }
            catch (FileNotFoundException) when (linked) { return new(Outcome.Blocked, Why: "a link to a file that does not exist"); }
            catch (DirectoryNotFoundException) when (linked) { return new(Outcome.Blocked, Why: "a link to a file that does not exist"); }
            catch (NotRegularFileException e)
            {
                return linked ? new(Outcome.Blocked, Why: $"a link to {e.What}, not a file") : new(Outcome.Blocked, Why: $"{e.What}, not a regular file");
            }
            var written = files.LastWrite(file);
            if (bytes.Length > MaxFileBytes)
            {
                var length = files.Length(file);
                var size = length > MaxFileBytes ? $"{length} bytes" : $"more than {MaxFileBytes} bytes";
                return linked ? new(Outcome.Blocked, Why: $"a link to a file too large for a store: {size}") : new(Outcome.Corrupt, Why: $"too large: {size}");
            }
            // An empty file behind a link is a store not written yet: it is the game's to write.
            if (linked && bytes.Length == 0) return new(Outcome.Missing, Linked: true);
            T? value;
            try { value = parse(WithoutByteOrderMark(bytes)); }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException
                                          or ArgumentException or FormatException or DecoderFallbackException)
            {
                return linked ? new(Outcome.Blocked, Why: NotAStore) : new(Outcome.Corrupt, Why: "not valid JSON");
            }
            if (value is null) return linked ? new(Outcome.Blocked, Why: NotAStore) : new(Outcome.Corrupt, Why: "not a JSON object");
            return new(Outcome.Read, value, Written: written, Linked: linked);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(Outcome.Blocked, Why: ReadProblem(e));
        }
    }

    private const string NotAStore = "a link to a file that is not one of the game's";

    /// <summary>People's editors add a byte-order mark; it says nothing about the content.</summary>
    internal static byte[] WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    /// <summary>The newest temporary beside <paramref name="path"/> that parses completely and is newer than a readable file, if any.</summary>
    internal static (string? File, Reading<T>? Read) NewestCompleteTemporary<T>(string path, Reading<T> main, Parser<T> parse, Files files) where T : class
    {
        string? best = null;
        Reading<T>? bestRead = null;
        foreach (var temp in Temporaries(path, files))
        {
            var read = Probe(temp, parse, files, followLink: false);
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
            if (files.IsLink(path))
            {
                // Only a link that may be written comes here: its target takes the temporary's bytes in place.
                files.WriteInPlace(Resolve(path, files), files.Read(temp, followLink: false));
                DeleteQuietly(temp, files);
                return true;
            }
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
    /// <remarks>A linked store is copied instead: the file it leads to stays where it is, as it is.</remarks>
    internal static string? SetAside(string file, Files files)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 1; files.Exists(aside) || files.IsLink(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            if (files.IsLink(file) && files.Exists(file)) files.WriteNew(aside, files.Read(file));
            else files.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static string AsideText(string? aside) => aside is null ? "could not be set aside" : $"set aside as {Path.GetFileName(aside)}";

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
