using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Starts making the game's sounds as the app starts, off the frame thread, so the main menu's first frame finds
/// its music done. Engines without a data folder (tests) skip it: they touch the bank only if they need it.
/// </summary>
public static class SoundBankWarmUp
{
    [GameConfigurator]
    internal static void Configure(Engine engine, GameOptions options)
    {
        if (engine.Settings.DataDirectory is null) return;
        Start();
    }

    /// <summary>Begins building the bank in the background (its music then renders on its own threads).</summary>
    public static void Start() => ThreadPool.QueueUserWorkItem(static _ => _ = SoundBank.Shared);
}
