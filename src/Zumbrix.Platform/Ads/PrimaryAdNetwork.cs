namespace Zumbrix.Platform.Ads;

/// <summary>
/// The simulated primary ad network: initialisation with per-adapter status, banner views, interstitials and
/// rewarded videos. Loads answer after a latency through the fill policy; every event reaches the game on the
/// frame loop (<see cref="AdDispatcher"/>).
/// </summary>
public sealed class PrimaryAdNetwork
{
    private readonly List<BannerView> banners = new();
    private readonly Dictionary<string, int> loads = new(StringComparer.Ordinal);

    internal PrimaryAdNetwork(AdPlatform platform) => Platform = platform;

    public AdPlatform Platform { get; }
    /// <summary>Initialisation calls so far.</summary>
    public int InitializeCalls { get; private set; }
    /// <summary>Live banner views, oldest first (the overlay draws those showing).</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>
    /// Initialises the network; <paramref name="onComplete"/> receives every adapter's status on a later frame.
    /// Switched off, every adapter reports not ready.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        InitializeCalls++;
        var settings = Platform.Settings;
        var state = settings.Enabled ? AdapterState.Ready : AdapterState.NotReady;
        var list = new List<KeyValuePair<string, AdapterStatus>>();
        foreach (var name in settings.Adapters)
            list.Add(new(name, new AdapterStatus(state, settings.Enabled ? "Ready" : "Adverts are switched off", 0)));
        var status = new InitializationStatus(list);
        Platform.Dispatcher.After(Platform.Policy.InitializationLatency, () => onComplete(status));
    }

    public BannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => Track(new BannerView(this, unitId, size, position));
    public BannerView CreateBannerView(string unitId, AdSize size, int x, int y) => Track(new BannerView(this, unitId, size, x, y));
    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);
    public RewardedAd CreateRewarded(string unitId) => new(this, unitId);

    /// <summary>Load requests made for an ad unit id so far.</summary>
    public int LoadCount(string unitId) => loads.TryGetValue(unitId, out var n) ? n : 0;

    internal AdFillOutcome Decide(AdFormat format, string unitId)
    {
        loads[unitId] = LoadCount(unitId) + 1;
        return Platform.Policy.Decide(format, unitId);
    }

    private BannerView Track(BannerView view)
    {
        banners.Add(view);
        return view;
    }

    internal void Forget(BannerView view) => banners.Remove(view);
}
