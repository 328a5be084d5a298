using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Ads;

// The advertiser's page a tap on a banner opens: it stands in for the browser a phone would switch to, so it
// fills the window, and the game waits behind it until the player goes back.
public sealed partial class AdOverlay
{
    public const string PageName = "AdPage";
    /// <summary>Named like the advert's close control, so that whatever closes adverts closes the page too.</summary>
    public const string PageCloseButtonName = "AdPageClose";

    private static readonly Color PageColor = Color.FromHex("#F4F1EA");
    private static readonly Color PageBarColor = Color.FromHex("#1F2937");
    private static readonly Color PageMuted = Color.FromHex("#5B6472");
    private static readonly Color PageAddressColor = Color.FromHex("#374151");

    private SceneObject? page;
    private UiText? pageAddress, pageDetail, pageHeading, offerHeadline, offerText;

    private void BuildPage()
    {
        page = UiFactory.Panel(Object, PageName, 0, 0, 1280, 720, PageColor);
        page.GetComponent<UiRect>()!.Stretch();

        var bar = UiFactory.Panel(page, "Bar", 0, 0, 1280, 76, PageBarColor);
        var back = new Rect(20, 12, 230, 52);
        UiFactory.Button(bar, PageCloseButtonName, back, "Back to game", CloseColor, () => Ads.Screen.Close())
            .GetComponent<UiButton>()!.Shortcut = Key.Escape;
        // Enter goes back as well; a button has one key, so a second one without a face takes it.
        var enter = bar.CreateChild("AdPageEnter");
        enter.AddComponent<UiRect>().Place(back);
        var enterButton = enter.AddComponent<UiButton>();
        enterButton.Shortcut = Key.Enter;
        enterButton.AddListener(() => Ads.Screen.Close());
        UiFactory.Text(bar, "Keys", new Rect(264, 12, 190, 52), "Enter / Esc", 24, Color.FromHex("#D5DCE5"), TextAlign.MiddleLeft);
        var address = UiFactory.Panel(bar, "Address", 470, 16, 790, 44, PageAddressColor);
        address.GetComponent<UiImage>()!.CornerRadius = 22;
        pageAddress = UiFactory.Text(address, "Text", new Rect(22, 0, 750, 44), "", 20, Color.FromHex("#E5E7EB"), TextAlign.MiddleLeft)
            .GetComponent<UiText>()!;

        var heading = UiFactory.Text(page, "Title", new Rect(140, 150, 1000, 80), AdScreen.PageTitle, 56, BannerInk, TextAlign.MiddleLeft);
        pageHeading = heading.GetComponent<UiText>()!;
        pageHeading.Bold = true;
        pageDetail = UiFactory.Text(page, "Detail", new Rect(140, 228, 1000, 40), "", 24, PageMuted, TextAlign.MiddleLeft)
            .GetComponent<UiText>()!;
        UiFactory.Text(page, "Note", new Rect(140, 268, 1000, 40),
            "A real banner opens its advertiser's site here. The game waits until you go back.", 22, PageMuted, TextAlign.MiddleLeft);

        var offer = UiFactory.Panel(page, "Offer", 140, 350, 520, 240, BannerColor);
        var offerImage = offer.GetComponent<UiImage>()!;
        offerImage.CornerRadius = 18;
        offerImage.Outline = BannerInk;
        offerImage.OutlineWidth = 2;
        offerImage.RaycastTarget = false;
        var offerTitle = UiFactory.Text(offer, "Title", new Rect(32, 40, 456, 70), "Test offer", 48, BannerInk, TextAlign.MiddleLeft);
        offerHeadline = offerTitle.GetComponent<UiText>()!;
        offerHeadline.Bold = true;
        offerText = UiFactory.Text(offer, "Text", new Rect(32, 120, 456, 80), "Nothing here is for sale.", 26, BannerInk, TextAlign.MiddleLeft)
            .GetComponent<UiText>()!;

        page.SetActive(false);
    }

    private void ShowPage(FullScreenAd ad)
    {
        pageAddress!.Text = "adverts.test/" + ad.Id;
        pageDetail!.Text = "Opened from the banner " + ad.Id;
        // The page of the advertiser whose banner was tapped: a house advert's own offer.
        var c = clickedCreative;
        pageHeading!.Text = c?.Advertiser ?? AdScreen.PageTitle;
        offerHeadline!.Text = c?.Headline ?? "Test offer";
        offerText!.Text = c?.Body ?? "Nothing here is for sale.";
        fullScreen!.SetActive(false);
        page!.SetActive(true);
    }
}
