using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Ads;

/// <summary>
/// Draws what the simulated networks show, on a top-most modal canvas that survives scene loads: the banners that
/// are on the screen and the full-screen advert with its close control. Banners leave the pointer to the game
/// beneath them; a full-screen advert takes it all. Mirrors the networks' state once per frame after the game's
/// updates, without allocating while nothing changes.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int CanvasOrder = 30000;
    /// <summary>Names the autoplay and tests look for.</summary>
    public const string CloseButtonName = "AdClose";
    public const string FullScreenName = "AdFullScreen";

    private const int BannerSlots = 4;
    private static readonly Color BannerColor = Color.FromHex("#F2C14E");
    private static readonly Color BannerInk = Color.FromHex("#1B1B1B");
    private static readonly Color ScreenColor = Color.FromHex("#0E1726").WithAlpha(0.97f);
    private static readonly Color CloseColor = Color.FromHex("#3A4A63");

    private readonly SceneObject?[] slots = new SceneObject?[BannerSlots];
    private readonly UiText?[] slotLabels = new UiText?[BannerSlots];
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
        for (var i = 0; i < BannerSlots; i++)
        {
            var slot = UiFactory.Panel(Object, "AdBanner" + i, 0, 0, 320, 50, BannerColor);
            var image = slot.GetComponent<UiImage>()!;
            image.RaycastTarget = false;
            image.Outline = BannerInk;
            image.OutlineWidth = 2;
            var label = UiFactory.Text(slot, "Label", new Rect(0, 0, 320, 50), "", 20, BannerInk);
            label.GetComponent<UiRect>()!.Stretch();
            label.GetComponent<UiText>()!.Bold = true;
            slot.SetActive(false);
            slots[i] = slot;
            slotLabels[i] = label.GetComponent<UiText>();
        }

        fullScreen = UiFactory.Panel(Object, FullScreenName, 0, 0, 1280, 720, ScreenColor);
        fullScreen.GetComponent<UiRect>()!.Stretch();
        // Taps on the advert itself count as clicks on it; the close control lies above.
        fullScreen.AddComponent<UiButton>().AddListener(() => Ads.Screen.Click());
        title = UiFactory.Text(fullScreen, "Title", new Rect(140, 250, 1000, 80), "", 56, Color.White).GetComponent<UiText>()!;
        title.Bold = true;
        detail = UiFactory.Text(fullScreen, "Detail", new Rect(140, 330, 1000, 40), "", 22, Color.Gray).GetComponent<UiText>()!;
        countdown = UiFactory.Text(fullScreen, "Countdown", new Rect(140, 420, 1000, 50), "", 30, BannerColor).GetComponent<UiText>()!;
        closeButton = UiFactory.Button(fullScreen, CloseButtonName, new Rect(1280 - 40 - 160, 30, 160, 60), "Close", CloseColor,
            () => Ads.Screen.Close());
        closeLabel = closeButton.Transform.Find("Label")!.Object.GetComponent<UiText>();
        closeButton.SetActive(false);
        fullScreen.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var a = Ads;
        var used = 0;
        var banners = a.Primary.Banners;
        for (var i = 0; i < banners.Count && used < BannerSlots; i++)
        {
            var b = banners[i];
            if (b.IsShowing) Place(used++, b.X, b.Y, b.Size, b.Label);
        }
        var video = a.Video.Banner;
        if (video.IsShowing && used < BannerSlots)
        {
            var (x, y) = video.Corner;
            Place(used++, x, y, video.Size, video.Label);
        }
        for (var i = used; i < BannerSlots; i++) slots[i]!.SetActive(false);

        MirrorFullScreen(a.Screen.Current);
    }

    private void Place(int index, float x, float y, AdSize size, string label)
    {
        var slot = slots[index]!;
        slot.GetComponent<UiRect>()!.Place(x, y, size.Width, size.Height);
        slotLabels[index]!.Text = label;
        slot.SetActive(true);
    }

    private void MirrorFullScreen(FullScreenAd? ad)
    {
        if (ad is null)
        {
            if (shown is not null) { shown = null; fullScreen!.SetActive(false); }
            return;
        }
        if (ad != shown)
        {
            shown = ad;
            shownSeconds = -1;
            shownEarned = false;
            title!.Text = ad.Label;
            detail!.Text = "Advert " + ad.Id;
            countdown!.Text = "";
            closeLabel!.Text = ad.Kind == FullScreenKind.Rewarded ? "Skip" : "Close";
            fullScreen!.SetActive(true);
        }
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
