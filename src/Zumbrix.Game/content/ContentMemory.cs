using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Content;

/// <summary>
/// The game's big content work (making the sounds, rendering music) leaves large scratch buffers behind. The game
/// gives back the managed ones itself; how native memory goes back to the system is the host's business, so the
/// host says what to do here.
/// </summary>
public static class ContentMemory
{
    /// <summary>Set by the host; run on the worker thread that has just finished a big piece of work.</summary>
    public static Action? ReturnNativeMemory { get; set; }

    internal static void WorkDone() => ReturnNativeMemory?.Invoke();

    /// <summary>
    /// Empties the caches that only speed up a burst of painting (the pieces every portrait shares) whenever the
    /// engine's host wants memory back, by then a new scene's pictures are painted; whatever is painted later
    /// makes them again.
    /// </summary>
    internal static void Configure(Engine engine, GameOptions options) => engine.MemoryWanted += Pictures.PortraitPainter.ReleaseCaches;
}
