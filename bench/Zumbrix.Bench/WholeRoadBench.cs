using System.Diagnostics;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Bench;

/// <summary>
/// The whole road headless from an empty data folder, as the perfect autoplayer walks it: the consent, the main
/// menu, the dancer scene, the level map, the loading screen and ten matches, each won level followed by the next
/// through the map. All ten must be won in order, at many times real time, with no exception in the log.
/// </summary>
public sealed class WholeRoadBench : IBenchmark
{
    private const int Matches = 10;

    public string Name => "whole-road";

    public void Run(BenchReport report)
    {
        var data = Directory.CreateTempSubdirectory("zumbrix-road-").FullName;
        var engine = new Engine(new EngineSettings { Seed = 5, DataDirectory = data });
        GameApp.Install(engine, new GameOptions { Content = BenchContent.Shared, Autoplay = "perfect", Matches = Matches, Headless = true });
        var loads = new Dictionary<string, (int Count, double Seconds)>();
        var loadClock = new Stopwatch();
        engine.Scenes.SceneLoaded += name =>
        {
            var (n, s) = loads.GetValueOrDefault(name);
            loads[name] = (n + 1, s + loadClock.Elapsed.TotalSeconds);
        };
        // As the headless program runs: as fast as it goes, but a wait on background work (a level's music before
        // its match) takes its real time.
        var pacer = new BackgroundWaitPacer(new SystemWallClock());
        var clock = Stopwatch.StartNew();
        engine.Scenes.LoadNow(GameApp.StartScene(engine));
        var frames = 0;
        var perScene = new Dictionary<string, (int Frames, double Seconds)>();
        while (!engine.App.QuitRequested && frames < 60 * 60 * 60)
        {
            pacer.BeforeFrame(engine, 1f / 60f);
            var scene = engine.Scenes.ActiveScene;
            loadClock.Restart();
            engine.Step(1f / 60f);
            var (n, t) = perScene.GetValueOrDefault(scene);
            perScene[scene] = (n + 1, t + loadClock.Elapsed.TotalSeconds);
            frames++;
        }
        var wall = clock.Elapsed.TotalSeconds;
        var log = engine.Log.Lines;
        var wins = log.Count(l => l.StartsWith("autoplay: match ", StringComparison.Ordinal) && l.EndsWith("success", StringComparison.Ordinal));
        var inOrder = Enumerable.Range(1, Matches).All(n => engine.Analytics.Events.Contains($"Level {n} Success"));
        var exceptions = log.Count(l => l.Contains("Exception", StringComparison.Ordinal));
        engine.Shutdown();
        Directory.Delete(data, recursive: true);

        report.AddAtLeast("levels won", wins, "", Matches);
        report.AddAtLeast("levels 1 to 10 each won", inOrder ? 1 : 0, "", 1);
        report.Add("exception lines in the log", exceptions, "", 0);
        report.Add("game time", frames / 60.0, "s");
        report.Add("wall time", wall, "s");
        report.AddAtLeast("speed", frames / 60.0 / wall, "x real time", 500);
        report.Add("  of the wall time: waiting for background work (the levels' music)", pacer.HeldSeconds, "s");
        report.Add("  speed without those waits", frames / 60.0 / Math.Max(0.001, wall - pacer.HeldSeconds), "x real time");
        foreach (var (name, (n, s)) in perScene.OrderBy(p => p.Key))
            report.Add($"  stepping \"{name}\": {n / 60.0:0} s of game time in", s, "s");
        foreach (var (name, (n, s)) in loads.OrderBy(p => p.Key))
            report.Add($"  frame that loads \"{name}\", mean of {n}", s / n * 1000, "ms");
    }
}
