using Zumbrix.Game.Ads;
using Zumbrix.Game.Autoplay;
using Zumbrix.Game.Content;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Scenes;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.App;

/// <summary>The game's entry points for a host: register every scene, apply the options, name the first scene.</summary>
public static class GameApp
{
    /// <summary>
    /// Every scene of the game, in the order a player meets them; the first is where the game opens. A new scene
    /// is added here by hand, so the way through the game reads in one place.
    /// </summary>
    private static readonly (string Name, Action<Engine> Build)[] Scenes =
    [
        (MainMenuScene.Name, MainMenuScene.Build),
        (InAppPurchaseScene.Name, InAppPurchaseScene.Build),
        (LoadingScene.Name, LoadingScene.Build),
        (GameplayScene.Name, GameplayScene.Build),
        // Development scenes, opened with --scene.
        (StageShowcaseScene.Name, StageShowcaseScene.Build),
        (InAppPurchaseScene.MapName, InAppPurchaseScene.BuildOnMap),
    ];

    /// <summary>
    /// What is set up before the first scene loads, in this order. Each step may rely on those above it; a new one
    /// is added here by hand, like a scene.
    /// </summary>
    private static readonly Action<Engine, GameOptions>[] Configurators =
    [
        AdSuspension.Configure,
        AdsConfigurator.Configure,
        AutoplayConfigurator.Configure,
        ComfortSystem.Configure,
        DevMode.Configure,
        GameSettings.Configure,
        HeadlessRun.Configure,
        ContentWarmUp.Configure,
        ContentMemory.Configure,
        Match.LevelTrackLoader.Configure,
        StoredProgress.CheckTotal,
    ];

    /// <summary>The product's name as the host gives it to the engine: its data folder and log file are named after it.</summary>
    public const string ProductName = "zumbrix";

    /// <summary>The web site of the store the game is sold in: its market links open there on the desktop.</summary>
    public const string StoreWebPage = "https://play.google.com/store/apps/";

    /// <summary>The scene the game opens on without --scene: the consent on the first run, else the main menu.</summary>
    public static string FirstScene => Scenes[0].Name;

    public static IReadOnlyList<string> SceneNames { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>Registers every scene of the game with the engine and applies the options.</summary>
    public static void Install(Engine engine, GameOptions? options = null)
    {
        options ??= new GameOptions();
        GameTags.Define(engine);
        engine.App.StoreWebPage ??= StoreWebPage;
        // Content given to the engine before (a test's) is kept, as is a set passed in the options.
        GameContent.Use(engine, options.Content ?? engine.GetService<GameContent>() ?? new GameContent(options.ReturnNativeMemory));
        foreach (var (name, build) in Scenes) engine.Scenes.Register(name, build);
        RunConfigurators(engine, options);
    }

    /// <summary>The scene to open: the requested one when it exists, else the first scene.</summary>
    public static string StartScene(Engine engine, string? requested = null) =>
        requested is not null && engine.Scenes.IsRegistered(requested) ? requested : FirstScene;

    private static void RunConfigurators(Engine engine, GameOptions options)
    {
        foreach (var configure in Configurators) configure(engine, options);
    }
}
