using Raylib_cs;
using Zumbrix.Desktop.Rendering;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Timing;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// The window around one engine: each frame feeds the input, steps the engine, tops up the sound and draws
/// the 3D view and the UI over it. Only one can be open at a time (raylib has one window).
/// </summary>
internal sealed partial class GameWindow : IDisposable
{
    private readonly Engine engine;
    private readonly IWindowInput input;
    private readonly InputFeeder feeder;
    private readonly AudioOutput audio;
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly SceneRenderer scene;
    private readonly CoveredStage coveredStage = new();
    private readonly StillBackdrop backdrop = new();
    private readonly UiRenderer ui;
    private readonly IWallClock clock = new SystemWallClock();
    private bool disposed;
    private readonly bool keepWindow;
    private readonly WindowSettingsSync windowSettings;
    private readonly SceneChangeMemory sceneMemory;
    private bool fullscreen;

    private static void OpenWindow(int width, int height, bool frameCap)
    {
        if (Raylib.IsWindowReady())
        {
            // A window left open by an earlier owner: bring it to the asked size before the first frame.
            if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
            Raylib.SetWindowSize(width, height);
            for (var i = 0; i < 60 && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (width, height); i++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
            return;
        }
        // Our own log says what matters (no sound device, no shaders); raylib's chatter would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (frameCap) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        SoftwareRenderer.LimitThreads();
        Raylib.InitWindow(width, height, "Zumbrix");
        SetWindowIcon();
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    // The title bar's and the task bar's icon; the window library copies the pixels at once.
    private static unsafe void SetWindowIcon()
    {
        var icon = Zumbrix.Game.Content.Pictures.GameIconPainter.Icon(64);
        fixed (byte* pixels = icon.Pixels)
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <param name="keepWindow">Leave the window open when this is disposed, for the next one to take over
    /// (tests: closing and reopening windows in one process is what the window library handles worst).</param>
    public GameWindow(Engine engine, HostOptions options, IWindowInput? input = null, bool frameCap = true, bool keepWindow = false)
    {
        this.engine = engine;
        this.keepWindow = keepWindow;
        sceneMemory = new SceneChangeMemory(engine);
        // Only a person's game window reads and writes the remembered window; other windows keep to their options.
        windowSettings = new WindowSettingsSync(options.RememberWindow ? GameSettings.Of(engine) : new GameSettings(), options);
        OpenWindow(windowSettings.Width, windowSettings.Height, frameCap);
        Raylib.SetTargetFPS(frameCap ? 60 : 0);
        if (windowSettings.StartFullscreen) ToggleFullscreen();
        this.input = input ?? new RaylibWindowInput();
        feeder = new InputFeeder(options.Touch);
        audio = AudioOutput.Open(engine, options.Mute);
        fonts = new FontSet(engine.Log.Write);
        textures = new TextureCache();
        scene = new SceneRenderer(Stats, engine.Log.Write);
        ui = new UiRenderer(Stats, textures, fonts);
        UpdateFocus();
    }

    public FrameStats Stats { get; } = new();
    public bool ShowStats { get; set; }
    public bool CloseRequested => Raylib.WindowShouldClose() || engine.App.QuitRequested;
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool HasSoundDevice => audio.HasDevice;
    public UiRenderer Ui => ui;
    /// <summary>The picture under a panel's dim, while nothing under it moves.</summary>
    public StillBackdrop Backdrop => backdrop;
    /// <summary>Sprite uploads so far, first ones and changes.</summary>
    public int TextureUploads => textures.Uploads;

    /// <summary>The last frame's picture when <see cref="RunFrame"/> was asked to keep it.</summary>
    public CapturedImage? LastCapture { get; private set; }

    /// <summary>One frame; <paramref name="step"/> overrides the measured frame time (tests, benchmarks).</summary>
    public void RunFrame(float? step = null, bool capture = false)
    {
        var start = clock.Now;
        // raylib polled the devices at the end of the last frame's EndDrawing.
        if (windowSettings.ShouldToggle(Raylib.IsKeyPressed(KeyboardKey.F11), fullscreen)) ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) ShowStats = !ShowStats;
        UpdateFocus();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        windowSettings.Observe(width, height, fullscreen);
        feeder.Feed(engine.Input, input, width, height);
        var dt = step ?? Raylib.GetFrameTime();
        if (dt <= 0f) dt = 1f / 60f;
        var t0 = clock.Now;
        engine.Step(dt);
        audio.Pump();
        var t1 = clock.Now;
        Stats.Reset();
        Raylib.BeginDrawing();
        backdrop.DrawBelow(engine, coveredStage, scene, ui, width, height);
        Rlgl.DrawRenderBatchActive();
        var t2 = clock.Now;
        backdrop.DrawInterface(engine, ui);
        if (ShowStats) DrawStats();
        Rlgl.DrawRenderBatchActive();
        var t3 = clock.Now;
        Stats.Textures = textures.Count;
        LastCapture = capture ? CapturedImage.FromScreen() : null;
        Raylib.EndDrawing();
        textures.EndFrame();
        sceneMemory.AfterFrame();
        var t4 = clock.Now;
        (Stats.UpdateMilliseconds, Stats.SceneMilliseconds, Stats.UiMilliseconds, Stats.PresentMilliseconds) =
            ((t1 - t0) * 1000, (t2 - t1) * 1000, (t3 - t2) * 1000, (t4 - t3) * 1000);
        Stats.FrameMilliseconds = (clock.Now - start) * 1000;
    }

    /// <summary>Shows a frame with nothing drawn and the game not stepped: what the window alone costs a frame.</summary>
    public void RunEmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    private bool everFocused;

    // A window that never had the focus has not lost it: one that opens behind another window (or on a bare X
    // server that hands out no focus) must not start the game's match paused.
    private void UpdateFocus()
    {
        var focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        engine.SetFocus(focused || !everFocused);
    }

    /// <summary>Asks the window for a new size; it takes effect over the next frames.</summary>
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    private void DrawStats()
    {
        var line = $"{Raylib.GetFPS()} fps  {Stats}";
        var at = new System.Numerics.Vector2(8, 8);
        Raylib.DrawRectangle(4, 4, (int)Raylib.MeasureTextEx(fonts.Regular, line, 18, 0).X + 8, 26, new Color(0, 0, 0, 170));
        Raylib.DrawTextEx(fonts.Regular, line, at, 18, 0, Color.White);
    }

    private void ToggleFullscreen()
    {
        fullscreen = !fullscreen;
        // Borderless full screen: no video mode change, and the window comes back as it was.
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        backdrop.Dispose();
        coveredStage.Dispose();
        scene.Dispose();
        ui.Dispose();
        textures.Dispose();
        fonts.Dispose();
        audio.Dispose();
        if (!keepWindow) Raylib.CloseWindow();
    }
}
