namespace Zumbrix.Platform.Ads;

public enum FullScreenKind
{
    /// <summary>Closable once its close delay has passed.</summary>
    Interstitial,
    /// <summary>Runs a countdown to its reward; closable at any time, which skips it when the countdown has not ended.</summary>
    Rewarded,
    /// <summary>The advertiser's page that a tap on a banner opens; closable at once.</summary>
    Page,
}
