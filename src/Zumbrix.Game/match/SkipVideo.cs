using Zumbrix.Game.Progress;
using Zumbrix.Game.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Match;

/// <summary>
/// The video that skips a lost level: a rewarded video through the advert chain, followed by exactly one of the
/// two outcomes. The reward of this video is the skip, so it leaves the stored reward flag as it found it;
/// otherwise the dancer shop would also hand out a dancer for it on its next frame.
/// </summary>
public static class SkipVideo
{
    public static void Show(Engine engine, Action watched, Action notWatched)
    {
        var flagBefore = engine.Prefs.GetInt(PrefKeys.WatchYes);
        RewardedVideoRequest.Show(engine, ok =>
        {
            if (!ok)
            {
                notWatched();
                return;
            }
            engine.Prefs.SetInt(PrefKeys.WatchYes, flagBefore);
            watched();
        });
    }
}
