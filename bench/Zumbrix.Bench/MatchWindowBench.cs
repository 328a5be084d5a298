namespace Zumbrix.Bench;

/// <summary>
/// A match window's resident memory, in three runs of the real program under the window bench (its --bench) on the match scene at
/// 1280x720: after start-up, once the frames are measured, and at its peak; the frames are measured in the first
/// countdown, with the level's music streaming (made bar by bar as it plays), and its underruns must be none.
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
        Range("match window: peak resident (music streaming)", "peak_resident_mb", 200);
        report.Add("match window: frame, median", runs.Average(r => r["scene_frame_median_ms"]), "ms");
        report.Add("match window: level music first bars made after the first frame, highest of " + runs.Count, runs.Max(r => r["music_ready_after_s"]), "s");
        report.Add("match window: level music streamed while measured, lowest of " + runs.Count, runs.Min(r => r["music_streamed_s"]), "s");
        report.Add("match window: music underruns, highest of " + runs.Count, runs.Max(r => r["music_underruns"]), "", 0);
        report.Add("match window: frames of silence from underruns, highest of " + runs.Count, runs.Max(r => r["music_underrun_frames"]), "", 0);
        AddBreakdown(report, runs, "first_frame_", "at the first frame");
        AddBreakdown(report, runs, "after_start_up_", "after start-up");
    }

    /// <summary>Where the resident memory lies, by kind of mapping (the mean of the runs; what of it no other process shares).</summary>
    internal static void AddBreakdown(BenchReport report, List<Dictionary<string, double>> runs, string prefix, string when)
    {
        var kinds = runs[0].Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && !k.EndsWith("_private_mb", StringComparison.Ordinal))
            .Select(k => k[prefix.Length..^"_mb".Length]).ToList();
        foreach (var kind in kinds)
        {
            report.Add($"  {when}: {kind.Replace('_', ' ')}", runs.Average(r => r[prefix + kind + "_mb"]), "MB");
            report.Add($"  {when}: {kind.Replace('_', ' ')}, private", runs.Average(r => r[prefix + kind + "_private_mb"]), "MB");
        }
    }
}
