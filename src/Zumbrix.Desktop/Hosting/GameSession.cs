using Zumbrix.Desktop.Showcase;
using Zumbrix.Game.App;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Hosting;

/// <summary>One run of the game on an engine: set up from the options, first scene loaded, shut down once.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly StopSignals stopSignals;
    private bool closed;

    private GameSession(Engine engine)
    {
        Engine = engine;
        stopSignals = new StopSignals(engine);
    }

    public Engine Engine { get; }

    /// <summary>
    /// Builds the engine, registers the game's scenes and the showcase, and loads the first scene (the options are
    /// already checked). A window host leaves the load for <see cref="LoadFirstScene"/> once its window is open:
    /// the content the game starts making in the background meanwhile is then ready, or nearly, for the scene.
    /// </summary>
    public static GameSession Start(HostOptions options, bool loadFirstScene = true)
    {
        var engine = new Engine(new EngineSettings
        {
            ProductName = GameApp.ProductName,
            DataDirectory = options.DataDirectory ?? EngineSettings.DefaultDataDirectory(GameApp.ProductName),
            Seed = options.Seed,
            LogToConsole = true,
            LogFirstLine = $"{GameVersion.Title} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})",
        });
        Mixer.Install(engine);
        UiSystem.Install(engine);
        GameApp.Install(engine, new GameOptions { ReturnNativeMemory = NativeHeap.ReturnFreedMemory, Ads = options.Ads, Autoplay = options.Autoplay, Matches = options.Matches, Practice = options.Practice, Dev = options.Dev, Headless = options.Headless });
        ShowcaseScene.Register(engine);
        var session = new GameSession(engine) { scene = options.Scene };
        if (loadFirstScene) session.LoadFirstScene();
        return session;
    }

    private string? scene;

    /// <summary>Loads the asked scene, or the game's first scene; once.</summary>
    public void LoadFirstScene()
    {
        if (Engine.Scenes.LoadCount > 0) return;
        var first = GameApp.StartScene(Engine, scene);
        // Until the game has scenes of its own, the showcase is what there is to see.
        if (!Engine.Scenes.IsRegistered(first)) first = ShowcaseScene.Name;
        Engine.Scenes.LoadNow(first);
    }

    /// <summary>Writes everything the game keeps (the preference store above all) and closes the files; safe to call twice.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        stopSignals.Dispose();
        // Save rather than flush: a run that changed nothing still leaves a readable store behind.
        Engine.Prefs.Save();
        GameSettings.Of(Engine).FlushIfDirty();
        Engine.Shutdown();
    }
}
