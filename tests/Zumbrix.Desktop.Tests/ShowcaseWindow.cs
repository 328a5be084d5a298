/*
 * Starts a game session on the showcase scene and opens a muted window over it, so that a test can
 * play the user. A test changes Input, runs Frames so that the window takes the change in, then
 * reads the driver, the button or a captured picture. UI rectangles are in layout units but the
 * mouse and pictures are in window pixels; ToWindow leads from the first to the second.
 */
using System.Numerics;
using Zumbrix.Desktop.Hosting;
using Zumbrix.Desktop.Showcase;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Tests;

/// <summary>The showcase in a real window of this process, driven by a fake mouse.</summary>
internal sealed class ShowcaseWindow : IDisposable
{
    private readonly GameSession session;

    public ShowcaseWindow(int width = 1280, int height = 720, bool touch = false)
    {
        var options = new HostOptions { Scene = ShowcaseScene.Name, Mute = true, Width = width, Height = height, Touch = touch, DataDirectory = DesktopProcess.TempFolder() };
        session = GameSession.Start(options);
        // Input comes from a property initializer, which runs before this constructor's body, so
        // it is already set here.
        Window = new GameWindow(session.Engine, options, Input, frameCap: false, keepWindow: true);
    }

    public FakeWindowInput Input { get; } = new();
    public GameWindow Window { get; }
    public Engine Engine => session.Engine;
    public ShowcaseDriver Driver => Engine.FindComponent<ShowcaseDriver>()!;
    public SceneObject Button => Engine.Find(ShowcaseScene.ButtonName)!;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Window.RunFrame(1f / 60f);
    }

    public CapturedImage Capture()
    {
        Window.RunFrame(1f / 60f, capture: true);
        return Window.LastCapture!;
    }

    /// <summary>A point of the reference layout in window pixels (top-left origin), as the letterbox places it.</summary>
    public Vector2 ToWindow(Vector2 reference) => reference * Engine.Input.LayoutScale + Engine.Input.LayoutOffset;

    public (Vector2 Min, Vector2 Max) WindowRectOf(SceneObject o)
    {
        var r = UiRect.Of(o).GetScreenRect();
        // Both corners are converted, so the pair is two opposite corners, not a position and a
        // size.
        return (ToWindow(r.Position), ToWindow(r.Position + r.Size));
    }

    public void Dispose()
    {
        Window.Dispose();
        session.Dispose();
    }
}
