/*
 * Receives the outcome of VideoAdNetwork.Initialize through the dispatcher, after the policy's
 * initialisation latency.
 */
namespace Zumbrix.Platform.Ads;

public interface IVideoAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(VideoInitializationError error, string message);
}
