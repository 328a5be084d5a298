using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Ads;

/// <summary>
/// Puts the advert chain into the app: the three primary-network managers and the video-ads manager, each on an
/// object that survives scene loads, with the ids of the engine's ad settings, and the overlay that draws the
/// adverts. Scenes call it freely; a manager that is already live is not made again.
/// </summary>
public static class AdsBootstrap
{
    public static void Ensure(Engine engine)
    {
        var settings = AdPlatform.Of(engine).Settings;
        HouseAdverts.Install(AdOverlay.Install(engine));
        Make<MediationManager>(engine, "MediationManager", settings.UnitsFor(0));
        Make<MediationManager1>(engine, "MediationManager1", settings.UnitsFor(1));
        Make<MediationManager2>(engine, "MediationManager2", settings.UnitsFor(2));
        if (LiveManagers.Of(engine).Get<VideoAdsManager>() is null && engine.FindComponent<VideoAdsManager>(includeInactive: true) is null)
        {
            var o = engine.CreateObject("VideoAdsManager");
            engine.KeepAlive(o);
            o.AddComponent<VideoAdsManager>(m => m.GAME_ID = settings.VideoGameId);
        }
    }

    private static void Make<T>(Engine engine, string name, AdUnitIds ids) where T : PrimaryAdManager, new()
    {
        // Also covers a manager added earlier in this same scene build, whose creation is still to come.
        if (LiveManagers.Of(engine).Get<T>() is not null || engine.FindComponent<T>(includeInactive: true) is { IsRemovedCopy: false }) return;
        var o = engine.CreateObject(name);
        o.AddComponent<T>(m =>
        {
            m.app_Id = ids.AppId;
            m.banner_Id = ids.BannerId;
            m.nativeBanner_Id = ids.NativeBannerId;
            m.interstitial_Id = ids.InterstitialId;
            m.rewardedVideo_Id = ids.RewardedVideoId;
        });
    }
}
