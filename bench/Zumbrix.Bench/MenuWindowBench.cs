namespace Zumbrix.Bench;

/// <summary>
/// The front door in the desktop window: the main menu's frame with its show running against an empty raylib frame
/// of the same run, the time from process start to the first frame (the consent, on a fresh data folder), when the
/// menu music is ready, and the longest frame of a round trip from the menu to the dancer scene and back.
/// </summary>
public sealed class MenuWindowBench : IBenchmark
{
    public string Name => "menu-window";

    public void Run(BenchReport report)
    {
        if (DesktopWindowBench.Measure("MainMenu") is not { } f) return;
        report.Add("menu frame, median (1280x720, show running)", f["scene_frame_median_ms"], "ms");
        report.Add("empty raylib frame, median (same run)", f["empty_frame_median_ms"], "ms");
        report.Add("menu frame / empty frame", DesktopWindowBench.FrameRatio(f), "x", 3);
        report.Add("menu frame, 95th percentile", f["scene_frame_p95_ms"], "ms");
        DesktopWindowBench.AddFrameParts(report, f);
        report.Add("vertices per frame", f["vertices"], "");
        report.Add("process start to first frame (consent)", f["start_to_first_frame_s"], "s", 1);
        // The consent and the five-second bar stand between the first frame and the start tap.
        report.Add("menu music ready after the first frame", f["music_ready_after_s"], "s", 5);
        // A way back that never came is written as -1: shown as a miss rather than as a fast frame.
        var there = f["scene_change_there_longest_frame_ms"];
        var back = f["scene_change_back_longest_frame_ms"];
        report.Add("menu -> dancer scene, longest frame", there, "ms", 100);
        report.Add("dancer scene -> menu, longest frame", back < 0 ? double.PositiveInfinity : back, "ms", 100);
        report.Add("draw calls per frame", f["draw_calls"], "");
        report.Add("resident memory after start-up", f["resident_mb"], "MB");
    }
}
