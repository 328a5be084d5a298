/*
 * Puts one uncapped window through a fixed sequence: a single scene frame that closes the start-up
 * timing, a run of bare raylib frames, then an equally long run of scene frames. The bare run
 * gives the cost of the window alone, against which the scene's median can be read. The samples
 * are reduced by rank and written out only once both runs are over.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Development measurement behind --bench: the time from process start to the first frame shown, then the
/// median frame of an empty raylib frame and of the chosen scene with no frame cap, in the same window, and
/// the peak resident memory. Written as key=value lines.
/// </summary>
internal static class WindowBench
{
    /// <summary>
    /// Frames run before sampling starts in each loop; their times are dropped so that early slow
    /// frames do not skew the figures.
    /// </summary>
    private const int Warmup = 60;
    private const int Measured = 300;

    public static int Run(GameSession session, HostOptions options, string reportPath)
    {
        using var window = new GameWindow(session.Engine, options, frameCap: false);
        window.RunFrame(1f / 60f);
        // Taken before the loops, since it is wall-clock time since the process began and would
        // otherwise include them.
        var startToFirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var empty = new List<double>();
        var watch = new Stopwatch();
        for (var i = 0; i < Warmup + Measured; i++)
        {
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            // Indexes 60 to 359 are kept, which gives 300 samples.
            if (i >= Warmup) empty.Add(watch.Elapsed.TotalMilliseconds);
        }
        var frames = new List<double>();
        for (var i = 0; i < Warmup + Measured; i++)
        {
            watch.Restart();
            window.RunFrame(1f / 60f);
            if (i >= Warmup) frames.Add(watch.Elapsed.TotalMilliseconds);
        }
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var lines = new[]
        {
            $"start_to_first_frame_s={startToFirstFrame.ToString("0.000", CultureInfo.InvariantCulture)}",
            $"empty_frame_median_ms={Median(empty).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"scene_frame_median_ms={Median(frames).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"scene_frame_p95_ms={Percentile(frames, 0.95).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"peak_resident_mb={(process.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)}",
            $"draw_calls={window.Stats.DrawCalls}",
            $"vertices={window.Stats.Vertices}",
            $"width={window.Width}",
            $"height={window.Height}",
        };
        File.WriteAllLines(reportPath, lines);
        return 0;
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks the nearest rank from a sorted copy, without interpolating: for 300 samples, 0.95 *
    /// 299 = 284.05 gives index 284, and the median's 149.5 rounds to the even 150. An empty list
    /// gives 0.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
    }
}
