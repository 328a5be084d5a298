/*
 * Measures the time and the managed bytes that one frame costs with looping particle effects and
 * two button canvases live. Run builds the whole scene on a single engine, then calls Frames
 * twice: a warm-up whose cost is thrown away, and a measured stretch between two readings of the
 * clock and of the thread's allocation counter. Both totals are divided by the frame count, so
 * they include the input calls Frames makes before each step.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Zumbrix.Game.App;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Bench;

/// <summary>A stage's worth of looping particle effects and a busy menu (two canvases, a scrolled list, the pointer moving over it).</summary>
public sealed class MediaFrameBench : IBenchmark
{
    public string Name => "media frame";

    public void Run(BenchReport report)
    {
        var engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        for (var i = 0; i < 12; i++)
        {
            var fx = engine.CreateObject($"fx {i}").AddComponent<ParticleEffect>(e =>
            {
                e.Looping = true;
                e.Rate = 60;
                e.MaxParticles = 256;
                e.Spread = 180;
            });
            fx.Play();
        }
        var menu = UiFactory.Canvas(engine, "menu");
        var view = UiFactory.Panel(menu, "view", 100, 100, 400, 500, Color.Black);
        var scroll = view.AddComponent<UiScrollView>();
        var content = UiFactory.Panel(view, "content", 0, 0, 400, 100, Color.Gray);
        content.AddComponent<UiLayoutGroup>().FitContent = true;
        // Forty buttons 90 high need at least 3600 units in a view 500 high, so the list has
        // something to scroll.
        for (var i = 0; i < 40; i++) UiFactory.Button(content, $"item {i}", new Rect(0, 0, 380, 90), $"Item {i}", Color.Blue, () => { });
        scroll.Content = content.GetComponent<UiRect>();
        var popup = UiFactory.Canvas(engine, "popup", 5);
        for (var i = 0; i < 10; i++) UiFactory.Button(popup, $"b {i}", new Rect(700, 50 + i * 60, 200, 50), "B", Color.Red, () => { });

        Frames(engine, 1000);
        const int frames = 3000;
        var sw = new Stopwatch();
        // The counter covers this thread only. It is read after the stopwatch is created, so that
        // object is not charged to the frames.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        Frames(engine, frames);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        report.Add("12 effects + 2 canvases of 50 buttons, per frame", sw.Elapsed.TotalMilliseconds / frames, "ms", 0.5);
        report.Add("bytes allocated per frame", (double)allocated / frames, "B", 0);
    }

    // Fully optimised from the start, so that the JIT's tier-up in the middle of the loop is not counted.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Frames(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The pointer sweeps x from 100 to 899 and y from 100 to 599, wrapping at different
            // frames, so its path crosses both canvases.
            engine.Input.MoveMouseToReference(new Vector2(100 + i % 800, 100 + i % 500));
            if (i % 30 == 0) engine.Input.Scroll(-1);
            engine.Step(1f / 60f);
        }
    }
}
