using System.Text.Json;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

public class LogAndAnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_the_previous_runs_as_log_1()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder.Path });
            engine.Log.Write($"{run} run");
            engine.Log.Write("<color=red>kept as written</color>");
            engine.Shutdown();
        }
        Assert.Equal(new[] { "third run", "<color=red>kept as written</color>" }, File.ReadAllLines(folder.File("zumbrix.log")));
        Assert.Equal(new[] { "second run", "<color=red>kept as written</color>" }, File.ReadAllLines(folder.File("zumbrix.log.1")));
        Assert.False(File.Exists(folder.File("zumbrix.log.2")));
    }

    [Fact]
    public void Lines_reach_the_file_as_they_are_written_and_memory_is_bounded()
    {
        var log = new GameLog(folder.Path);
        log.Write("one");
        Assert.Equal(new[] { "one" }, ReadShared(folder.File("zumbrix.log")));
        for (var i = 0; i < GameLog.MemoryLimit + 10; i++) log.Write("x");
        Assert.True(log.Lines.Count <= GameLog.MemoryLimit);
        log.Dispose();
    }

    [Fact]
    public void Analytics_events_are_kept_in_memory_and_appended_as_json_lines_of_time_and_name()
    {
        var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder.Path });
        engine.Analytics.Send("Level 1 Start");
        engine.Step(0.05f);
        engine.Analytics.Send("Player 3 Selected");
        Assert.Equal(new[] { "Level 1 Start", "Player 3 Selected" }, engine.Analytics.Events);

        var lines = File.ReadAllLines(folder.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        var names = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("name").GetString()!);
            Assert.True(DateTimeOffset.TryParse(doc.RootElement.GetProperty("time").GetString(), out _));
        }
        Assert.Equal(engine.Analytics.Events, names);
    }

    private static string[] ReadShared(string file)
    {
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(fs);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
