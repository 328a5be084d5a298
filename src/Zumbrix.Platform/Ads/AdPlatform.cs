using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Ads;

/// <summary>
/// The two simulated ad networks of one engine, their settings, fill policy, event dispatcher and the shared
/// full-screen slot. An engine service: <see cref="Install"/> once before the first advert, or let <see cref="Of"/>
/// install the defaults.
/// </summary>
public sealed class AdPlatform
{
    private AdPlatform(Engine engine, AdSettings settings, AdFillPolicy policy)
    {
        Engine = engine;
        Settings = settings;
        Policy = policy;
        Dispatcher = new AdDispatcher(engine);
        Screen = new AdScreen(engine.Input, () => engine.Time.FrameCount);
        Primary = new PrimaryAdNetwork(this);
        Video = new VideoAdNetwork(this);
        Dispatcher.Ticking += Screen.ReleaseInput;
        Dispatcher.Ticked += dt => Screen.Advance(dt);
    }

    public Engine Engine { get; }
    public AdSettings Settings { get; }
    public AdFillPolicy Policy { get; }
    public AdDispatcher Dispatcher { get; }
    public AdScreen Screen { get; }
    public PrimaryAdNetwork Primary { get; }
    public VideoAdNetwork Video { get; }

    /// <summary>
    /// Sets up the networks of <paramref name="engine"/> with these settings (and, for tests, a fill policy of
    /// their own). An engine keeps the networks it got first: a later call returns them unchanged.
    /// </summary>
    public static AdPlatform Install(Engine engine, AdSettings? settings = null, AdFillPolicy? policy = null)
    {
        if (engine.GetService<AdPlatform>() is { } existing) return existing;
        settings ??= AdSettings.Default;
        // The networks draw from their own source so that adverts never shift the game's random draws.
        var seed = settings.Seed ?? (engine.Settings.Seed is { } s ? s ^ 0x5A17AD : Environment.TickCount);
        var platform = new AdPlatform(engine, settings, policy ?? new RandomFillPolicy(settings, seed));
        engine.SetService(platform);
        engine.AddSystem(platform.Dispatcher);
        return platform;
    }

    /// <summary>An instant, scripted network for tests: every load answers on the next frame as the script says.</summary>
    public static ScriptedAdPolicy InstallScripted(Engine engine, AdSettings? settings = null)
    {
        var script = new ScriptedAdPolicy();
        var platform = Install(engine, settings, script);
        if (platform.Policy != script) throw new InvalidOperationException("The engine already has its ad networks.");
        return script;
    }

    /// <summary>The engine's networks, installed with the default settings on first use.</summary>
    public static AdPlatform Of(Engine engine) => engine.GetService<AdPlatform>() ?? Install(engine);

    /// <summary>The name of the system we run on, as the video network reports it.</summary>
    public static string RuntimePlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";
}
