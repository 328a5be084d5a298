using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Ads;

/// <summary>
/// A full-screen advert covers the game as the phone's advert activity would: while it shows, game time stands
/// still (the countdown behind an interstitial waits for it), and it runs on when the advert closes.
/// </summary>
public sealed class AdSuspension : IEngineSystem
{
    public FrameStage Stage => FrameStage.Input;

    public void Tick(Engine engine) => engine.Time.Suspended = AdPlatform.Of(engine).Screen.IsShowing;

    public static void Configure(Engine engine, Zumbrix.Game.App.GameOptions options) => engine.AddSystem(new AdSuspension());
}
