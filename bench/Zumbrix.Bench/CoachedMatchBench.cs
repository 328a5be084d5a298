using DancingEngine;
using Zumbrix.Game.App;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.Bench;

/// <summary>
/// A whole match played headless by keys, every answer as soon as it can be given, with the coaching on: its
/// captions name keys ("PRESS 2 / UP"), which the perfect autoplayer's clicks never bring up. Allocation in the
/// dance modes.
/// </summary>
public sealed class CoachedMatchBench : IBenchmark
{
    public string Name => "match-coached-keys";

    private static readonly Key[] LightKeys = [Key.Q, Key.W, Key.E, Key.A, Key.S, Key.D];

    public void Run(BenchReport report)
    {
        // One warm-up match so that the first-use work (music synthesis, pictures, JIT) is not counted.
        PlayOnce(out _, out _);
        var allocating = PlayOnce(out var danceFrames, out var danceBytes);
        report.Add("dance-mode frames that allocated", allocating.Count, $"/{danceFrames}", 0);
        report.Add("bytes per dance-mode frame, mean", danceFrames == 0 ? double.NaN : (double)danceBytes / danceFrames, "B");
        if (allocating.Count > 0)
            Console.Error.WriteLine("  dance-mode frames that allocated (frame: bytes): "
                + string.Join(", ", allocating.Take(40).Select(a => $"{a.Frame}: {a.Bytes}")));
    }

    private static List<(int Frame, long Bytes)> PlayOnce(out long danceFrames, out long danceBytes)
    {
        var engine = new Engine(new EngineSettings { Seed = 3 });
        GameApp.Install(engine, new GameOptions { Content = BenchContent.Shared, Ads = "off" });
        GameSettings.Of(engine).Coaching = CoachingChoice.Always;
        engine.Scenes.LoadNow("Gameplay");
        var match = engine.FindComponent<GameManager>()!;
        var input = engine.Input;
        danceFrames = danceBytes = 0;
        // Room made up front, so the record itself allocates nothing in the frames it watches.
        var allocating = new List<(int, long)>(60 * 600);
        var held = Key.None;
        for (var frame = 0; frame < 60 * 600 && !match.successPanel.ActiveSelf && !match.failedPanel.ActiveSelf; frame++)
        {
            // A tap: down for one frame, up the next.
            if (held != Key.None)
            {
                input.KeyUp(held);
                held = Key.None;
            }
            else if (match.startInfoPanel.ActiveInHierarchy) held = Key.Enter;
            else if (match.NextMove > 0) held = Key.Alpha1 + (match.NextMove - 1);
            else if (match.LitButton > 0 && match.danceSequenceSecond.randomButtons[match.LitButton - 1].ActiveInHierarchy)
                held = LightKeys[match.LitButton - 1];
            else if (match.danceControlUI[2].ActiveInHierarchy && frame % 90 == 0) held = Key.Left;
            if (held != Key.None) input.KeyDown(held);

            var dancing = match.danceControlUI[0].ActiveInHierarchy || match.danceControlUI[1].ActiveInHierarchy;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1f / 60f);
            if (!dancing) continue;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            danceBytes += bytes;
            danceFrames++;
            if (bytes > 0) allocating.Add((frame, bytes));
        }
        return allocating;
    }
}
