/*
 * Receives one answer per VideoAdNetwork.Load, or none when it is held or superseded.
 */
namespace Zumbrix.Platform.Ads;

public interface IVideoAdsLoadListener
{
    void OnVideoAdsAdLoaded(string placementId);
    void OnVideoAdsFailedToLoad(string placementId, VideoLoadError error, string message);
}
