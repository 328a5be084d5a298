using Zumbrix.Platform.Services;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: two runs on one preference store
/// would each write their own progress over the other's. The lock is the operating system's own on an open file
/// (a lock file opened for this process alone), so it goes when the process does, however it ends: a run that
/// was killed never leaves the folder locked. The file itself stays; only the open handle counts.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zumbrix.lock";

    private readonly FileStream? handle;

    private DataFolderLock(FileStream? handle) => this.handle = handle;

    /// <summary>True when this run holds the folder; false when it could not be locked at all (see <see cref="Take"/>).</summary>
    public bool Held => handle is not null;

    /// <summary>
    /// Takes the folder's lock, or returns null with <paramref name="message"/> saying that another copy holds it.
    /// A folder that cannot be locked for another reason (it may not be written, the disk is full) is not another
    /// copy's: the run goes on without the lock, and <paramref name="message"/> says why, for the run's own
    /// reporting of a folder it cannot save to.
    /// </summary>
    public static DataFolderLock? Take(string folder, out string? message)
    {
        message = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Read access is enough to hold the lock, and works on a lock file left read-only.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            message = $"zumbrix: another copy of the game is using the data folder {folder}; close it first, "
                + "or start this one with another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"zumbrix: the data folder {folder} could not be locked ({e.Message}); running without the lock";
            return new DataFolderLock(null);
        }
    }

    /// <summary>
    /// Asked before <see cref="Take"/>: only a regular file of the folder's own is opened as the lock (a pipe would
    /// hold the open for good, a link would lock a file somewhere else).
    /// Why the folder's lock file cannot be the lock (a folder, a pipe, a link stands at its name), or null. A run
    /// refuses to start then: a lock that holds nothing would let a second copy in.
    /// </summary>
    public static string? Refusal(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (RegularFile.NotRegular(path, followLink: false) is not { } what) return null;
        return $"zumbrix: the lock file {path} is {what}, not a file, so it cannot keep a second copy out; remove it and start again";
    }

    // EWOULDBLOCK from the lock on Linux (11) and macOS (35); the sharing and lock violations on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => handle?.Dispose();
}
