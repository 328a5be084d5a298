using Microsoft.Win32.SafeHandles;

namespace Zumbrix.Platform.Services;

/// <summary>
/// Opens the data folder's files as a folder anyone may have tampered with calls for: only regular files are read
/// or written (a pipe would hold the open until a writer came, a device such as /dev/zero never ends), an open
/// never waits, a link is followed only where the caller says so, and no read takes more than its limit, however
/// much the file holds or says it holds.
/// </summary>
public static partial class RegularFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>, at most <paramref name="limit"/> of them: a longer file yields exactly
    /// <paramref name="limit"/> + 1, so the caller can tell it is too large without it being read whole.
    /// </summary>
    /// <exception cref="NotRegularFileException">the path is a folder, a pipe, a device or (unfollowed) a link.</exception>
    public static byte[] ReadAtMost(string path, long limit, bool followLink = true)
    {
        using var handle = OpenRead(path, followLink);
        var buffer = new byte[(int)Math.Min(limit + 1, 64 * 1024)];
        long total = 0;
        while (total <= limit)
        {
            if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit + 1, (long)buffer.Length * 2));
            var n = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (n == 0) break;
            total += n;
        }
        if (total != buffer.Length) Array.Resize(ref buffer, (int)total);
        return buffer;
    }

    /// <summary>Opens a regular file for reading without waiting on it.</summary>
    public static SafeFileHandle OpenRead(string path, bool followLink) => Open(path, Access.Read, followLink);

    /// <summary>
    /// Opens a regular file for appending, making it when it is missing; never through a link. The log and the
    /// analytics are written this way.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var stream = new FileStream(Open(path, Access.Append, followLink: false), FileAccess.Write, bufferSize: 0);
        // A stream over a handle starts at 0 and writes at its own position: it is put at the end.
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Opens an existing regular file to write it anew (emptied first); never through a link.</summary>
    public static FileStream OpenTruncate(string path) =>
        new(Open(path, Access.Truncate, followLink: false), FileAccess.Write, bufferSize: 0);

    /// <summary>
    /// Makes a file that did not exist and opens it for writing: whatever was at the path (a file, a link planted
    /// there) is removed first, as a link, never followed.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        if (IsLink(path) || File.Exists(path)) File.Delete(path);
        // Creating exclusively never follows a link: one put there meanwhile makes the open fail instead.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
    }

    /// <summary>
    /// Says what stands at <paramref name="path"/> when it is not a regular file that may be opened (following a
    /// link when asked): "a folder", "a pipe", "a device", "a link"... Null when it is a regular file or missing.
    /// Never waits.
    /// </summary>
    public static string? NotRegular(string path, bool followLink)
    {
        try
        {
            if (!followLink && IsLink(path)) return "a link";
            if (Directory.Exists(path)) return "a folder";
            if (!File.Exists(path)) return null;
            using var _ = OpenRead(path, followLink);
            return null;
        }
        catch (NotRegularFileException e) { return e.What; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>True when <paramref name="path"/> itself is a symbolic link (whatever it leads to, if anything).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private enum Access { Read, Append, Truncate }

    private static SafeFileHandle Open(string path, Access access, bool followLink)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) return Posix.Open(path, access, followLink);
        // Elsewhere there are no pipes or devices among a folder's files; a link is still never followed unasked.
        if (!followLink && IsLink(path)) throw new NotRegularFileException(path, "a link");
        if (Directory.Exists(path)) throw new NotRegularFileException(path, "a folder");
        return access switch
        {
            Access.Read => File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete),
            Access.Append => File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read),
            _ => File.OpenHandle(path, FileMode.Truncate, FileAccess.Write, FileShare.None),
        };
    }
}

/// <summary>A path that holds something other than a regular file (or an unfollowed link): it is never opened.</summary>
public sealed class NotRegularFileException(string path, string what)
    : IOException($"{Path.GetFileName(path)} is {what}, not a regular file")
{
    /// <summary>What stands there: "a folder", "a pipe", "a device", "a socket", "a link".</summary>
    public string What { get; } = what;
}
