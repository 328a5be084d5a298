using System.Text;

namespace Zumbrix.Platform.Services;

/// <summary>
/// Plain text lines exactly as the game writes them: kept in memory (tests read <see cref="Lines"/>),
/// echoed to standard output when asked, and appended to NAME.log in the data folder (NAME the product's). Each
/// run starts a fresh file and keeps the previous run's as NAME.log.1; a run's file is capped at
/// <see cref="MaxFileBytes"/>, past which it becomes NAME.log.1 and a fresh one begins, as the analytics file does.
/// A line the file would not take (a full disk) is held and written, with those after it, as soon as the file
/// takes lines again. The log is never written through a link: whatever else stands at its name is moved aside first.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Lines kept in memory; older lines are dropped past this.</summary>
    public const int MemoryLimit = 20000;
    /// <summary>The largest zumbrix.log grows to within a run (some 20,000 lines).</summary>
    public const long MaxFileBytes = 1 << 20;
    /// <summary>Lines held while the file takes none; the oldest go past this.</summary>
    public const int HeldLimit = 2000;
    /// <summary>How often a file that failed is tried again, at most.</summary>
    public static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(1);

    // Room for every line kept from the start: growing the list as a match writes would allocate in its frames.
    private readonly List<string> lines = new(MemoryLimit);
    private readonly bool toConsole;
    private readonly string? path;
    private readonly long maxFileBytes;
    private readonly Func<string, Stream> open;
    private readonly Queue<byte[]> held = new();
    private int heldDropped;
    private Stream? file;
    private long fileBytes;
    private long nextTry;
    private bool disposed;

    /// <param name="firstLine">Written before anything else (the game's name and version), when given.</param>
    public GameLog(string? dataDirectory = null, bool toConsole = false, string productName = "game", string? firstLine = null)
        : this(dataDirectory, toConsole, MaxFileBytes, null, productName, firstLine) { }

    /// <param name="open">opens the log file for appending (tests give one whose writes fail as a full disk's do).</param>
    internal GameLog(string? dataDirectory, bool toConsole, long maxFileBytes, Func<string, Stream>? open, string productName = "game",
        string? firstLine = null)
    {
        this.toConsole = toConsole;
        this.maxFileBytes = maxFileBytes;
        this.open = open ?? RegularFile.OpenAppend;
        string? problem = null;
        if (dataDirectory is not null)
        {
            path = Path.Combine(dataDirectory, productName + ".log");
            try
            {
                Directory.CreateDirectory(dataDirectory);
                // The last run's log, or whatever stands at the name (a link is moved as a link, never followed).
                if (File.Exists(path) || Directory.Exists(path) || RegularFile.IsLink(path)) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"Log file could not be opened: {e.Message}";
            }
            if (problem is null) Reopen();
        }
        if (firstLine is not null) Write(firstLine);
        if (problem is not null) Write(problem);
    }

    public IReadOnlyList<string> Lines => lines;
    public event Action<string>? LineWritten;

    /// <summary>Writes one line. Callable from any thread (SDK callbacks log from theirs); lines never interleave.</summary>
    public void Write(string line)
    {
        lock (lines)
        {
            if (lines.Count >= MemoryLimit) lines.RemoveRange(0, MemoryLimit / 4);
            lines.Add(line);
            if (toConsole) Console.Out.WriteLine(line);
            if (path is not null && !disposed) ToFile(Encoding.UTF8.GetBytes(line + "\n"));
        }
        LineWritten?.Invoke(line);
    }

    private void ToFile(byte[] bytes)
    {
        if (held.Count >= HeldLimit)
        {
            held.Dequeue();
            heldDropped++;
        }
        held.Enqueue(bytes);
        if (file is null && (Environment.TickCount64 < nextTry || !Reopen())) return;
        try
        {
            if (heldDropped > 0)
            {
                var note = Encoding.UTF8.GetBytes($"({heldDropped} log lines were lost while the log file could not be written.)\n");
                Append(note);
                heldDropped = 0;
            }
            while (held.TryPeek(out var next))
            {
                Append(next);
                held.Dequeue();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
            nextTry = Environment.TickCount64 + (long)RetryEvery.TotalMilliseconds;
        }
    }

    private void Append(byte[] bytes)
    {
        if (fileBytes > 0 && fileBytes + bytes.Length > maxFileBytes)
        {
            Close();
            Rotate();
            if (!Reopen()) throw new IOException("the log file could not be started again");
        }
        file!.Write(bytes);
        file.Flush();
        fileBytes += bytes.Length;
    }

    private void Rotate() => File.Move(path!, path + ".1", overwrite: true);

    private bool Reopen()
    {
        try
        {
            Stream opened;
            try { opened = open(path!); }
            catch (NotRegularFileException)
            {
                // A link, a pipe or a folder put in the log's place: moved aside, and a file of our own made.
                Rotate();
                opened = open(path!);
            }
            file = opened;
            fileBytes = opened.CanSeek ? opened.Length : 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            nextTry = Environment.TickCount64 + (long)RetryEvery.TotalMilliseconds;
            return false;
        }
    }

    private void Close()
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        file = null;
    }

    public bool Contains(string line) => lines.Contains(line);
    public int Count(string line) { var n = 0; foreach (var l in lines) if (l == line) n++; return n; }

    public void Dispose()
    {
        lock (lines)
        {
            disposed = true;
            Close();
        }
    }
}
