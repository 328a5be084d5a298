namespace Zumbrix.Platform.Ads;

/// <summary>
/// The load cycle every advert object of the primary network shares: a load asks the fill policy how it ends and
/// reports after the latency, on the frame loop. A newer load or a destroy makes an answer still on its way void.
/// </summary>
public abstract class PrimaryAd
{
    private int generation;

    private protected PrimaryAd(PrimaryAdNetwork network, string unitId, AdFormat format)
    {
        Network = network;
        UnitId = unitId;
        Format = format;
    }

    public PrimaryAdNetwork Network { get; }
    public string UnitId { get; }
    public AdFormat Format { get; }
    public bool IsDestroyed { get; private set; }
    /// <summary>A load is on its way.</summary>
    public bool IsLoading { get; private set; }
    private protected bool Loaded { get; set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var mine = ++generation;
        Loaded = false;
        IsLoading = true;
        var outcome = Network.Decide(Format, UnitId);
        if (outcome.Result == AdFillResult.Held) return;
        Network.Platform.Dispatcher.After(outcome.Latency, () =>
        {
            if (IsDestroyed || mine != generation) return;
            IsLoading = false;
            if (outcome.Result == AdFillResult.Filled)
            {
                Loaded = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(new LoadAdError(outcome.Error)));
            }
        });
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoading = false;
        Loaded = false;
        OnDestroyed();
    }

    private protected virtual void OnDestroyed() { }

    /// <summary>Raises an event on the next frame, unless the advert is destroyed by then.</summary>
    private protected void Report(Action raise) => Network.Platform.Dispatcher.Post(() =>
    {
        if (!IsDestroyed) raise();
    });
}
