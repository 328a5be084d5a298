using Zumbrix.Game.Ads;

/// <summary>The third manager of the primary ad network's chain.</summary>
public sealed class MediationManager2 : PrimaryAdManager
{
    [ThreadStatic] private static MediationManager2? instance;

    /// <summary>The live manager of this class; empty until the first one is created.</summary>
    public static MediationManager2? Instance => instance;

    private protected override bool ClaimInstance()
    {
        if (IsLiveIn(instance, Engine)) return false;
        instance = this;
        return true;
    }

    private protected override PrimaryAdManager? NextManager => null;

    private protected override void InterstitialPastEnd()
    {
        if (IsLiveIn(VideoAdsManager.Instance, Engine)) VideoAdsManager.Instance!.ShowVideoInterstial();
    }

    private protected override void RewardedPastEnd()
    {
        if (IsLiveIn(VideoAdsManager.Instance, Engine)) VideoAdsManager.Instance!.ShowVideoRewardedAd();
        else RewardedOutcome.Of(Engine).Report(watched: false);
    }
}
