/*
 * Times two kinds of work that could make a frame late: writing settings and records to disk, and
 * stepping a frame in which a key or pad press acts on the screen. Run gives both parts one
 * temporary folder and removes it at the end, even after a failure. WriteOuts times the save calls
 * directly on an engine with no scene loaded. FocusFrames loads a screen, lets it settle, then has
 * Measure alternate presses and quiet frames, with Timed taking each single step. The figures are
 * medians or percentiles, so a few slow outliers do not decide them.
 */
using System.Diagnostics;
using Zumbrix.Game.App;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.UI;

namespace Zumbrix.Bench;

/// <summary>
/// The settings' and the records' write-outs to disk, and the frames that move the focus or turn a page: each
/// measured against the frames around it on the same screen (the settings overlay over the level map, the dancer
/// shop), headless, so the figure is what the game's own step costs.
/// </summary>
public sealed class SettingsRecordsBench : IBenchmark
{
    private const float Frame = 1f / 60f;

    public string Name => "settings-records";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zumbrix-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteOuts(report, folder);
            FocusFrames(report, folder);
        }
        finally
        {
            // A folder that was never created also lands here, as DirectoryNotFoundException is an
            // IOException, so clean-up does not hide an earlier failure behind its own.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void WriteOuts(BenchReport report, string folder)
    {
        var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = folder });
        var settings = GameSettings.Of(engine);
        var times = new double[200];
        // The rounds from -20 to -1 are a warm-up: they do the same work, but only rounds from 0
        // on are stored.
        for (var i = -20; i < times.Length; i++)
        {
            // The value flips between 0.5 and 0.6 so that each flush follows a real change. The
            // parity test holds for negative rounds too: -20 gives 0.5 and -19 gives 0.6.
            settings.MasterVolume = (i & 1) == 0 ? 0.5f : 0.6f;
            var t = Stopwatch.GetTimestamp();
            settings.FlushIfDirty();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(times);
        report.Add("settings.json write-out (median)", times[times.Length / 2], "ms", 5);
        // With 200 sorted times the index is 200 * 95 / 100 = 190, the 191st smallest.
        report.Add("settings.json write-out (95th percentile)", times[times.Length * 95 / 100], "ms");

        var records = PersonalRecords.Of(engine);
        // Each level gets a record before the timing starts, so the rounds below work on a filled
        // table rather than a growing one.
        for (var level = 1; level <= PersonalRecords.Levels; level++) records.Submit(new MatchResult(level, true, 100, 50, 10, 8, 10, 9, 7));
        // The array still holds the sorted settings times; the 200 stored rounds overwrite every
        // slot before it is sorted again.
        for (var i = -20; i < times.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            // The level cycles through 1 to 8 and the third figure climbs from 80 to 299, so
            // successive results differ. Round 9, for example, submits level 2 with 109.
            records.Submit(new MatchResult(1 + (i & 7), (i & 1) == 0, 100 + i, 80, 12, 9, 14, 10, 6));
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(times);
        report.Add("records.json write-out of ten levels (median)", times[times.Length / 2], "ms", 5);
        report.Add("records.json write-out (95th percentile)", times[times.Length * 95 / 100], "ms");
        engine.Shutdown();
    }

    private static void FocusFrames(BenchReport report, string folder)
    {
        // A subfolder of its own keeps the settings and records written by WriteOuts out of this
        // engine.
        var engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = Path.Combine(folder, "focus") });
        UiSystem.Install(engine);
        GameApp.Install(engine, new GameOptions { Content = BenchContent.Shared, Ads = "off" });
        engine.Scenes.LoadNow("levelmap");
        for (var i = 0; i < 120; i++) engine.Step(Frame);
        SettingsScreen.Open(engine);
        var (usual, moving) = Measure(engine, () => engine.Input.KeyDown(Key.Down), () => engine.Input.KeyUp(Key.Down),
            () => engine.Input.KeyDown(Key.Up), () => engine.Input.KeyUp(Key.Up));
        report.Add("settings over the map: a usual frame (median)", usual, "ms");
        // The budget of 16.7 ms is one whole frame at 60 frames a second.
        report.Add("settings over the map: a frame that moves the focus (median)", moving, "ms", 16.7);

        // The dancer shop itself, not the map it opens on after a match.
        gameplay.startCrazyLevel = false;
        engine.Scenes.LoadNow("InAppPurchase");
        for (var i = 0; i < 120; i++) engine.Step(Frame);
        // A trial press first proves that the button turns a page; otherwise the timings below
        // could pass while measuring idle frames.
        var shown = gameplay.count;
        engine.Input.PadDown(PadButton.RightShoulder);
        engine.Step(Frame);
        engine.Input.PadUp(PadButton.RightShoulder);
        engine.Step(Frame);
        if (gameplay.count == shown) throw new InvalidOperationException("the shoulder button turned no page");
        var (shopUsual, turning) = Measure(engine, () => engine.Input.PadDown(PadButton.RightShoulder), () => engine.Input.PadUp(PadButton.RightShoulder),
            () => engine.Input.PadDown(PadButton.LeftShoulder), () => engine.Input.PadUp(PadButton.LeftShoulder));
        report.Add("dancer shop: a usual frame (median)", shopUsual, "ms");
        report.Add("dancer shop: a frame that turns the page (median)", turning, "ms", 16.7);
        engine.Shutdown();
    }

    // Alternates a forward and a back press with quiet frames between, so the screen ends where it began.
    private static (double Usual, double Acting) Measure(Engine engine, Action forward, Action forwardUp, Action back, Action backUp)
    {
        var usual = new List<double>();
        var acting = new List<double>();
        // The first ten of the 120 rounds are warm-up, which leaves 110 acting frames and 330
        // usual ones.
        for (var round = 0; round < 120; round++)
        {
            var (down, up) = round % 2 == 0 ? (forward, forwardUp) : (back, backUp);
            down();
            // Only the step right after the press counts as acting. The release is handled in the
            // first of the three usual frames.
            acting.Add(Timed(engine));
            up();
            for (var i = 0; i < 3; i++)
            {
                var t = Timed(engine);
                if (round >= 10) usual.Add(t);
            }
            if (round < 10) acting.RemoveAt(acting.Count - 1);
        }
        usual.Sort();
        acting.Sort();
        return (usual[usual.Count / 2], acting[acting.Count / 2]);
    }

    private static double Timed(Engine engine)
    {
        // The clock starts after the caller has queued its input, so the figure holds the step
        // alone.
        var t = Stopwatch.GetTimestamp();
        engine.Step(Frame);
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
}
