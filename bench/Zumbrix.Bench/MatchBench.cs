using System.Diagnostics;
using DancingEngine;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Bench;

/// <summary>A whole match played headless by the perfect autoplayer: speed against real time, and allocation in the dance modes.</summary>
public sealed class MatchBench : IBenchmark
{
    public string Name => "match-perfect";

    public void Run(BenchReport report)
    {
        // One warm-up match so that the first-use work (music synthesis, pictures, JIT) is not counted.
        PlayOnce(out _, out _, out _, out _);
        var wall = PlayOnce(out var gameSeconds, out var danceFrames, out var allocating, out var danceBytes);
        report.AddAtLeast("game time / real time", gameSeconds / wall.TotalSeconds, "x", 500);
        // No dance-mode frame allocates: not a draw, a lit button, a hint, a log line nor the cut that ends a mode.
        report.Add("dance-mode frames that allocated", allocating.Count, $"/{danceFrames}", 0);
        report.Add("bytes per dance-mode frame, mean", danceFrames == 0 ? double.NaN : (double)danceBytes / danceFrames, "B");
        if (allocating.Count > 0)
            Console.Error.WriteLine("  dance-mode frames that allocated (frame: bytes): "
                + string.Join(", ", allocating.Take(40).Select(a => $"{a.Frame}: {a.Bytes}")));
    }

    internal static TimeSpan PlayOnce(out double gameSeconds, out long danceFrames, out List<(int Frame, long Bytes)> allocating, out long danceBytes)
    {
        var engine = new Engine(new EngineSettings { Seed = 3 });
        GameApp.Install(engine, new GameOptions { Content = BenchContent.Shared, Autoplay = "perfect", Matches = 1 });
        engine.Scenes.LoadNow("Gameplay");
        var match = engine.FindComponent<GameManager>()!;
        danceFrames = danceBytes = 0;
        // Room made up front, so the record itself allocates nothing in the frames it watches.
        allocating = new List<(int, long)>(60 * 600);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!engine.App.QuitRequested && frames < 60 * 600)
        {
            var dancing = match.danceControlUI[0].ActiveInHierarchy || match.danceControlUI[1].ActiveInHierarchy;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1f / 60f);
            if (dancing)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                danceBytes += bytes;
                danceFrames++;
                if (bytes > 0) allocating.Add((frames, bytes));
            }
            frames++;
        }
        clock.Stop();
        gameSeconds = frames / 60.0;
        return clock.Elapsed;
    }
}
