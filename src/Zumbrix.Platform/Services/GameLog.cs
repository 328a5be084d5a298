namespace Zumbrix.Platform.Services;

/// <summary>
/// Plain text lines exactly as the game writes them: kept in memory (tests read <see cref="Lines"/>),
/// echoed to standard output when asked, and appended to NAME.log in the data folder (NAME the product's). Each
/// run starts a fresh file and keeps the previous run's as NAME.log.1.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Lines kept in memory; older lines are dropped past this.</summary>
    public const int MemoryLimit = 20000;

    private readonly List<string> lines = new();
    private readonly bool toConsole;
    private StreamWriter? file;

    public GameLog(string? dataDirectory = null, bool toConsole = false, string productName = "game")
    {
        this.toConsole = toConsole;
        if (dataDirectory is null) return;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var path = Path.Combine(dataDirectory, productName + ".log");
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write($"Log file could not be opened: {e.Message}");
        }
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
            try { file?.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { file = null; }
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string line) => lines.Contains(line);
    public int Count(string line) { var n = 0; foreach (var l in lines) if (l == line) n++; return n; }
    public void Clear() => lines.Clear();

    public void Dispose()
    {
        lock (lines)
        {
            file?.Dispose();
            file = null;
        }
    }
}
