using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.App;

/// <summary>
/// Whether the developer shortcuts answer in this run (<c>--dev</c>). Held by the engine rather than in a static,
/// so engines that run side by side (tests) each keep their own. Off unless switched on.
/// </summary>
public sealed class DevMode
{
    private bool on;

    public static bool IsOn(Engine engine) => engine.GetService<DevMode>()?.on ?? false;

    public static void Set(Engine engine, bool on) => engine.Service<DevMode>().on = on;

    public static void Configure(Engine engine, GameOptions options) => Set(engine, options.Dev);
}
