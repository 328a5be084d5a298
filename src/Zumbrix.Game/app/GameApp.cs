using System.Reflection;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.App;

/// <summary>The game's entry points for a host: register every scene, apply the options, name the first scene.</summary>
public static class GameApp
{
    /// <summary>The scene the game opens on.</summary>
    public static string FirstScene { get; set; } = "MainMenu";

    /// <summary>The web site of the store the game is sold in: its market links open there on the desktop.</summary>
    public const string StoreWebPage = "https://play.google.com/store/apps/";

    private static readonly List<(string Name, Action<Engine> Build)> Builders = Discover();
    private static readonly List<Action<Engine, GameOptions>> Configurators = DiscoverConfigurators();

    public static IReadOnlyList<string> SceneNames => Builders.ConvertAll(b => b.Name);

    /// <summary>Registers every scene of the game with the engine and applies the options.</summary>
    public static void Install(Engine engine, GameOptions? options = null)
    {
        GameTags.Define(engine);
        engine.App.StoreWebPage ??= StoreWebPage;
        foreach (var (name, build) in Builders) engine.Scenes.Register(name, build);
        RunConfigurators(engine, options ?? new GameOptions());
    }

    /// <summary>The scene to open: the requested one when it exists, else the first scene, else any.</summary>
    public static string StartScene(Engine engine, string? requested = null)
    {
        if (requested is not null && engine.Scenes.IsRegistered(requested)) return requested;
        if (engine.Scenes.IsRegistered(FirstScene)) return FirstScene;
        return Builders.Count > 0 ? Builders[0].Name : FirstScene;
    }

    private static void RunConfigurators(Engine engine, GameOptions options)
    {
        foreach (var configure in Configurators) configure(engine, options);
    }

    private static List<Action<Engine, GameOptions>> DiscoverConfigurators()
    {
        var list = new List<(string Key, Action<Engine, GameOptions> Run)>();
        foreach (var t in typeof(GameApp).Assembly.GetTypes())
        foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.GetCustomAttribute<GameConfiguratorAttribute>() is not null)
                list.Add((t.FullName + "." + m.Name, m.CreateDelegate<Action<Engine, GameOptions>>()));
        list.Sort((x, y) => string.CompareOrdinal(x.Key, y.Key));
        return list.ConvertAll(x => x.Run);
    }

    private static List<(string, Action<Engine>)> Discover()
    {
        var list = new List<(string, Action<Engine>)>();
        foreach (var t in typeof(GameApp).Assembly.GetTypes())
        foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.GetCustomAttribute<GameSceneAttribute>() is { } a)
                list.Add((a.Name, m.CreateDelegate<Action<Engine>>()));
        list.Sort((x, y) => string.CompareOrdinal(x.Item1, y.Item1));
        return list;
    }
}

/// <summary>Marks a static <c>void Configure(Engine, GameOptions)</c> method run by <see cref="GameApp.Install"/> before the first scene loads (adverts, autoplay).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameConfiguratorAttribute : Attribute;
