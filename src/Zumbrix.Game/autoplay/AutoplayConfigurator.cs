/*
 * Adds an Autoplayer system to the engine when the options name a mode; an unknown name is logged
 * and adds nothing.
 */
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Autoplay;

/// <summary>Installs the autoplayer when the host asks for one.</summary>
public static class AutoplayConfigurator
{
    public static void Configure(Engine engine, GameOptions options)
    {
        if (options.Autoplay is null) return;
        if (!TryParse(options.Autoplay, out var mode))
        {
            engine.Log.Write($"Unknown autoplay mode '{options.Autoplay}'");
            return;
        }
        engine.AddSystem(new Autoplayer(engine, mode, options.Matches, options.Practice));
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "7" parses and only IsDefined rejects it, while "2"
    /// passes as Idle.
    /// </summary>
    public static bool TryParse(string text, out AutoplayMode mode) => Enum.TryParse(text, ignoreCase: true, out mode) && Enum.IsDefined(mode);
}
