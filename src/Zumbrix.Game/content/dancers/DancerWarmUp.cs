using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// Bakes the shared dancer controller in the background as the game starts, so that the first scene with dancers
/// does not wait for it. A scene that asks before the bake is done simply waits for the same bake.
/// </summary>
public static class DancerWarmUp
{
    [GameConfigurator]
    internal static void Configure(Engine engine, GameOptions options)
    {
        // Tests and tools that make an engine without a data folder bake on first use instead.
        if (engine.Settings.DataDirectory is null) return;
        Start();
    }

    public static void Start() => ThreadPool.QueueUserWorkItem(static _ => _ = DancerAnimations.Controller);
}
