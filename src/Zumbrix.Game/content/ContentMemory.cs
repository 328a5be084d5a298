using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Content;

/// <summary>
/// Empties the caches that only speed up a burst of painting (the pieces every portrait shares) whenever the
/// engine's host wants memory back, by then a new scene's pictures are painted; whatever is painted later makes
/// them again.
/// </summary>
public static class ContentMemory
{
    internal static void Configure(Engine engine, GameOptions options) => engine.MemoryWanted += Pictures.PortraitPainter.ReleaseCaches;
}
