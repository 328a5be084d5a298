using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.App;

/// <summary>
/// Whether the game runs with neither a window nor a sound device (the headless program, <c>--headless</c>):
/// nothing it draws is seen and nothing it mixes is heard, so work done only for the eye or the ear may be left
/// out, as long as the match goes exactly as it would. Held by the engine, so engines side by side (tests) each
/// keep their own; off unless switched on.
/// </summary>
public sealed class HeadlessRun
{
    private bool on;

    public static bool IsOn(Engine engine) => engine.GetService<HeadlessRun>()?.on ?? false;

    public static void Set(Engine engine, bool on) => engine.Service<HeadlessRun>().on = on;

    public static void Configure(Engine engine, GameOptions options) => Set(engine, options.Headless);
}
