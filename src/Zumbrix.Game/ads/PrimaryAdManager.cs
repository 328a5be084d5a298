using Zumbrix.Game.Progress;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Ads;

/// <summary>
/// What the three managers of the primary network share: their ids, their four adverts, the start-up requests,
/// the event handlers and the fallback chain. Each manager class has its own single live instance in an engine
/// and names the manager after it in the chain.
/// </summary>
public abstract class PrimaryAdManager : Component
{
    public string app_Id = "";
    public string banner_Id = "";
    public string nativeBanner_Id = "";
    public string interstitial_Id = "";
    public string rewardedVideo_Id = "";

    private BannerView? bannerView;
    private BannerView? nativebannerView;
    private InterstitialAd? interstitial;
    /// <summary>Public so that the dancer shop can ask each manager whether its rewarded video is ready.</summary>
    public RewardedAd? rewardedAd;

    private bool removed;
    private Action<InitializationStatus>? initializationCallback;
    private readonly RetryDelay interstitialRetry = new();

    /// <summary>The next manager of the chain as it is now, or null at the end or when it does not exist.</summary>
    private protected abstract PrimaryAdManager? NextManager { get; }

    /// <summary>Whether a new top banner starts hidden (only the first manager shows its top banner by itself).</summary>
    private protected virtual bool HideNewTopBanner => true;

    /// <summary>Where an interstitial or rewarded call goes past the last manager.</summary>
    private protected virtual void InterstitialPastEnd() { }
    private protected virtual void RewardedPastEnd() { }

    /// <summary>True for a copy that found a live manager of its class and removed itself.</summary>
    public bool IsRemovedCopy => removed;

    private PrimaryAdNetwork Network => AdPlatform.Of(Engine).Primary;

    protected override void OnCreate()
    {
        Engine.KeepAlive(Object);
        if (LiveManagers.Of(Engine).Claim(this)) return;
        // Another scene brought a second copy: it goes, and the live manager stays as it was.
        removed = true;
        Engine.Destroy(Object);
    }

    protected override void OnStart()
    {
        if (removed) return;
        // The requests go out at once; the network handles requests that come before its initialisation.
        Network.Initialize(initializationCallback ??= HandleInitializationComplete);
        RequestBanner();
        RequestInterstitial();
        RequestAdmobRewarded();
        RequestNativeBanner();
    }

    protected override void OnDestroy()
    {
        if (removed) return;
        // Banners belong to their manager; without it nothing could hide them any more.
        bannerView?.Destroy();
        nativebannerView?.Destroy();
    }

    private void HandleInitializationComplete(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.GetAdapterStatusMap())
        {
            if (adapter.InitializationState == AdapterState.NotReady) Log.Write("Adapter: " + name + " not ready.");
            else if (adapter.InitializationState == AdapterState.Ready) Log.Write("Adapter: " + name + " is initialized.");
        }
    }

    // ---- the chain ----

    public void ShowTopBanner()
    {
        if (bannerView is not null) bannerView.Show();
        else NextManager?.ShowTopBanner();
    }

    public void HideTopBanner()
    {
        if (bannerView is not null) bannerView.Hide();
        else NextManager?.HideTopBanner();
    }

    public void ShowNativeBanner()
    {
        if (nativebannerView is null)
        {
            NextManager?.ShowNativeBanner();
            return;
        }
        nativebannerView.Show();
        HideTopBanner();
    }

    public void HideNativeBanner()
    {
        if (nativebannerView is null)
        {
            NextManager?.HideNativeBanner();
            return;
        }
        nativebannerView.Hide();
        ShowTopBanner();
    }

    public void ShowAdmobInterstial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        RequestInterstitial();
        if (NextManager is { } next) next.ShowAdmobInterstial();
        else InterstitialPastEnd();
    }

    public void ShowAdmobRewardedVideo()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        RequestAdmobRewarded();
        if (NextManager is { } next) next.ShowAdmobRewardedVideo();
        else RewardedPastEnd();
    }

    // ---- requests ----

    /// <summary>
    /// Where the medium rectangle stands: in the band left of the panels it shows with (the pause, result and exit
    /// cards, 600 wide in the middle), below the HUD's pause button and score and above the move buttons' row.
    /// </summary>
    public const int MediumRectangleX = 20, MediumRectangleY = 250;

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = Network.CreateBannerView(banner_Id, AdSize.Banner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.LoadAd(CreateAdRequest());
        if (HideNewTopBanner) bannerView.Hide();
    }

    public void RequestNativeBanner()
    {
        nativebannerView?.Destroy();
        // The medium rectangle shares the top banner's ad unit id.
        nativebannerView = Network.CreateBannerView(banner_Id, AdSize.MediumRectangle, MediumRectangleX, MediumRectangleY);
        nativebannerView.LoadAd(CreateAdRequest());
        nativebannerView.Hide();
    }

    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Network.CreateInterstitial(interstitial_Id);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.LoadAd(CreateAdRequest());
    }

    private void RequestAdmobRewarded()
    {
        // Rewarded adverts cannot be destroyed: the old one keeps its handlers, so its reward and close still arrive.
        rewardedAd = Network.CreateRewarded(rewardedVideo_Id);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public AdRequest CreateAdRequest() => AdRequest.Empty();

    // ---- top banner events ----

    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Write("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Write("HandleFailedToReceiveAd event received with message: " + args.LoadError.GetMessage());

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Write("HandleAdClosed event received");

    // ---- interstitial events ----

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        Log.Write("HandleAdLoaded event received");
        interstitialRetry.Reset();
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Write("HandleFailedToReceiveAd event received with message: " + args.LoadError.GetMessage());
        // Asked again after a growing pause, on the network's unscaled clock, so that a paused match still
        // retries at the same pace. A show call in the meantime requests at once and makes this retry void.
        var failed = interstitial;
        Network.Platform.Dispatcher.After(interstitialRetry.Next(), () =>
        {
            if (!IsDestroyed && interstitial == failed) RequestInterstitial();
        });
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Write("HandleAdClosed event received");
        RequestInterstitial();
    }

    // ---- rewarded events ----

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Write("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdOpening(object? sender, EventArgs args)
    {
        Log.Write("HandleRewardedAdOpening event received");
        // A fresh one loads while this one plays.
        RequestAdmobRewarded();
    }

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        Log.Write("HandleRewardedAdFailedToShow event received with message: " + args.Error.GetMessage());
        RequestAdmobRewarded();
        RewardedOutcome.Of(Engine).Report(watched: false);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Write("HandleRewardedAdClosed event received");
        RequestAdmobRewarded();
        RewardedOutcome.Of(Engine).Report(watched: sender is RewardedAd { HasEarnedReward: true });
    }

    /// <summary>Whatever the reward's type and amount, the dancer shop hands out one reward for it.</summary>
    public void HandleUserEarnedReward(object? sender, Reward args) => Prefs.SetInt(PrefKeys.WatchYes, 1);
}
