using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>
/// Paints the game's pictures on the thread pool as the app starts, so no screen pays for its first pictures in
/// a frame. Engines without a data folder (tests) skip it and paint what they touch.
/// </summary>
public static class PictureWarmUp
{
    [GameConfigurator]
    internal static void Configure(Engine engine, GameOptions options)
    {
        if (engine.Settings.DataDirectory is null) return;
        _ = GamePictures.Shared.WarmUpAsync();
    }
}
