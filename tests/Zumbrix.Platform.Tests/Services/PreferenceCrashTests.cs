using System.Diagnostics;
using Zumbrix.Platform.Hosting;
using Zumbrix.StoreWriter;

namespace Zumbrix.Platform.Tests.Services;

public class PreferenceCrashTests : IDisposable
{
    private const int Kills = 24;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_readable_store_with_its_last_finished_frame()
    {
        var random = new Random(2024);
        var reached = 0;
        var killedDuringFrames = 0;
        for (var run = 0; run < Kills; run++)
        {
            var (startedAt, lastFinished) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 120)));
            Assert.Equal(reached, startedAt);
            var last = lastFinished ?? startedAt;
            if (last > startedAt) killedDuringFrames++;

            // What a restart finds: never an unreadable store, and the frame it holds is the last one that finished,
            // or the one after it when the kill came after the write-out but before the frame's number was printed.
            var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder.Path });
            Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("unreadable"));
            var stored = engine.Prefs.GetInt(FrameWrites.FrameKey);
            Assert.InRange(stored, last, last + 1);
            Assert.Equal(FrameWrites.StateAfter(stored), new Dictionary<string, int>(engine.Prefs.Values));
            reached = stored;
        }
        Assert.True(killedDuringFrames >= Kills / 2, $"only {killedDuringFrames} runs got as far as a frame");
    }

    /// <summary>Starts the writer, kills it after <paramref name="delay"/>, and reads which frames it had finished.</summary>
    private (int StartedAt, int? LastFinished) RunAndKill(TimeSpan delay)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zumbrix.StoreWriter.dll"));
        psi.ArgumentList.Add(folder.Path);
        using var child = Process.Start(psi)!;
        var first = child.StandardOutput.ReadLine();
        while (first is not null && first.StartsWith("log ")) first = child.StandardOutput.ReadLine();
        Assert.NotNull(first);
        Assert.StartsWith("start ", first);
        Thread.Sleep(delay);
        child.Kill(entireProcessTree: true);
        var rest = child.StandardOutput.ReadToEnd();
        child.WaitForExit();

        int? last = null;
        foreach (var line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(line, out var n)) last = n;
        return (int.Parse(first["start ".Length..]), last);
    }
}
