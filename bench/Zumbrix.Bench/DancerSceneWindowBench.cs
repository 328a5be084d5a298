namespace Zumbrix.Bench;

/// <summary>
/// The dancer scene's frames in the window at 1280x720: the showroom (a dancer turning on the plinth) and the
/// level map, each against an empty raylib frame measured in the same run, with where each frame goes.
/// </summary>
public sealed class DancerSceneWindowBench : IBenchmark
{
    public string Name => "dancer-scene-window";

    public void Run(BenchReport report)
    {
        foreach (var (scene, what) in new[] { ("InAppPurchase", "showroom"), ("levelmap", "level map") })
        {
            var f = DesktopWindowBench.Measure(scene);
            if (f is null) return;
            report.Add($"{what} frame, median (1280x720)", f["scene_frame_median_ms"], "ms");
            report.Add($"{what}: empty raylib frame, median (same run)", f["empty_frame_median_ms"], "ms");
            report.Add($"{what} frame / empty frame", DesktopWindowBench.FrameRatio(f), "x", 3);
            DesktopWindowBench.AddFrameParts(report, f, what);
            report.Add($"{what}: draw calls per frame", f["draw_calls"], "");
            report.Add($"{what}: vertices per frame", f["vertices"], "");
            report.Add($"{what}: resident memory after start-up", f["resident_mb"], "MB");
        }
    }
}
