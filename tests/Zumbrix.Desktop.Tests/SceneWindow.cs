/*
 * Registers one test-built scene with a fresh engine, loads it at once and opens a muted window
 * over it with fake input, so frames run only when a test asks for them.
 */
using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop.Tests;

/// <summary>A window over a small scene built by the test, for checking what the host draws.</summary>
internal sealed class SceneWindow : IDisposable
{
    public SceneWindow(Action<Engine> build, int width = 1280, int height = 720)
    {
        Engine = new Engine(new EngineSettings { Seed = 1, Tags = GameTags.All });
        Engine.Scenes.Register("test", build);
        Engine.Scenes.LoadNow("test");
        Window = new GameWindow(Engine, new HostOptions { Mute = true, Width = width, Height = height }, new FakeWindowInput(), frameCap: false, keepWindow: true);
    }

    public Engine Engine { get; }
    public GameWindow Window { get; }

    public CapturedImage Capture(int frames = 3)
    {
        // Runs frames - 1 plain frames before the captured one: 3 gives two and then the capture,
        // 1 only the capture.
        for (var i = 1; i < frames; i++) Window.RunFrame(1f / 60f);
        Window.RunFrame(1f / 60f, capture: true);
        return Window.LastCapture!;
    }

    public void Dispose()
    {
        // The window was built on the engine, so it goes first.
        Window.Dispose();
        Engine.Shutdown();
    }
}
