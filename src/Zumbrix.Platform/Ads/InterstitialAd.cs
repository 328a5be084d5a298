namespace Zumbrix.Platform.Ads;

/// <summary>A full-screen advert of the primary network; its close control appears after the close delay.</summary>
public sealed class InterstitialAd : PrimaryAd
{
    internal InterstitialAd(PrimaryAdNetwork network, string unitId) : base(network, unitId, AdFormat.Interstitial) { }

    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public bool IsLoaded() => Loaded && !IsDestroyed;

    /// <summary>Shows it when loaded; otherwise, or while another advert fills the screen, nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        var ad = new FullScreenAd(FullScreenKind.Interstitial, "Test interstitial", UnitId,
            Network.Platform.Settings.CloseDelay, 0, null,
            (_, _) => Report(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        if (!Network.Platform.Screen.TryPresent(ad)) return;
        Loaded = false;
        Report(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }
}
