using System.Globalization;

namespace Zumbrix.Bench;

/// <summary>
/// The menu music back home from a match in the real window (the window bench's --music-home, under Xvfb without a
/// display): the perfect autoplayer plays a first start's road through level 1 to its result, the player goes home
/// and taps TAP TO START at once; from the end of the menu's first frame to the first mix holding its music handed
/// to the sound device (a silent one at a device's pace when there is none). The device plays what it is handed
/// within its two 20 ms buffers.
/// </summary>
public sealed class MusicHomeWindowBench : IBenchmark
{
    public string Name => "music-home-window";

    public void Run(BenchReport report)
    {
        var program = DesktopWindowBench.BuildProgram("bench/Zumbrix.WindowBench", "Zumbrix.WindowBench.dll");
        var work = Path.Combine(Path.GetTempPath(), "zumbrix-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var figuresFile = Path.Combine(work, "figures.txt");
        string[] args = [program, "--size", "1280x720", "--ads", "off", "--autoplay", "perfect", "--seed", "1",
            "--data-dir", Path.Combine(work, "data"), "--bench", figuresFile, "--music-home"];
        if (DesktopWindowBench.WindowCommand(args) is not { } command)
        {
            Console.Error.WriteLine("music-home-window: skipped: no display and no xvfb-run (install the xvfb package)");
            return;
        }
        var code = DesktopWindowBench.Exec(command.File, command.Args, out var output);
        if (code != 0 || !File.Exists(figuresFile)) throw new InvalidOperationException($"the music-home window run failed ({code}):\n{output}");
        var f = File.ReadAllLines(figuresFile)
            .Select(l => l.Split('=', 2))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        Directory.Delete(work, recursive: true);

        report.AddAtLeast("back home: the match had let the menu loop go (1: yes)", f["menu_loop_let_go"], "", 1);
        report.Add("back home: sound device (0: a silent one at its pace)", f["sound_device"], "");
        report.Add("back home: HOME pressed to the menu's first frame", f["home_press_to_first_frame_s"], "s");
        report.Add("back home: menu music ready at the menu's first frame (1: yes)", f["music_ready_at_first_frame"], "");
        report.Add("back home: menu's first frame to TAP TO START taking a tap", f["start_control_after_first_frame_s"], "s");
        report.Add("back home: menu's first frame to its music handed to the device", f["music_after_first_frame_s"], "s", 0.2);
        report.Add("back home: the tap to its music handed to the device", f["music_after_tap_s"], "s");
    }
}
