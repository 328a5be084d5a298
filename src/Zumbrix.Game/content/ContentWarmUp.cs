using Zumbrix.Game.App;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Content;

/// <summary>
/// Starts making the game's content off the frame thread as the app starts: the sounds (whose menu and shop
/// music then render on their own thread) and the shared dancer controller. A scene that asks for something
/// before it is done waits for the same work, never for a second copy of it.
/// </summary>
public static class ContentWarmUp
{
    internal static void Configure(Engine engine, GameOptions options)
    {
        // Tests and tools that make an engine without a data folder make what they touch on first use instead.
        if (engine.Settings.DataDirectory is null) return;
        Start(GameContent.Of(engine));
    }

    public static void Start(GameContent content)
    {
        // A set shared with an engine before (tests) has its sounds already, or on their way.
        if (content.SoundsStarted) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            _ = content.Sounds;
            // The short sounds' work buffers are gone now; let the system have their memory back.
            GC.Collect();
            content.BigWorkDone();
        });
        ThreadPool.QueueUserWorkItem(_ => _ = content.Dancers);
        // Pictures are not painted ahead: a scene paints the few it uses as it is built, in a few milliseconds
        // each, and a window keeps them as textures only. Painting all of them here would keep every one in
        // memory, most for screens this run may never show.
    }
}
