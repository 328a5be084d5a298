using System.Text;
using System.Text.Json;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Platform.Services;

/// <summary>
/// Analytics events by name, kept in memory and appended to analytics.jsonl (one JSON line each: time and name).
/// The file is capped: once the next line would take it past <see cref="MaxFileBytes"/>, it becomes
/// analytics.jsonl.1 (replacing the one before) and a fresh file begins, as the log keeps one older run. It is never
/// written through a link.
/// </summary>
public sealed class Analytics
{
    /// <summary>The largest analytics.jsonl grows to (about 14,000 events).</summary>
    public const long MaxFileBytes = 1 << 20;
    /// <summary>Events kept in memory; older ones are dropped past this.</summary>
    public const int MemoryLimit = 20000;

    private readonly List<string> events = new();
    private readonly string? path;
    private readonly long maxFileBytes;
    private readonly GameTime time;
    // The file's size as far as we know it; -1 until it is measured (once, then counted as lines are added).
    private long fileBytes = -1;

    public Analytics(string? dataDirectory, GameTime time, long maxFileBytes = MaxFileBytes)
    {
        this.time = time;
        this.maxFileBytes = maxFileBytes;
        if (dataDirectory is not null) path = Path.Combine(dataDirectory, "analytics.jsonl");
    }

    public IReadOnlyList<string> Events => events;

    public void Send(string name)
    {
        lock (events)
        {
            if (events.Count >= MemoryLimit) events.RemoveRange(0, MemoryLimit / 4);
            events.Add(name);
            if (path is null) return;
            try
            {
                var line = JsonSerializer.Serialize(new AnalyticsLine(DateTimeOffset.UtcNow.ToString("o"), time.UnscaledTime, name), AnalyticsJson.Default.AnalyticsLine) + "\n";
                var bytes = Encoding.UTF8.GetByteCount(line);
                if (fileBytes < 0) fileBytes = File.Exists(path) && !RegularFile.IsLink(path) ? new FileInfo(path).Length : 0;
                if (fileBytes > 0 && fileBytes + bytes > maxFileBytes)
                {
                    File.Move(path, path + ".1", overwrite: true);
                    fileBytes = 0;
                }
                Append(line);
                fileBytes += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fileBytes = -1;
            }
        }
    }

    private void Append(string line)
    {
        FileStream file;
        try { file = RegularFile.OpenAppend(path!); }
        catch (NotRegularFileException)
        {
            // A link, a pipe or a folder put in the file's place is never followed: it goes aside as the older file.
            File.Move(path!, path + ".1", overwrite: true);
            file = RegularFile.OpenAppend(path!);
        }
        using (file) file.Write(Encoding.UTF8.GetBytes(line));
    }
}

public sealed record AnalyticsLine(string time, double runSeconds, string name);

[System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext;
