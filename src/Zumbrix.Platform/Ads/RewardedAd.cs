namespace Zumbrix.Platform.Ads;

/// <summary>
/// A rewarded video of the primary network: it runs a countdown, pays its reward when the countdown ends, and can
/// be closed at any time (closed early, it pays nothing). The network has no destroy operation for it.
/// </summary>
public sealed class RewardedAd : PrimaryAd
{
    internal RewardedAd(PrimaryAdNetwork network, string unitId) : base(network, unitId, AdFormat.Rewarded) { }

    /// <summary>This advert's show has paid its reward.</summary>
    public bool HasEarnedReward { get; private set; }

    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        if (!Loaded)
        {
            Fail("The advert is not ready to be shown.");
            return;
        }
        var settings = Network.Platform.Settings;
        var ad = new FullScreenAd(FullScreenKind.Rewarded, "Test rewarded video", UnitId, 0, settings.RewardedDuration,
            _ =>
            {
                HasEarnedReward = true;
                Report(() => OnUserEarnedReward?.Invoke(this, new Reward("coins", 10)));
            },
            (_, _) => Report(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        if (!Network.Platform.Screen.IsShowing)
        {
            Loaded = false;
            Report(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
            Network.Platform.Screen.TryPresent(ad);
        }
        else
        {
            Fail("Another advert is showing.");
        }
    }

    private void Fail(string message) => Report(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(new AdError(message))));
}
