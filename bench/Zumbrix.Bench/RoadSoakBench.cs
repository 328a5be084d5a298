using System.Diagnostics;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Bench;

/// <summary>
/// Thirty whole-road runs in a row by the random autoplayer, each on a fresh engine from an empty data folder:
/// consent, menu, dancer scene, level map, loading and three matches. Every run reaches its results, nothing
/// throws, and resident memory stays flat from the first run to the last.
/// </summary>
public sealed class RoadSoakBench : IBenchmark
{
    private const int Runs = 30;
    private const int MatchesPerRun = 3;

    public string Name => "road-soak-random";

    public void Run(BenchReport report)
    {
        long afterFirst = 0;
        var completed = 0;
        var exceptions = 0;
        var clock = Stopwatch.StartNew();
        for (var run = 0; run < Runs; run++)
        {
            var data = Directory.CreateTempSubdirectory("zumbrix-soak-").FullName;
            var engine = new Engine(new EngineSettings { Seed = 100 + run, DataDirectory = data });
            GameApp.Install(engine, new GameOptions { Content = BenchContent.Shared, Autoplay = "random", Matches = MatchesPerRun });
            var pacer = new BackgroundWaitPacer(new SystemWallClock());
            engine.Scenes.LoadNow(GameApp.StartScene(engine));
            for (var f = 0; f < 60 * 60 * 30 && !engine.App.QuitRequested; f++)
            {
                pacer.BeforeFrame(engine, 1f / 60f);
                engine.Step(1f / 60f);
            }
            var log = engine.Log.Lines;
            if (log.Count(l => l.StartsWith("autoplay: match ", StringComparison.Ordinal)) >= MatchesPerRun) completed++;
            exceptions += log.Count(l => l.Contains("Exception", StringComparison.Ordinal));
            engine.Shutdown();
            Directory.Delete(data, recursive: true);
            if (run == 0) afterFirst = SoakBench.Resident();
        }
        var end = SoakBench.Resident();
        report.AddAtLeast("runs that reached their results", completed, "", Runs);
        report.Add("exception lines in the logs", exceptions, "", 0);
        report.Add("resident memory after the first run", afterFirst / 1048576.0, "MB");
        report.Add("resident memory after the last run", end / 1048576.0, "MB");
        report.Add("growth over the soak", (end - afterFirst) / 1048576.0, "MB", 32);
        report.Add("wall time", clock.Elapsed.TotalSeconds, "s");
    }
}
