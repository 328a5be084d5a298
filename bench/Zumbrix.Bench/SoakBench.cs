/*
 * Plays many matches back to back on one engine and checks that they finish, log no exceptions and
 * do not make the process grow. Run steps the engine until the autoplayer's run asks to quit or a
 * frame limit is reached, then judges the outcome from the engine's log lines. Growth is the
 * difference between two readings by Resident, one early and one at the end.
 */
using System.Diagnostics;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Bench;

/// <summary>100 matches in a row by the random autoplayer: every one reaches a result panel, nothing throws, memory stays flat.</summary>
public sealed class SoakBench : IBenchmark
{
    private const int Matches = 100;

    public string Name => "soak-random";

    public void Run(BenchReport report)
    {
        var engine = new Engine(new EngineSettings { Seed = 11 });
        GameApp.Install(engine, new GameOptions { Content = BenchContent.Shared, Autoplay = "random", Matches = Matches });
        engine.Scenes.LoadNow("Gameplay");
        long startResident = 0;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        // The limit allows 300 seconds of simulated time per match, 1,800,000 frames in all, so a
        // stuck match ends the loop and shows up as a low count.
        while (!engine.App.QuitRequested && frames < 60 * 300 * Matches)
        {
            engine.Step(1f / 60f);
            frames++;
            // Frame 12,000 is 200 seconds of simulated play, late enough to keep start-up loading
            // out of the growth.
            if (frames == 60 * 200) startResident = Resident();
        }
        var endResident = Resident();
        var ended = engine.Log.Lines.Count(l => l.StartsWith("autoplay: match ", StringComparison.Ordinal));
        var exceptions = engine.Log.Lines.Count(l => l.StartsWith("Exception in", StringComparison.Ordinal));
        report.AddAtLeast("matches that reached a result panel", ended, "", Matches);
        report.Add("exception lines in the log", exceptions, "", 0);
        report.Add("resident memory after the first match", startResident / 1048576.0, "MB");
        report.Add("resident memory after the last match", endResident / 1048576.0, "MB");
        report.Add("growth over the soak", (endResident - startResident) / 1048576.0, "MB", 32);
        report.Add("wall time", clock.Elapsed.TotalSeconds, "s");
    }

    /// <summary>The process's resident memory after a full collection.</summary>
    internal static long Resident()
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they were holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64;
    }
}
