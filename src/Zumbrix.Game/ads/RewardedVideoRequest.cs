using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Ads;

/// <summary>
/// Shows a rewarded video through the advert chain and calls back exactly once: true when the video was watched
/// to its reward, false when it was closed early, failed to show, or nothing could be shown.
/// </summary>
public static class RewardedVideoRequest
{
    public static void Show(Engine engine, Action<bool> onEnded)
    {
        var outcome = RewardedOutcome.Of(engine);
        var done = false;
        outcome.Ended += Listen;

        LiveManagers.Of(engine).Get<MediationManager>()?.ShowAdmobRewardedVideo();
        if (done) return;
        // Failures of a show arrive on the next frame, before this check; an advert on the screen reports when it ends.
        AdPlatform.Of(engine).Dispatcher.Post(() =>
        {
            if (!done && !AdPlatform.Of(engine).Screen.IsShowing) Finish(false);
        });

        void Listen(bool watched) => Finish(watched);

        void Finish(bool watched)
        {
            if (done) return;
            done = true;
            outcome.Ended -= Listen;
            onEnded(watched);
        }
    }
}
