using Zumbrix.Game.App;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Ads;

/// <summary>Sets up the simulated ad networks from the host's <c>--ads</c> option, and the overlay that draws them, before the first scene loads.</summary>
public static class AdsConfigurator
{
    public static void Configure(Engine engine, GameOptions options)
    {
        var problems = new List<string>();
        var settings = AdSettings.Parse(options.Ads, problems);
        foreach (var p in problems) engine.Log.Write("Advert setting ignored: " + p);
        AdPlatform.Install(engine, settings);
        AdOverlay.Install(engine);
    }
}
