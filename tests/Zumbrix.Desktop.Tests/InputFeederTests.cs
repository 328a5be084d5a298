/*
 * Drives the input feeder with a fake window and a real engine, and checks what the engine's input
 * reports. A test sets the fake's state, lets the feeder copy it into the engine, then steps the
 * engine by a sixtieth of a second. Some tests look between the feed and the step, where a fresh
 * edge can be read directly; the tests of quick strikes and clicks read from a probe system that
 * runs inside the step. The fake never resets itself, so a test must clear one-frame reports such
 * as struck keys before the next frame.
 */
using System.Numerics;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.Desktop.Tests;

/// <summary>Window input turned into engine input, frame by frame, without a window.</summary>
public class InputFeederTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so engine and fake window start
    /// fresh and no held key leaks from one case to another.
    /// </summary>
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private readonly FakeWindowInput window = new();

    /// <summary>
    /// Feeding comes first so that the step runs on this frame's input. The size goes in with each
    /// call, which is how a test resizes the window.
    /// </summary>
    private void Frame(InputFeeder feeder, int width = 1000, int height = 500)
    {
        feeder.Feed(engine.Input, window, width, height);
        engine.Step(1f / 60f);
    }

    [Fact]
    public void The_mouse_arrives_with_y_turned_upward_and_the_window_size_set()
    {
        var feeder = new InputFeeder(touch: false);
        window.MousePosition = new Vector2(100, 50);
        window.LeftButtonDown = true;
        Frame(feeder);
        Assert.Equal(new Vector2(1000, 500), engine.Input.ScreenSize);
        // Window y counts down from the top and engine y up from the bottom: 500 - 50 = 450.
        Assert.Equal(new Vector2(100, 450), engine.Input.PointerPosition);
        Assert.True(engine.Input.MouseWentDown);
        Assert.Empty(engine.Input.Touches);
        // 1000x500 is wider than 16:9: the layout is 500 high, centred across.
        Assert.Equal(new Vector2(0, 0), engine.Input.ToReference(new Vector2((1000 - 500 * 16f / 9f) / 2f, 500)), new Vector2Comparer());
    }

    // Full screen or a resize moves the pointer within the window while the mouse rests: that is no use of the mouse,
    // until it moves, clicks or scrolls, and then where it is now goes in first.
    [Theory]
    [InlineData("move")]
    [InlineData("click")]
    [InlineData("wheel")]
    public void A_window_changing_size_under_a_resting_mouse_moves_no_pointer_until_the_mouse_is_used(string use)
    {
        var feeder = new InputFeeder(touch: false);
        window.MousePosition = new Vector2(100, 50);
        Frame(feeder);
        Assert.Equal(new Vector2(100, 450), engine.Input.PointerPosition);
        // The size changes a frame before the pointer's position does, so the feeder has to ignore
        // the mouse both in this frame and when the shifted position turns up.
        Frame(feeder, 1600, 900);
        window.MousePosition = new Vector2(400, 300); // where the grown window has the resting pointer a frame later
        for (var i = 0; i < 20; i++) Frame(feeder, 1600, 900);
        // Taken as a mouse move, the new position would have given (400, 600), as 900 - 300 = 600.
        Assert.Equal(new Vector2(100, 450), engine.Input.PointerPosition);

        switch (use)
        {
            case "move": window.MousePosition = new Vector2(410, 300); break;
            case "click": window.LeftButtonDown = true; break;
            default: window.WheelMove = 1f; break;
        }
        Frame(feeder, 1600, 900);
        // A click or a wheel turn leaves the mouse at x 400, and only the move case reaches 410.
        // The position must be current in the same frame as the press, or the click would land at
        // the old place.
        Assert.Equal(new Vector2(use == "move" ? 410 : 400, 600), engine.Input.PointerPosition);
        if (use == "click") Assert.True(engine.Input.MouseWentDown);
    }

    [Fact]
    public void With_touch_the_left_button_is_one_finger_through_its_phases()
    {
        var feeder = new InputFeeder(touch: true);
        var phases = new List<TouchPhase>();
        // Frames without a touch add nothing, so the fifth frame below shows that the finger is
        // gone after Ended: a lingering touch would put a fifth phase in the list.
        void Record() { if (engine.Input.Touches.Count > 0) phases.Add(engine.Input.Touches[0].Phase); }
        window.MousePosition = new Vector2(10, 10);
        window.LeftButtonDown = true;
        Frame(feeder); Record();
        Frame(feeder); Record();
        window.MousePosition = new Vector2(30, 10);
        Frame(feeder); Record();
        window.LeftButtonDown = false;
        Frame(feeder); Record();
        Frame(feeder); Record();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.False(engine.Input.RawMouseHeld);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.F)]
    [InlineData(Key.Alpha7)]
    [InlineData(Key.F11)]
    public void Keys_go_down_and_up(Key key)
    {
        var feeder = new InputFeeder(touch: false);
        window.StruckKeys.Add(key);
        window.Held.Add(key);
        feeder.Feed(engine.Input, window, 1280, 720);
        Assert.True(engine.Input.GetKeyDown(key));
        // Escape doubles as the back button; the other keys must not set it.
        Assert.Equal(key == Key.Escape, engine.Input.BackPressed);
        engine.Step(1f / 60f);
        // Both lists are emptied: a key left in StruckKeys would be reported as struck once more.
        window.StruckKeys.Clear();
        window.Held.Clear();
        feeder.Feed(engine.Input, window, 1280, 720);
        Assert.True(engine.Input.GetKeyUp(key));
        Assert.False(engine.Input.GetKey(key));
    }

    // The edges of the next frames, one entry per frame that had any ("A down, D down").
    private List<string> EdgesOverFrames(InputFeeder feeder, int frames, Func<IEnumerable<string>> edges)
    {
        var seen = new List<string>();
        // Read inside each frame, where the game reads them.
        void Read(Engine _)
        {
            // The edge readers are lazy iterators, so ToList makes them read the input now, inside
            // the step, and not at some later point.
            var now = edges().ToList();
            if (now.Count > 0) seen.Add(string.Join(", ", now));
        }
        var probe = new EdgeProbe(Read);
        engine.AddSystem(probe);
        for (var f = 0; f < frames; f++)
        {
            Frame(feeder);
            // Strikes and button edges belong to one poll and are wiped after the frame that
            // carried them. Held and LeftButtonDown stay, as they describe a lasting state.
            window.StruckKeys.Clear();
            window.LeftButtonPressed = window.LeftButtonReleased = false;
        }
        return seen;
    }

    /// <summary>
    /// Keys are asked in a fixed order, A before D and down before up, so the text of a frame is
    /// predictable. A press and release of D in the same frame would read "D down, D up" and fail
    /// the tests that want them in two frames.
    /// </summary>
    private IEnumerable<string> KeyEdges()
    {
        foreach (var k in new[] { Key.A, Key.D })
        {
            if (engine.Input.GetKeyDown(k)) yield return k + " down";
            if (engine.Input.GetKeyUp(k)) yield return k + " up";
        }
    }

    /// <summary>
    /// A strike on a key already held means it was let go and hit again, so the release comes
    /// first: "D up|D down". A strike that is no longer held gives its press in one frame and its
    /// release in the next. If the key is still held, only the press shows.
    /// </summary>
    [Theory]
    [InlineData(false, "D", false, "D down|D up")]
    [InlineData(true, "D", true, "D up|D down")]
    [InlineData(false, "A D", false, "A down, D down|A up, D up")]
    [InlineData(false, "D", true, "D down")]
    public void Keys_struck_between_two_frames_are_each_a_press_and_a_release_in_order(bool heldBefore, string struck, bool heldAfter, string frames)
    {
        var feeder = new InputFeeder(touch: false);
        if (heldBefore)
        {
            window.StruckKeys.Add(Key.D);
            window.Held.Add(Key.D);
            Frame(feeder);
            window.StruckKeys.Clear();
            // This second frame has D held but not struck, so its first press is over before the
            // edges are recorded.
            Frame(feeder);
        }
        window.Held.Clear();
        foreach (var name in struck.Split(' ')) window.StruckKeys.Add(Enum.Parse<Key>(name));
        if (heldAfter) window.Held.Add(Key.D);
        // Two frames would hold the longest expected sequence; the other two show that no further
        // edge follows.
        Assert.Equal(frames.Split('|'), EdgesOverFrames(feeder, 4, KeyEdges));
    }

    /// <summary>
    /// A released report with the button up means a whole click fell between two polls, giving
    /// "down|up". A pressed report on a button that was down and still is means it was let go and
    /// pressed again, giving "up|down".
    /// </summary>
    [Theory]
    [InlineData(false, "down|up")]
    [InlineData(true, "up|down")]
    public void A_click_quicker_than_a_frame_is_a_press_and_a_release_in_order(bool heldBefore, string frames)
    {
        var feeder = new InputFeeder(touch: false);
        if (heldBefore)
        {
            window.LeftButtonDown = window.LeftButtonPressed = true;
            Frame(feeder);
            window.LeftButtonPressed = false;
            Frame(feeder);
        }
        // Both changes came in one poll: the button is as it was, with the other edge reported too.
        if (heldBefore) window.LeftButtonPressed = true;
        else window.LeftButtonReleased = true;
        IEnumerable<string> Edges()
        {
            if (engine.Input.RawMouseWentDown) yield return "down";
            if (engine.Input.RawMouseWentUp) yield return "up";
        }
        Assert.Equal(frames.Split('|'), EdgesOverFrames(feeder, 4, Edges));
    }

    [Fact]
    public void Every_engine_key_but_none_has_a_window_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();
        // Comparing whole sets catches both an engine key with no window key and an entry for
        // None. The count below catches a window key that is used twice.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).ToHashSet(), mapped);
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Window).Distinct().Count());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Equals allows a small distance, so two equal vectors could hash differently by value. A
        /// constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void Pad_buttons_arrive_as_edges_and_a_pad_pulled_out_lets_go_of_what_it_held()
    {
        var feeder = new InputFeeder(touch: false);
        Frame(feeder);
        Assert.False(engine.Input.PadConnected);

        window.PadAvailable = true;
        window.PadDown.Add(PadButton.South);
        feeder.Feed(engine.Input, window, 1000, 500);
        Assert.True(engine.Input.PadConnected);
        Assert.True(engine.Input.GetPadDown(PadButton.South));
        Assert.Equal(InputDevice.Gamepad, engine.Input.LastDevice);
        engine.Step(1f / 60f);
        feeder.Feed(engine.Input, window, 1000, 500);
        Assert.False(engine.Input.GetPadDown(PadButton.South));
        Assert.True(engine.Input.GetPad(PadButton.South));
        engine.Step(1f / 60f);

        // PadDown still holds South here, so the release must come from the pad's absence alone.
        window.PadAvailable = false;
        feeder.Feed(engine.Input, window, 1000, 500);
        Assert.False(engine.Input.PadConnected);
        Assert.False(engine.Input.GetPad(PadButton.South));
        Assert.True(engine.Input.GetPadUp(PadButton.South));
        Assert.Equal(InputDevice.Keyboard, engine.Input.LastDevice);
    }

    [Fact]
    public void The_left_stick_is_the_d_pad_and_does_not_flicker_round_its_threshold()
    {
        var feeder = new InputFeeder(touch: false);
        window.PadAvailable = true;
        var downs = 0;
        // With a single threshold of 0.6 the stick would be pushed at 0.7, let go at 0.5 and
        // pushed again at 0.62, making three presses with the one at 0.8.
        foreach (var x in new[] { 0.2f, 0.7f, 0.5f, 0.62f, 0.4f, 0.1f, 0.8f })
        {
            window.LeftStick = new Vector2(x, 0);
            feeder.Feed(engine.Input, window, 1000, 500);
            if (engine.Input.GetPadDown(PadButton.DpadRight)) downs++;
            engine.Step(1f / 60f);
        }
        // Pushed at 0.7 and held through 0.5 to 0.4, let go at 0.1, pushed again at 0.8.
        Assert.Equal(2, downs);
        // The stick's y grows downward, so a negative value is a push up.
        window.LeftStick = new Vector2(0, -0.9f);
        feeder.Feed(engine.Input, window, 1000, 500);
        Assert.True(engine.Input.GetPadDown(PadButton.DpadUp));
    }

    /// <summary>
    /// Runs the given reader at the input stage of the engine's step, so edges are seen during the
    /// frame and not after it.
    /// </summary>
    private sealed class EdgeProbe(Action<Engine> read) : IEngineSystem
    {
        public FrameStage Stage => FrameStage.Input;
        public void Tick(Engine engine) => read(engine);
    }
}
