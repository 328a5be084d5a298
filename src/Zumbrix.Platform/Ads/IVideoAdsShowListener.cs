/*
 * VideoAdNetwork.Show reports either a failure alone, or a start that clicks and a completion can
 * follow.
 */
namespace Zumbrix.Platform.Ads;

public interface IVideoAdsShowListener
{
    void OnVideoAdsShowFailure(string placementId, VideoShowError error, string message);
    void OnVideoAdsShowStart(string placementId);
    void OnVideoAdsShowClick(string placementId);
    void OnVideoAdsShowComplete(string placementId, VideoShowCompletionState showCompletionState);
}
