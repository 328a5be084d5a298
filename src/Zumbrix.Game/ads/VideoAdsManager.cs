using Zumbrix.Game.Ads;
using Zumbrix.Game.Progress;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Scenes;

/// <summary>
/// The manager of the secondary video network, last link of the advert chain: it initialises the network, keeps
/// the "video" and "rewardedVideo" placements loaded and shows them on request. It listens to the network itself.
/// </summary>
public sealed class VideoAdsManager : Component, IVideoAdsInitializationListener, IVideoAdsLoadListener, IVideoAdsShowListener
{
    [ThreadStatic] private static DebugEvent? debugLog;

    /// <summary>The live manager in the running engine; empty until the first one is created.</summary>
    public static VideoAdsManager? Instance => LiveManagers.Current<VideoAdsManager>();

    /// <summary>The network's game identifier; the scene may configure another.</summary>
    public string GAME_ID = AdSettings.Default.VideoGameId;
    public const string BANNER_PLACEMENT = "banner";
    public const string VIDEO_PLACEMENT = "video";
    public const string REWARDED_VIDEO_PLACEMENT = "rewardedVideo";
    public VideoBannerPosition bannerPosition = VideoBannerPosition.BottomCenter;
    private bool testMode = true;
    private bool showBanner;

    /// <summary>Callbacks that receive every debug message.</summary>
    public static event DebugEvent? OnDebugLog
    {
        add => debugLog += value;
        remove => debugLog -= value;
    }

    /// <summary>True once the rewarded placement has loaded; the dancer shop clears it when it starts a show here.</summary>
    public bool isvideoLoaded;

    private bool removed;

    /// <summary>True for a copy that found a live manager and removed itself.</summary>
    public bool IsRemovedCopy => removed;
    internal bool TestMode => testMode;

    private VideoAdNetwork Network => AdPlatform.Of(Engine).Video;

    protected override void OnStart()
    {
        if (!LiveManagers.Of(Engine).Claim(this))
        {
            // The removed copy starts no initialisation of its own: nothing would be left to listen to it.
            removed = true;
            Engine.Destroy(Object);
            return;
        }
        Initialize();
    }

    public void Initialize()
    {
        if (Network.IsSupported) DebugLog(AdPlatform.RuntimePlatformName + " supported by Advertisement");
        // Initialisation always asks for live adverts, whatever the test-mode flag says.
        Network.Initialize(GAME_ID, false, this);
    }

    public void LoadVideoInterstial() => Network.Load(VIDEO_PLACEMENT, this);

    public void LoadVideoRewardedAd() => Network.Load(REWARDED_VIDEO_PLACEMENT, this);

    public void ShowVideoInterstial() => Network.Show(VIDEO_PLACEMENT, this);

    public void ShowVideoRewardedAd()
    {
        Log.Write("RewardedVideoCalled");
        Network.Show(REWARDED_VIDEO_PLACEMENT, this);
    }

    public void ToggleBanner()
    {
        showBanner = !showBanner;
        if (!showBanner)
        {
            Network.Banner.Hide(false);
            return;
        }
        Network.Banner.SetPosition(bannerPosition);
        Network.Banner.Show(BANNER_PLACEMENT);
    }

    public void watchedvideo() => Prefs.SetInt(PrefKeys.WatchYes, 1);

    public void OnGameIDFieldChanged(string newInput) => GAME_ID = newInput;

    public void ToggleTestMode(bool isOn) => testMode = isOn;

    private void DebugLog(string msg)
    {
        debugLog?.Invoke(msg);
        Log.Write(msg);
    }

    // ---- network callbacks ----

    public void OnInitializationComplete()
    {
        DebugLog("Init Success");
        LoadVideoInterstial();
        LoadVideoRewardedAd();
    }

    public void OnInitializationFailed(VideoInitializationError error, string message) =>
        DebugLog($"Init Failed: [{error}]: {message}");

    public void OnVideoAdsAdLoaded(string placementId)
    {
        DebugLog("Load Success: " + placementId);
        if (string.Equals(placementId, REWARDED_VIDEO_PLACEMENT, StringComparison.Ordinal)) isvideoLoaded = true;
    }

    public void OnVideoAdsFailedToLoad(string placementId, VideoLoadError error, string message) =>
        DebugLog($"Load Failed: [{error}:{placementId}] {message}");

    public void OnVideoAdsShowFailure(string placementId, VideoShowError error, string message)
    {
        DebugLog($"OnVideoAdsShowFailure: [{error}]: {message}");
        if (placementId == REWARDED_VIDEO_PLACEMENT) RewardedOutcome.Of(Engine).Report(watched: false);
    }

    public void OnVideoAdsShowStart(string placementId) => DebugLog("OnVideoAdsShowStart: " + placementId);

    public void OnVideoAdsShowClick(string placementId) => DebugLog("OnVideoAdsShowClick: " + placementId);

    public void OnVideoAdsShowComplete(string placementId, VideoShowCompletionState showCompletionState)
    {
        DebugLog($"OnVideoAdsShowComplete: [{showCompletionState}]: {placementId}");
        if (placementId == REWARDED_VIDEO_PLACEMENT)
        {
            // Only a video watched to the end earns the reward; closing it early or an interrupted show pays nothing.
            var watched = showCompletionState == VideoShowCompletionState.Completed;
            if (watched) watchedvideo();
            LoadVideoRewardedAd();
            RewardedOutcome.Of(Engine).Report(watched);
        }
        else
        {
            LoadVideoInterstial();
        }
    }
}
