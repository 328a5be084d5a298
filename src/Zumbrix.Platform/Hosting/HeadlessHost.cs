using System.Numerics;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Hosting;

/// <summary>
/// Runs an <see cref="Engine"/> without a window: frames of a fixed length on a manual clock, input fed by
/// reference-layout coordinates (1280x720, origin top-left) and keys, and the log, analytics and store to read back.
/// Tests drive the game through it, and so does the desktop's headless mode. Disposing it shuts the engine down.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(EngineSettings? settings = null) : this(new Engine(settings ?? new EngineSettings { Seed = 1 })) { }

    public HeadlessHost(Engine engine) => Engine = engine;

    public Engine Engine { get; }
    public InputState Input => Engine.Input;
    public IReadOnlyList<string> Events => Engine.Analytics.Events;
    public PreferenceStore Prefs => Engine.Prefs;
    public AppServices App => Engine.App;
    public int FrameCount => Engine.Time.FrameCount;

    /// <summary>The frame length of <see cref="StepSeconds"/> and of the input helpers.</summary>
    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>
    /// Null (tests): frames run as fast as they are asked for, on the manual clock alone. A host that runs the game
    /// for real sets one, so that waits on background work take their real time (see <see cref="BackgroundWaitPacer"/>).
    /// </summary>
    public BackgroundWaitPacer? Pacer { get; set; }

    // ---- frames ----

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> real seconds each (<see cref="FrameSeconds"/> when not given).</summary>
    public void Step(int frames = 1, float? dt = null)
    {
        var seconds = dt ?? FrameSeconds;
        for (var i = 0; i < frames; i++) Frame(seconds);
    }

    private void Frame(float seconds)
    {
        Pacer?.BeforeFrame(Engine, seconds);
        Engine.Step(seconds);
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/> until at least <paramref name="seconds"/> of real time have passed; returns how many.</summary>
    public int StepSeconds(float seconds)
    {
        // The small allowance keeps 0.5 s at 1/60 s per frame at 30 frames despite rounding.
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f);
        Step(Math.Max(0, frames));
        return Math.Max(0, frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after one (true) or <paramref name="maxFrames"/> have run (false).</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Frame(FrameSeconds);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Runs until the game asks to quit or <paramref name="maxFrames"/> have run; returns the frames run.</summary>
    public int RunUntilQuit(int maxFrames)
    {
        var n = 0;
        while (n < maxFrames && !Engine.App.QuitRequested)
        {
            Frame(FrameSeconds);
            n++;
        }
        return n;
    }

    // ---- mouse ----

    public void MoveMouse(Vector2 referencePoint) => Input.MoveMouseToReference(referencePoint);

    /// <summary>Moves there, presses, runs a frame, releases, runs a frame.</summary>
    public void Click(Vector2 referencePoint)
    {
        MoveMouse(referencePoint);
        Input.MouseButton(true);
        Step(1);
        Input.MouseButton(false);
        Step(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves over <paramref name="frames"/> frames to <paramref name="to"/>, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        MoveMouse(from);
        Input.MouseButton(true);
        Step(1);
        for (var i = 1; i <= frames; i++)
        {
            MoveMouse(Vector2.Lerp(from, to, (float)i / frames));
            Step(1);
        }
        Input.MouseButton(false);
        Step(1);
    }

    public void Scroll(float delta)
    {
        Input.Scroll(delta);
        Step(1);
    }

    // ---- touch ----

    /// <summary>Puts one finger's state into the next frame (the input holds touches for one frame only).</summary>
    public void Touch(int fingerId, Vector2 referencePoint, TouchPhase phase) =>
        Input.AddTouch(new Touch(fingerId, Input.FromReference(referencePoint), phase));

    /// <summary>A finger resting at one place for <paramref name="frames"/> frames (down in the first, still after it, not lifted).</summary>
    public void HoldTouch(Vector2 referencePoint, int frames, int fingerId = 0)
    {
        for (var i = 0; i < frames; i++)
        {
            Touch(fingerId, referencePoint, i == 0 ? TouchPhase.Began : TouchPhase.Stationary);
            Step(1);
        }
    }

    /// <summary>A finger down in one frame and up at the same place in the next.</summary>
    public void Tap(Vector2 referencePoint, int fingerId = 0)
    {
        Touch(fingerId, referencePoint, TouchPhase.Began);
        Step(1);
        Touch(fingerId, referencePoint, TouchPhase.Ended);
        Step(1);
    }

    /// <summary>A finger down at <paramref name="from"/>, moving for <paramref name="frames"/> frames, lifted at <paramref name="to"/>.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 10, int fingerId = 0)
    {
        frames = Math.Max(2, frames);
        Touch(fingerId, from, TouchPhase.Began);
        Step(1);
        for (var i = 1; i < frames; i++)
        {
            Touch(fingerId, Vector2.Lerp(from, to, (float)i / frames), TouchPhase.Moved);
            Step(1);
        }
        Touch(fingerId, to, TouchPhase.Ended);
        Step(1);
    }

    // ---- keys ----

    /// <summary>Key down, one frame, key up (the release is seen by the next frame run).</summary>
    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step(1);
        Input.KeyUp(key);
    }

    // ---- reading back ----

    public bool LogContains(string line) => Engine.Log.Contains(line);
    public int LogCount(string line) => Engine.Log.Count(line);
    public int GetPref(string key) => Engine.Prefs.GetInt(key);

    public void Dispose() => Engine.Shutdown();
}
