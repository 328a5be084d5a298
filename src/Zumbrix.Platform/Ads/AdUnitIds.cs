namespace Zumbrix.Platform.Ads;

/// <summary>The primary network's ids for one ad manager. The defaults are test ids that serve test adverts only.</summary>
public sealed record AdUnitIds(string AppId, string BannerId, string NativeBannerId, string InterstitialId, string RewardedVideoId)
{
    /// <summary>Test ids for the manager at <paramref name="slot"/> of the chain (0, 1, 2).</summary>
    public static AdUnitIds Test(int slot) => new(
        $"test-app-{slot}",
        $"test-banner-{slot}",
        $"test-native-{slot}",
        $"test-interstitial-{slot}",
        $"test-rewarded-{slot}");
}
