/*
 * Tracks which placements hold a loaded video and turns fill outcomes and full-screen endings into
 * listener callbacks. Initialize must have succeeded before Load can fill or Show can present.
 * Load marks a placement ready after the outcome's latency, and Show uses that mark up, so the
 * next show needs another load. The platform's AdScreen runs the advert and reports clicks and its
 * end to the local functions inside Show. Refusals also go through the dispatcher instead of being
 * raised inside the call.
 */
namespace Zumbrix.Platform.Ads;

/// <summary>
/// The simulated secondary video network: initialise with a game id, load and show placements with listener
/// callbacks, and a banner. Every callback reaches the listener on the frame loop. A show of the rewarded kind
/// runs a countdown; closed before it ends, it completes as skipped.
/// </summary>
public sealed class VideoAdNetwork
{
    /// <summary>Placement ids that show as rewarded videos (the others as video interstitials).</summary>
    public static readonly IReadOnlySet<string> RewardedPlacements = new HashSet<string>(StringComparer.Ordinal) { "rewardedVideo" };

    /// <summary>
    /// Number of the latest Load per placement; an answer carrying an older number is dropped.
    /// </summary>
    private readonly Dictionary<string, int> generations = new(StringComparer.Ordinal);
    /// <summary>
    /// Placements filled and not yet shown; being a set, two fills still allow only one show.
    /// </summary>
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> loads = new(StringComparer.Ordinal);

    internal VideoAdNetwork(AdPlatform platform)
    {
        Platform = platform;
        Banner = new VideoBanner(platform.Screen);
    }

    public AdPlatform Platform { get; }
    /// <summary>Whether the network works here: it does unless adverts are switched off.</summary>
    public bool IsSupported => Platform.Settings.Enabled;
    /// <summary>
    /// Set by a successful initialisation; a later failed one does not clear it.
    /// </summary>
    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }
    /// <summary>The game id and test flag of the last initialisation.</summary>
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public VideoBanner Banner { get; }

    public void Initialize(string gameId, bool testMode, IVideoAdsInitializationListener listener)
    {
        InitializeCalls++;
        GameId = gameId;
        TestMode = testMode;
        var settings = Platform.Settings;
        // Enabled is read when this callback runs, not at the call, and it is tested first, so a
        // switched-off network reports InternalError even for an empty game id.
        Platform.Dispatcher.After(Platform.Policy.InitializationLatency, () =>
        {
            if (!settings.Enabled)
                listener.OnInitializationFailed(VideoInitializationError.InternalError, "Adverts are switched off on this device.");
            else if (string.IsNullOrWhiteSpace(gameId))
                listener.OnInitializationFailed(VideoInitializationError.InvalidArgument, "The game id is empty.");
            else
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
        });
    }

    public bool IsReady(string placementId) => loaded.Contains(placementId);

    /// <summary>Load requests made for a placement so far.</summary>
    public int LoadCount(string placementId) => loads.TryGetValue(placementId, out var n) ? n : 0;

    /// <summary>
    /// A placement that is already loaded stays ready while a newer load runs, and also if that
    /// load fails.
    /// </summary>
    public void Load(string placementId, IVideoAdsLoadListener listener)
    {
        loads[placementId] = LoadCount(placementId) + 1;
        // Counted before the initialisation check, so even a refused load voids an earlier answer.
        // After a second Load the number is 2, and the pending answer holding 1 returns without
        // calling its listener.
        var mine = generations[placementId] = (generations.TryGetValue(placementId, out var g) ? g : 0) + 1;
        if (!IsInitialized)
        {
            Platform.Dispatcher.Post(() => listener.OnVideoAdsFailedToLoad(placementId, VideoLoadError.InitializeFailed, "The network is not initialized."));
            return;
        }
        var outcome = Platform.Policy.Decide(AdFormat.VideoPlacement, placementId);
        // A held request calls neither listener method, yet it has already voided the load before
        // it.
        if (outcome.Result == AdFillResult.Held) return;
        Platform.Dispatcher.After(outcome.Latency, () =>
        {
            if (generations[placementId] != mine) return;
            if (outcome.Result == AdFillResult.Filled)
            {
                loaded.Add(placementId);
                listener.OnVideoAdsAdLoaded(placementId);
            }
            else
            {
                listener.OnVideoAdsFailedToLoad(placementId, ErrorOf(outcome.Error), LoadAdError.MessageOf(outcome.Error));
            }
        });
    }

    public void Show(string placementId, IVideoAdsShowListener listener)
    {
        var dispatcher = Platform.Dispatcher;
        if (!IsInitialized) { Fail(VideoShowError.NotInitialized, "The network is not initialized."); return; }
        if (!loaded.Contains(placementId)) { Fail(VideoShowError.NotReady, $"Placement {placementId} is not ready."); return; }
        // All three refusals come before the placement is used up, so a loaded one stays ready for
        // another try.
        if (Platform.Screen.IsShowing) { Fail(VideoShowError.AlreadyShowing, "Another advert is showing."); return; }

        var rewarded = RewardedPlacements.Contains(placementId);
        var settings = Platform.Settings;
        // No reward callback is passed, since Ended reads RewardEarned from the advert. The
        // rewarded kind has no close delay but a countdown; the other kind is the reverse.
        var ad = rewarded
            ? new FullScreenAd(FullScreenKind.Rewarded, "Test rewarded video", placementId, 0, settings.RewardedDuration, null, Ended, Clicked)
            : new FullScreenAd(FullScreenKind.Interstitial, "Test video", placementId, settings.CloseDelay, 0, null, Ended, Clicked);
        loaded.Remove(placementId);
        // Posted before presenting, so the start is queued ahead of any click or end the advert
        // reports.
        dispatcher.Post(() => listener.OnVideoAdsShowStart(placementId));
        Platform.Screen.TryPresent(ad);

        void Fail(VideoShowError error, string message) => dispatcher.Post(() => listener.OnVideoAdsShowFailure(placementId, error, message));
        void Clicked(FullScreenAd _) => dispatcher.Post(() => listener.OnVideoAdsShowClick(placementId));
        // An abort gives Unknown even when the reward was already earned. A rewarded video closed
        // before its countdown ends gives Skipped; a closed interstitial gives Completed.
        void Ended(FullScreenAd shown, FullScreenEnd how)
        {
            var state = how == FullScreenEnd.Aborted ? VideoShowCompletionState.Unknown
                : shown.Kind == FullScreenKind.Rewarded && !shown.RewardEarned ? VideoShowCompletionState.Skipped
                : VideoShowCompletionState.Completed;
            dispatcher.Post(() => listener.OnVideoAdsShowComplete(placementId, state));
        }
    }

    /// <summary>
    /// A network error reaches the listener as Timeout, and a kind without its own arm as
    /// InternalError.
    /// </summary>
    private static VideoLoadError ErrorOf(LoadErrorKind kind) => kind switch
    {
        LoadErrorKind.NoFill => VideoLoadError.NoFill,
        LoadErrorKind.NetworkError => VideoLoadError.Timeout,
        LoadErrorKind.InvalidRequest => VideoLoadError.InvalidArgument,
        _ => VideoLoadError.InternalError,
    };
}
