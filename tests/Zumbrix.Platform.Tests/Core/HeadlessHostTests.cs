/*
 * Drives a HeadlessHost through frames and simulated mouse, touch and key input, then compares
 * what a game component read with exact lists. The constructor puts an InputRecorder into the
 * host's engine; its OnUpdate appends to Seen in every frame the host runs. Helpers such as Click
 * and Drag run the frames they need, so tests read Seen right after them. xUnit makes a new
 * instance per test case, so host, clock and recorder start fresh and no test depends on another.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Tests.Core;

public class HeadlessHostTests
{
    private readonly HeadlessHost host = new();
    private readonly InputRecorder recorder;

    public HeadlessHostTests() => recorder = host.Engine.CreateObject("recorder").AddComponent<InputRecorder>();

    [Fact]
    public void Step_and_step_seconds_run_whole_frames_of_the_set_length()
    {
        // Frames default to 1/60 s: 0.5 s gives 30 frames, and 33 frames in all put the clock at
        // 33/60 = 0.55.
        host.Step(3);
        Assert.Equal(3, host.FrameCount);
        Assert.Equal(30, host.StepSeconds(0.5f));
        Assert.Equal(33, host.FrameCount);
        Assert.Equal(0.55, host.Engine.Time.Time, 4);
        // Two frames of 0.5 s move the clock only from 0.55 to 0.75, so each one counts as 0.1 s.
        host.Step(2, 0.5f); // a long frame is clamped like any other
        Assert.Equal(0.75, host.Engine.Time.Time, 4);
        Assert.True(host.StepUntil(() => host.Engine.Time.Time >= 1.0));
        // A condition that stays false ends in a false result after maxFrames, not in an endless
        // loop.
        Assert.False(host.StepUntil(() => false, maxFrames: 5));

        var start = host.Engine.Time.Time;
        host.FrameSeconds = 0.05f;
        host.Step(2);
        Assert.Equal(start + 0.1, host.Engine.Time.Time, 4);
    }

    [Fact]
    public void Click_is_a_press_frame_and_a_release_frame_at_the_reference_point()
    {
        host.Click(new Vector2(100, 20));
        Assert.Equal(new[] { "down (100, 20)", "up (100, 20)" }, recorder.Seen);
        // The pointer is in screen pixels with y up; the reference layout has y down.
        Assert.Equal(new Vector2(100, 700), host.Input.PointerPosition);
    }

    [Theory]
    [InlineData(1920f, 1200f, 960f, 600f)]   // letterboxed top and bottom
    [InlineData(2560f, 720f, 1280f, 360f)]   // pillarboxed left and right
    [InlineData(640f, 360f, 320f, 180f)]
    public void Click_lands_on_the_same_reference_point_in_any_window_size(float width, float height, float centreX, float centreY)
    {
        // The reference area is 1280 x 720. At 1920 x 1200 it scales by 1.5 to 1920 x 1080,
        // leaving bars of 60 pixels above and below; at 2560 x 720 the scale is 1 and the side
        // bars are 640 wide.
        host.Input.SetScreenSize(new Vector2(width, height));
        host.Click(new Vector2(640, 360));
        // A corner shows errors in scale or bar offset that the centre, which maps to the window's
        // centre, would hide.
        host.Click(new Vector2(1280, 0));
        Assert.Equal(new[] { "down (640, 360)", "up (640, 360)", "down (1280, 0)", "up (1280, 0)" }, recorder.Seen);
        host.MoveMouse(new Vector2(640, 360));
        Assert.Equal(new Vector2(centreX, centreY), host.Input.PointerPosition);
    }

    [Fact]
    public void Drag_presses_moves_frame_by_frame_and_releases_at_the_end()
    {
        // Each of the four frames moves 100 / 4 = 25 units. The press at the start and the release
        // at the end have frames of their own, which makes six entries.
        host.Drag(new Vector2(0, 0), new Vector2(100, 0), frames: 4);
        Assert.Equal(new[] { "down (0, 0)", "held (25, 0)", "held (50, 0)", "held (75, 0)", "held (100, 0)", "up (100, 0)" }, recorder.Seen);
    }

    [Fact]
    public void Tap_and_swipe_feed_touches_with_their_phases()
    {
        host.Tap(new Vector2(10, 10));
        host.Swipe(new Vector2(0, 100), new Vector2(0, 0), frames: 2);
        host.HoldTouch(new Vector2(7, 8), frames: 2, fingerId: 1);
        // The exact list also shows that this extra frame adds nothing for finger 1, and that
        // touches produce no mouse entries.
        host.Step();
        Assert.Equal(new[]
        {
            "touch 0 Began (10, 10)", "touch 0 Ended (10, 10)",
            "touch 0 Began (0, 100)", "touch 0 Moved (0, 50)", "touch 0 Ended (0, 0)",
            "touch 1 Began (7, 8)", "touch 1 Stationary (7, 8)",
        }, recorder.Seen);
    }

    [Fact]
    public void Press_key_is_seen_as_pressed_for_exactly_one_frame_and_released_on_the_next()
    {
        host.PressKey(Key.F);
        host.Step(2);
        // PressKey runs the frame that sees the press, so Escape is recorded without a Step. The
        // same frame reports it as back, and its release is absent because no frame follows.
        host.PressKey(Key.Escape);
        Assert.Equal(new[] { "key F down", "key F up", "key Escape down", "back" }, recorder.Seen);
    }

    [Fact]
    public void Blocked_input_reaches_nothing_in_the_game()
    {
        host.Input.Blocked = true;
        host.Click(new Vector2(5, 5));
        host.PressKey(Key.E);
        host.Tap(new Vector2(5, 5));
        Assert.Empty(recorder.Seen);
    }

    [Fact]
    public void The_log_events_and_store_read_back_and_dispose_writes_the_store()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zumbrix-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second opens the same folder, so the 4
            // read there must have come from disk.
            using (var h = new HeadlessHost(new EngineSettings { Seed = 1, DataDirectory = folder }))
            {
                h.Engine.Log.Write("hello");
                h.Engine.Analytics.Send("Level 1 Start");
                h.Prefs.SetInt("Level", 4);
                Assert.True(h.LogContains("hello"));
                Assert.Equal(1, h.LogCount("hello"));
                Assert.Equal(new[] { "Level 1 Start" }, h.Events);
                Assert.Equal(4, h.GetPref("Level"));
            }
            // Disposed at the end of the try block, before the finally deletes the folder it uses.
            using var again = new HeadlessHost(new EngineSettings { Seed = 1, DataDirectory = folder });
            Assert.Equal(4, again.GetPref("Level"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Run_until_quit_stops_on_the_frame_the_game_asks_to_quit()
    {
        host.Engine.CreateObject("quitter").AddComponent<QuitAfterFrames>();
        // The 1000 is only an upper limit; the result is the number of frames run, 10 here.
        Assert.Equal(10, host.RunUntilQuit(1000));
        Assert.True(host.App.QuitRequested);
    }

    private sealed class QuitAfterFrames : Component
    {
        private int frames;
        protected internal override void OnUpdate() { if (++frames == 10) App.Quit(); }
    }

    /// <summary>Writes what the game side of the input sees each frame, in reference coordinates.</summary>
    private sealed class InputRecorder : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Rounding hides the small float errors of converting between screen and reference
        /// coordinates, so the expected strings can use whole numbers.
        /// </summary>
        private static string P(Vector2 v) => $"({MathF.Round(v.X)}, {MathF.Round(v.Y)})";

        protected internal override void OnUpdate()
        {
            var pointer = P(Input.PointerReference);
            // The else chain writes at most one mouse entry per frame, with press and release
            // taking precedence over held; an idle frame writes none.
            if (Input.MouseWentDown) Seen.Add($"down {pointer}");
            else if (Input.MouseWentUp) Seen.Add($"up {pointer}");
            else if (Input.MouseHeld) Seen.Add($"held {pointer}");
            foreach (var t in Input.Touches) Seen.Add($"touch {t.FingerId} {t.Phase} {P(Input.ToReference(t.Position))}");
            // Only these keys are watched, so a test that presses another key must add it here or
            // its list will lack it.
            foreach (var k in new[] { Key.F, Key.E, Key.Escape })
            {
                if (Input.GetKeyDown(k)) Seen.Add($"key {k} down");
                if (Input.GetKeyUp(k)) Seen.Add($"key {k} up");
            }
            if (Input.BackPressed) Seen.Add("back");
        }
    }
}
