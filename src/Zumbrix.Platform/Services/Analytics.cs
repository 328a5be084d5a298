using System.Text.Json;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Platform.Services;

/// <summary>Analytics events by name, kept in memory and appended to analytics.jsonl (one JSON line each: time and name).</summary>
public sealed class Analytics
{
    private readonly List<string> events = new();
    private readonly string? path;
    private readonly GameTime time;

    public Analytics(string? dataDirectory, GameTime time)
    {
        this.time = time;
        if (dataDirectory is not null) path = Path.Combine(dataDirectory, "analytics.jsonl");
    }

    public IReadOnlyList<string> Events => events;

    public void Send(string name)
    {
        lock (events)
        {
            events.Add(name);
            if (path is null) return;
            try
            {
                var line = JsonSerializer.Serialize(new AnalyticsLine(DateTimeOffset.UtcNow.ToString("o"), time.UnscaledTime, name), AnalyticsJson.Default.AnalyticsLine);
                File.AppendAllText(path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}

public sealed record AnalyticsLine(string time, double runSeconds, string name);

[System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext;
