using Zumbrix.Game.Content;
using System.Diagnostics;
using System.Globalization;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.WindowBench;

/// <summary>
/// The measured window run behind the window bench's --bench: the time from process start to the first frame shown, then the
/// median frame of an empty raylib frame and of the chosen scene with no frame cap, in the same window, and
/// the resident memory (now and at its peak); from the main menu, also the longest frame of a round trip to the
/// dancer scene and back. Written as key=value lines.
/// </summary>
/// <remarks>
/// The two kinds of frame are measured in alternating blocks rather than one after the other: on a shared or
/// virtual machine the speed of a whole stretch of frames drifts by a third and more, and two stretches measured
/// apart would compare the machine's moods as much as the frames.
/// </remarks>
internal static class WindowMeasure
{
    private const int Warmup = 60;
    private const int Blocks = 10;
    private const int BlockFrames = 30;
    // The first frames of a block after a change of kind pay for the change; they are not counted.
    private const int BlockSettle = 3;

    public static int Run(GameSession session, HostOptions options, string reportPath)
    {
        using var window = new GameWindow(session.Engine, options, frameCap: false);
        session.LoadFirstScene();
        window.RunFrame(1f / 60f);
        var startToFirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        // The game renders the music its first scene asks for on a background thread; frames are timed once
        // that is done, so that they measure drawing and not a machine busy with synthesis.
        var beforeMusic = Process.GetCurrentProcess().WorkingSet64;
        var mapAtFirstFrame = ResidentMemoryMap.Read();
        var settle = Stopwatch.StartNew();
        GameContent.Of(session.Engine).Sounds.WaitForMusicInProgress();
        // A match streams its level's music: it is ready once its first bars are made.
        var stream = session.Engine.FindComponent<LevelTrackLoader>(includeInactive: true)?.Stream;
        if (stream is not null)
            SpinWait.SpinUntil(() => stream.Ring.Written >= PcmStream.LeadSeconds * AudioClip.StandardRate || stream.IsDisposed, TimeSpan.FromMinutes(1));
        var musicSeconds = settle.Elapsed.TotalSeconds;
        // A scene is measured in the state a player spends time in (the menu with its show running).
        BenchScript.Settle(session.Engine, () => window.RunFrame(1f / 60f));
        // What stays resident, not the garbage the synthesis left for a collection that would come anyway.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var empty = new List<double>();
        var frames = new List<double>();
        var parts = new List<(double Update, double Scene, double Ui, double Present)>();
        var watch = new Stopwatch();
        double SceneFrame()
        {
            watch.Restart();
            window.RunFrame(1f / 60f);
            return watch.Elapsed.TotalMilliseconds;
        }
        for (var i = 0; i < Warmup; i++) EmptyFrame(window);
        for (var i = 0; i < Warmup; i++) window.RunFrame(1f / 60f);
        for (var block = 0; block < Blocks; block++)
        {
            for (var i = 0; i < BlockFrames; i++)
            {
                var ms = EmptyFrame(window);
                if (i >= BlockSettle) empty.Add(ms);
            }
            for (var i = 0; i < BlockFrames; i++)
            {
                var ms = SceneFrame();
                if (i < BlockSettle) continue;
                frames.Add(ms);
                var st = window.Stats;
                parts.Add((st.UpdateMilliseconds, st.SceneMilliseconds, st.UiMilliseconds, st.PresentMilliseconds));
            }
        }
        var trip = BenchScript.RoundTrip(session.Engine, SceneFrame);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var gc = GC.GetGCMemoryInfo();
        var mapAfterStartUp = ResidentMemoryMap.Read();
        var lines = new List<string>
        {
            $"start_to_first_frame_s={startToFirstFrame.ToString("0.000", CultureInfo.InvariantCulture)}",
            $"empty_frame_median_ms={Median(empty).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"scene_frame_median_ms={Median(frames).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"scene_frame_p95_ms={Percentile(frames, 0.95).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"update_median_ms={Median(parts.ConvertAll(p => p.Update)).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"scene_submit_median_ms={Median(parts.ConvertAll(p => p.Scene)).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"ui_submit_median_ms={Median(parts.ConvertAll(p => p.Ui)).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"present_median_ms={Median(parts.ConvertAll(p => p.Present)).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"music_ready_after_s={musicSeconds.ToString("0.000", CultureInfo.InvariantCulture)}",
            $"resident_before_music_mb={(beforeMusic / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)}",
            $"resident_mb={(process.WorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)}",
            $"peak_resident_mb={(process.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)}",
            $"managed_heap_mb={(gc.HeapSizeBytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)}",
            $"managed_committed_mb={(gc.TotalCommittedBytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)}",
            $"scene_change_there_longest_frame_ms={(trip.There.Count == 0 ? -1 : trip.There.Max()).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"scene_change_back_longest_frame_ms={(trip.Back.Count == 0 ? -1 : trip.Back.Max()).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"music_underruns={stream?.Underruns ?? 0}",
            $"music_underrun_frames={stream?.UnderrunFrames ?? 0}",
            $"music_streamed_s={(stream is null ? 0 : stream.Ring.ReadPosition / (double)AudioClip.StandardRate).ToString("0.000", CultureInfo.InvariantCulture)}",
            $"draw_calls={window.Stats.DrawCalls}",
            $"vertices={window.Stats.Vertices}",
            $"width={window.Width}",
            $"height={window.Height}",
        };
        lines.AddRange(ResidentMemoryMap.Lines("first_frame_", mapAtFirstFrame));
        lines.AddRange(ResidentMemoryMap.Lines("after_start_up_", mapAfterStartUp));
        File.WriteAllLines(reportPath, lines);
        return 0;
    }

    private static double EmptyFrame(GameWindow window)
    {
        var watch = Stopwatch.StartNew();
        window.RunEmptyFrame();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
    }
}
