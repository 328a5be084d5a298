using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Ads;

/// <summary>
/// Draws what the simulated networks show, on a top-most modal canvas that survives scene loads: the banners that
/// are on the screen, the full-screen advert with its close control, and the advertiser's page that a tap on a
/// banner opens. Banners take the pointer as a phone's banner views do; a full-screen advert or page takes it all.
/// Mirrors the networks' state once per frame after the game's updates, without allocating while nothing changes.
/// </summary>
public sealed partial class AdOverlay : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int CanvasOrder = 30000;
    /// <summary>Names the autoplay and tests look for.</summary>
    public const string CloseButtonName = "AdClose";
    public const string FullScreenName = "AdFullScreen";

    private static readonly Color BannerColor = Color.FromHex("#F2C14E");
    private static readonly Color BannerInk = Color.FromHex("#1B1B1B");
    private static readonly Color ScreenColor = Color.FromHex("#0E1726").WithAlpha(0.97f);
    private static readonly Color CloseColor = Color.FromHex("#3A4A63");

    private AdPlatform? ads;
    private SceneObject? fullScreen;
    private SceneObject? closeButton;
    private UiText? title, detail, countdown, closeLabel;
    private FullScreenAd? shown;
    private int shownSeconds = -1;
    private bool shownEarned;

    /// <summary>Puts the overlay into the engine once; later calls return the one there is.</summary>
    public static AdOverlay Install(Engine engine)
    {
        if (engine.FindComponent<AdOverlay>(includeInactive: true) is { IsDestroyed: false } existing) return existing;
        var root = UiFactory.Canvas(engine, "AdOverlay", CanvasOrder);
        root.GetComponent<Canvas>()!.Modal = true;
        engine.KeepAlive(root);
        return root.AddComponent<AdOverlay>();
    }

    public AdPlatform Ads => ads ??= AdPlatform.Of(Engine);

    protected internal override void OnCreate()
    {
        BuildBanners();

        fullScreen = UiFactory.Panel(Object, FullScreenName, 0, 0, 1280, 720, ScreenColor);
        fullScreen.GetComponent<UiRect>()!.Stretch();
        // Taps on the advert itself count as clicks on it; the close control lies above.
        fullScreen.AddComponent<UiButton>().AddListener(() => Ads.Screen.Click());
        title = UiFactory.Text(fullScreen, "Title", new Rect(140, 250, 1000, 80), "", 56, Color.White).GetComponent<UiText>()!;
        title.Bold = true;
        detail = UiFactory.Text(fullScreen, "Detail", new Rect(140, 330, 1000, 40), "", 22, Color.Gray).GetComponent<UiText>()!;
        countdown = UiFactory.Text(fullScreen, "Countdown", new Rect(140, 420, 1000, 50), "", 30, BannerColor).GetComponent<UiText>()!;
        BuildFullScreenCreative();
        closeButton = UiFactory.Button(fullScreen, CloseButtonName, new Rect(1280 - 40 - 160, 30, 160, 60), "Close", CloseColor,
            () => Ads.Screen.Close());
        closeLabel = closeButton.Transform.Find("Label")!.Object.GetComponent<UiText>();
        // Escape answers only once the control shows, so the key keeps to the advert's close delay.
        closeButton.GetComponent<UiButton>()!.Shortcut = Key.Escape;
        UiFactory.Text(closeButton, "Key", new Rect(-96, 0, 84, 60), "Esc", 24, Color.Gray, TextAlign.MiddleRight);
        closeButton.SetActive(false);
        fullScreen.SetActive(false);

        BuildPage();
    }

    protected internal override void OnLateUpdate()
    {
        MirrorBanners();
        MirrorFullScreen(Ads.Screen.Current);
    }

    private void MirrorFullScreen(FullScreenAd? ad)
    {
        if (ad is null)
        {
            if (shown is not null)
            {
                shown = null;
                fullScreen!.SetActive(false);
                page!.SetActive(false);
            }
            return;
        }
        if (ad != shown)
        {
            shown = ad;
            if (ad.Kind == FullScreenKind.Page)
            {
                ShowPage(ad);
                return;
            }
            shownSeconds = -1;
            shownEarned = false;
            DressFullScreen(ad);
            countdown!.Text = "";
            closeLabel!.Text = ad.Kind == FullScreenKind.Rewarded ? "Skip" : "Close";
            fullScreen!.SetActive(true);
        }
        if (ad.Kind == FullScreenKind.Page) return;
        closeButton!.SetActive(ad.CloseVisible);
        if (ad.Kind != FullScreenKind.Rewarded) return;
        // Texts change once a second at most, so a running countdown allocates only then.
        if (ad.RewardEarned && !shownEarned)
        {
            shownEarned = true;
            countdown!.Text = "Reward earned";
            closeLabel!.Text = "Close";
        }
        else if (!ad.RewardEarned && ad.SecondsLeft != shownSeconds)
        {
            shownSeconds = ad.SecondsLeft;
            countdown!.Text = "Reward in " + shownSeconds + " s";
        }
    }
}
