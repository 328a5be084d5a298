/*
 * Finds the cost of the music bars by subtraction. Run builds a headless host with a looping level
 * track, a canvas of bar images and a slider, and lets Measure time 3000 single steps with the
 * BarVisulization component enabled and again with it disabled. Both passes share the host, so
 * anything else that changed between them would be counted as the bars' cost.
 */
using System.Diagnostics;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Bench;

/// <summary>
/// What the match's music bars cost: the same frames with the bars on and off, a level track playing on the frame
/// clock (so each spectrum read rebuilds the player's recent output as well), and the bytes they allocate a frame.
/// </summary>
public sealed class MusicBarsBench : IBenchmark
{
    private const int Frames = 3000;

    public string Name => "music-bars";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(new EngineSettings { Seed = 1 });
        var engine = host.Engine;
        var music = engine.CreateObject("Music").AddComponent<AudioPlayer>();
        music.Bus = AudioBus.Music;
        music.Loop = true;
        music.Clip = SoundBank.RenderLevelMusic(0);
        music.Play();
        var canvas = UiFactory.Canvas(engine, "Canvas");
        var bars = canvas.CreateChild("Bars");
        bars.AddComponent<UiRect>().Place(new Rect(0, 600, 1280, 60));
        for (var i = 0; i < BarVisulization.SpectrumSize; i++)
        {
            var bar = UiFactory.Image(bars, "Bar" + i, new Rect(i * 20, 0, 16, 60), null, Zumbrix.Platform.Rendering.Color.White);
            bar.GetComponent<UiImage>()!.FillMethod = FillMethod.Vertical;
        }
        var slider = UiFactory.Slider(canvas, "Slider", new Rect(0, 670, 1280, 6), Zumbrix.Platform.Rendering.Color.Black, Zumbrix.Platform.Rendering.Color.White);
        var v = canvas.AddComponent<BarVisulization>(b =>
        {
            b.bars = bars;
            b.musicSlider = slider.GetComponent<UiSlider>();
        });

        host.Step(120); // warm up
        var (on, onBytes) = Measure(host);
        // Only the component is switched off. The images, the slider and the playing track stay,
        // so their cost is in both passes and cancels out; the ten steps that follow keep the
        // switch itself out of the second pass.
        v.Enabled = false;
        host.Step(10);
        var (off, offBytes) = Measure(host);
        report.Add("frame with the bars, median", on, "ms");
        report.Add("frame without them, median", off, "ms");
        report.Add("the bars' share of a frame", on - off, "ms", 0.5);
        // Clamped because the two passes can differ by stray allocations: 40 bytes with the bars
        // and 42 without gives 0, not -2. The time difference above is not clamped and may come
        // out slightly negative.
        report.Add("bytes the bars allocate a frame", Math.Max(0, onBytes - offBytes), "B", 0);
        report.Add("bytes a frame allocates with them", onBytes, "B");
    }

    private static (double MedianMs, double BytesPerFrame) Measure(HeadlessHost host)
    {
        var times = new double[Frames];
        var sw = new Stopwatch();
        // Read after the array and the stopwatch are made, so that the benchmark's own allocations
        // are not charged to the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.Step(1);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Array.Sort(times);
        return (times[Frames / 2], bytes);
    }
}
