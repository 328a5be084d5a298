namespace Zumbrix.Bench;

/// <summary>
/// What each screen costs the processor as it is played, in the real program under the window bench: the window at
/// 1280x720 paced at 60 frames a second with its sound on, the process's CPU seconds per second of play over 10 s,
/// split by thread, beside the same window showing empty frames in the same run. Under Xvfb this is software OpenGL,
/// where drawing is the processor's work too; the software renderer's thread count is the game's own choice unless
/// LP_NUM_THREADS is set.
/// </summary>
public sealed class CpuWindowBench : IBenchmark
{
    private const string Seconds = "10";

    public string Name => "cpu-window";

    public void Run(BenchReport report)
    {
        var screens = new (string Scene, string What, string[] Extra)[]
        {
            ("MainMenu", "main menu", []),
            ("InAppPurchase", "showroom", []),
            ("levelmap", "level map", []),
            // A match is measured as it is danced: played without a miss from its first combination on.
            ("Gameplay", "match", ["--autoplay", "perfect"]),
            // Its still states, each held for the whole stretch as a player who stops there would.
            ("Gameplay", "match's opening advert", ["--match-state", "advert"]),
            ("Gameplay", "match's first info panel", ["--match-state", "info"]),
            ("Gameplay", "match's pause panel", ["--match-state", "pause"]),
            ("Gameplay", "match's result panel", ["--match-state", "result"]),
        };
        foreach (var (scene, what, more) in screens)
        {
            string[] extra = ["--cpu-seconds", Seconds, .. more];
            if (DesktopWindowBench.Measure(scene, mute: false, extra) is not { } f) return;
            report.Add($"{what}: CPU per second of play", f["scene_total"], "cores", 1);
            foreach (var kind in new[] { "frame", "rasteriser", "music", "runtime", "other" })
                report.Add($"  {what}: {kind} threads", f["scene_" + kind], "cores");
            report.Add($"  {what}: collector pauses (within the threads above)", f["scene_collector"], "cores");
            report.Add($"  {what}: frames per second", f["scene_frames_per_second"], "fps");
            report.Add($"  {what}: share of frames shown from the still picture under a dim", f["scene_still_share"], "");
            // Without one the bench mixes the sound at the device's pace into a buffer nobody hears, on the frame thread as the game does.
            report.Add($"  {what}: sound device (0: mixed into a silent buffer)", f["sound_device"], "");
            report.Add($"{what}: empty raylib window, CPU per second (same run)", f["empty_total"], "cores");
            report.Add($"  {what}: empty window, frame thread", f["empty_frame"], "cores");
            report.Add($"  {what}: empty window, rasteriser threads", f["empty_rasteriser"], "cores");
            report.Add($"  {what}: empty window, frames per second", f["empty_frames_per_second"], "fps");
        }
    }
}
