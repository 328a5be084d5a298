using Zumbrix.Game.Ads;

/// <summary>The third manager of the primary ad network's chain.</summary>
public sealed class MediationManager2 : PrimaryAdManager
{
    /// <summary>The live manager of this class in the running engine; empty until the first one is created.</summary>
    public static MediationManager2? Instance => LiveManagers.Current<MediationManager2>();

    private protected override PrimaryAdManager? NextManager => null;

    private VideoAdsManager? VideoManager => LiveManagers.Of(Engine).Get<VideoAdsManager>();

    private protected override void InterstitialPastEnd() => VideoManager?.ShowVideoInterstial();

    private protected override void RewardedPastEnd()
    {
        if (VideoManager is { } video) video.ShowVideoRewardedAd();
        else RewardedOutcome.Of(Engine).Report(watched: false);
    }
}
