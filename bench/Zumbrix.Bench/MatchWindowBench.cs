namespace Zumbrix.Bench;

/// <summary>
/// A match window's resident memory, in three runs of the real program (its --bench mode) on the match scene at
/// 1280x720: after start-up, once the level's music is rendered and the frames are measured, and at its peak,
/// which is reached while the music renders.
/// </summary>
public sealed class MatchWindowBench : IBenchmark
{
    private const int Runs = 3;

    public string Name => "match-window";

    public void Run(BenchReport report)
    {
        var runs = new List<Dictionary<string, double>>();
        for (var i = 0; i < Runs; i++)
            if (DesktopWindowBench.Measure("Gameplay") is { } f) runs.Add(f);
        if (runs.Count == 0) return;
        void Range(string figure, string key, double? budget = null)
        {
            report.Add(figure + ", lowest of " + runs.Count, runs.Min(r => r[key]), "MB");
            report.Add(figure + ", highest of " + runs.Count, runs.Max(r => r[key]), "MB", budget);
        }
        Range("match window: resident at the first frame", "resident_before_music_mb");
        Range("match window: resident after start-up", "resident_mb");
        Range("match window: peak resident (music rendering)", "peak_resident_mb");
        report.Add("match window: frame, median", runs.Average(r => r["scene_frame_median_ms"]), "ms");
    }
}
