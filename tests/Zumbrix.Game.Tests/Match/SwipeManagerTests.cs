/*
 * Checks how SwipeManager turns a mouse drag, a finger's path or an arrow key into one of four
 * swipes. The swipe is seen only through the line it writes to the engine's log, such as "up
 * swipe". Make builds an engine with one manager set to read either touch or mouse; Drag and
 * Finger then play the input, with an engine step after each stage so that the manager meets it in
 * separate frames.
 */
using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Match;

public class SwipeManagerTests
{
    /// <summary>
    /// Sets the manager's switches before the first step, and takes that step so that the input of
    /// a test arrives at a manager already running.
    /// </summary>
    private static (Engine, SwipeManager) Make(bool mobile, bool allow = true)
    {
        var engine = new Engine(new EngineSettings { Seed = 1 });
        var swipe = engine.CreateObject("SwipeArea").AddComponent<SwipeManager>();
        swipe.mobileControls = mobile;
        swipe.allowSwipe = allow;
        engine.Step(1 / 60f);
        return (engine, swipe);
    }

    /// <summary>
    /// Press, move and release each get a frame of their own; the swipe runs from the place of the
    /// press to the place of the release.
    /// </summary>
    private static void Drag(Engine engine, Vector2 from, Vector2 to)
    {
        engine.Input.MoveMouse(from);
        engine.Input.MouseButton(true);
        engine.Step(1 / 60f);
        engine.Input.MoveMouse(to);
        engine.Step(1 / 60f);
        engine.Input.MouseButton(false);
        engine.Step(1 / 60f);
    }

    /// <summary>
    /// The finger begins in one frame and ends in the next, with no moving phase between, so the
    /// two end points alone must make the swipe.
    /// </summary>
    private static void Finger(Engine engine, Vector2 from, Vector2 to, int finger = 0)
    {
        engine.Input.AddTouch(new Touch(finger, from, TouchPhase.Began));
        engine.Step(1 / 60f);
        engine.Input.AddTouch(new Touch(finger, to, TouchPhase.Ended));
        engine.Step(1 / 60f);
    }

    /// <summary>
    /// Y grows upwards, so 100 to 400 is up. The limit is tan 30° = 0.577 sideways per unit along
    /// the axis: 100 over 174 is 29.9° and counts, 100 over 166 is 31.1° and does not. A tap has no
    /// direction and must give nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 400, "up swipe")]
    [InlineData(100, 400, 120, 100, "down swipe")]
    [InlineData(400, 100, 100, 120, "left swipe")]
    [InlineData(100, 100, 400, 200, "right swipe")]
    [InlineData(0, 0, 100, 100, null)] // 45 degrees
    [InlineData(0, 0, 100, 166, null)] // just over 30 degrees off the vertical
    [InlineData(0, 0, 100, 174, "up swipe")] // just inside 30 degrees
    [InlineData(300, 300, 300, 300, null)] // a tap
    [InlineData(100, 100, 100, 103, "up swipe")] // length does not matter
    public void A_swipe_counts_for_the_axis_within_thirty_degrees_of_it(float x0, float y0, float x1, float y1, string? line)
    {
        // Mouse and touch must judge the same path alike; each gets a fresh engine, so the logs do
        // not mix.
        foreach (var mobile in new[] { false, true })
        {
            var (engine, _) = Make(mobile);
            if (mobile) Finger(engine, new(x0, y0), new(x1, y1));
            else Drag(engine, new(x0, y0), new(x1, y1));
            var swipes = engine.Log.Lines.Where(l => l.EndsWith(" swipe")).ToArray();
            Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, swipes);
        }
    }

    /// <summary>
    /// The path is a plain upward swipe that would count on the other device, so only the setting
    /// can keep it out of the log.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_the_configured_device_is_read(bool mobile, bool useTouch)
    {
        var (engine, _) = Make(mobile);
        if (useTouch) Finger(engine, new(100, 100), new(100, 400));
        else Drag(engine, new(100, 100), new(100, 400));
        Assert.DoesNotContain("up swipe", engine.Log.Lines);
    }

    /// <summary>
    /// Covers the arrow keys as well as the drag: both are silent while allowSwipe is off.
    /// </summary>
    [Fact]
    public void Nothing_is_read_while_swiping_is_not_allowed()
    {
        var (engine, _) = Make(mobile: false, allow: false);
        Drag(engine, new(100, 100), new(100, 400));
        engine.Input.KeyDown(Key.Up);
        engine.Step(1 / 60f);
        Assert.Empty(engine.Log.Lines);
    }

    [Fact]
    public void Only_the_first_touch_starts_and_ends_a_swipe()
    {
        var (engine, _) = Make(mobile: true);
        engine.Input.AddTouch(new Touch(0, new(100, 100), TouchPhase.Began));
        engine.Step(1 / 60f);
        // A second finger lifts far to the left while the first stays down: no swipe.
        engine.Input.AddTouch(new Touch(0, new(100, 100), TouchPhase.Stationary));
        // Measured from the first finger's start, this end would make a left swipe.
        engine.Input.AddTouch(new Touch(1, new(-500, 100), TouchPhase.Ended));
        engine.Step(1 / 60f);
        Assert.Empty(engine.Log.Lines);

        // The first finger's start must have survived the other's lifting: from y 100 to 500 is
        // up.
        engine.Input.AddTouch(new Touch(0, new(100, 500), TouchPhase.Ended));
        engine.Step(1 / 60f);
        Assert.Equal(new[] { "up swipe" }, engine.Log.Lines);
    }

    [Theory]
    [InlineData(Key.Up, "up swipe")]
    [InlineData(Key.Down, "down swipe")]
    [InlineData(Key.Left, "left swipe")]
    [InlineData(Key.Right, "right swipe")]
    public void An_arrow_key_makes_the_swipe_of_its_direction(Key key, string line)
    {
        foreach (var mobile in new[] { false, true })
        {
            var (engine, _) = Make(mobile);
            // The key stays down over both steps, yet the log must hold one line: holding a key
            // does not repeat the swipe.
            engine.Input.KeyDown(key);
            engine.Step(1 / 60f);
            engine.Step(1 / 60f);
            Assert.Equal(new[] { line }, engine.Log.Lines);
        }
    }
}
