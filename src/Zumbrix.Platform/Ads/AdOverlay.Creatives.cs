/*
 * Dresses banner slots and the full-screen advert with a creative's picture, texts and colours, or
 * with a plain test label when no creative source is set. BuildCreativeParts and
 * BuildFullScreenCreative make the parts once, hidden; DressSlot and DressFullScreen later show,
 * fill and lay them out for the advert at hand. Since the same objects serve one advert after
 * another, both dressing methods set colours, texts and layout again in either branch. Place
 * stores a slot's creative before it calls DressSlot, while DressFullScreen asks for its own. Both
 * requests draw on one shared serial.
 */
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Ads;

// The adverts' creatives: a picture, a headline, a line of text and a button's words, laid out for a banner, a
// medium rectangle or the whole screen, and marked "Ad" as real adverts are. Without a source of creatives the
// adverts show the networks' plain test labels.
public sealed partial class AdOverlay
{
    public const string AdMark = "Ad";
    public const string AdBadgeName = "AdBadge";

    // Texts stay at 16 reference pixels or more, half of which still reads in the smallest window.
    private const float SmallText = 16f;

    /// <summary>
    /// Number handed to the next creative request, counted from 0 across banners and full-screen
    /// adverts together. It stands still while Creatives is null, because the null-conditional call
    /// then skips its arguments, the increment included.
    /// </summary>
    private int serial;
    /// <summary>
    /// Set by ClickSlot before the click is passed to the banner, so it already names the pressed
    /// advert while that click is handled; null when the slot showed a test label.
    /// </summary>
    private AdCreative? clickedCreative;
    private AdCreative? fullScreenCreative;
    private SceneObject? fullPicture, fullAction, fullBadge;
    private UiText? fullAdvertiser;

    /// <summary>Where the adverts' creatives come from (the game's own house adverts); null shows the test labels.</summary>
    public AdCreatives? Creatives { get; set; }

    /// <summary>
    /// Called once per slot by BuildBanners. The sizes given here are only placeholders, as
    /// DressSlot places the parts it shows by the advert's size.
    /// </summary>
    private static (SceneObject Picture, UiText Body, SceneObject Action, SceneObject Badge) BuildCreativeParts(SceneObject slot)
    {
        var picture = UiFactory.Image(slot, "Picture", new Rect(0, 0, 44, 44), null, Color.White);
        var image = picture.GetComponent<UiImage>()!;
        image.PreserveAspect = true;
        // Keeps the press on the slot itself: GuardPointer looks the hit object up among the
        // slots, and a hit on a child would not be found there.
        image.RaycastTarget = false;
        var body = UiFactory.Text(slot, "Body", new Rect(0, 0, 100, 20), "", SmallText, BannerInk, TextAlign.MiddleLeft).GetComponent<UiText>()!;
        var action = Plate(slot, "Action", new Rect(0, 0, 100, 30), "", 18f);
        var badge = Plate(slot, AdBadgeName, new Rect(0, 0, 34, 20), AdMark, SmallText);
        picture.SetActive(false);
        body.Object.SetActive(false);
        action.SetActive(false);
        badge.SetActive(false);
        return (picture, body, action, badge);
    }

    // A rounded plate with a bold word on it: the advert's button and its "Ad" mark.
    private static SceneObject Plate(SceneObject parent, string name, Rect rect, string text, float size)
    {
        var plate = UiFactory.Panel(parent, name, rect.X, rect.Y, rect.Width, rect.Height, BannerColor);
        var image = plate.GetComponent<UiImage>()!;
        // Half the height caps the radius on thin plates: one 20 high gets 8, one 12 high would
        // get 6.
        image.CornerRadius = MathF.Min(8f, rect.Height / 2f);
        image.RaycastTarget = false;
        var label = UiFactory.Text(plate, "Text", new Rect(0, 0, rect.Width, rect.Height), text, size, BannerInk);
        label.GetComponent<UiRect>()!.Stretch();
        label.GetComponent<UiText>()!.Bold = true;
        return plate;
    }

    /// <summary>
    /// Runs only when a different advert enters the slot, not on each frame, so a new value in
    /// Creatives reaches a showing banner only once its slot changes adverts.
    /// </summary>
    private void DressSlot(int index, AdSize size, string testLabel)
    {
        var slot = slots[index]!;
        var c = slotCreatives[index];
        var image = slot.GetComponent<UiImage>()!;
        var label = slotLabels[index]!;
        var (picture, body, action, badge) = (slotPictures[index]!, slotBodies[index]!, slotActions[index]!, slotBadges[index]!);
        picture.SetActive(c is not null);
        body.Object.SetActive(c is not null);
        badge.SetActive(c is not null);
        action.SetActive(c is not null && size == AdSize.MediumRectangle);
        if (c is null)
        {
            (image.Color, image.Outline) = (BannerColor, BannerInk);
            label.Text = testLabel;
            (label.Color, label.FontSize, label.Alignment) = (BannerInk, 20f, TextAlign.MiddleCenter);
            // Undoes the rectangle that PutText may have left from an earlier creative, so the
            // test label fills the slot again.
            label.Object.GetComponent<UiRect>()!.Stretch();
            return;
        }
        (image.Color, image.Outline) = (c.Backdrop, c.Accent);
        picture.GetComponent<UiImage>()!.Sprite = c.Picture;
        label.Text = c.Headline;
        label.Color = c.Accent;
        body.Text = c.Body;
        body.Color = c.Ink;
        Paint(action, c, c.Action);
        Paint(badge, c, AdMark);
        var (w, h) = (size.Width, size.Height);
        if (size == AdSize.MediumRectangle)
        {
            // Top to bottom: picture 14 to 126, headline 128 to 160, body 160 to 200, button 204
            // to 240. Picture and button are centred by width: at 300 wide they start at x 88 and
            // 55.
            Put(badge, 8, 8, 34, 20);
            Put(picture, (w - 124) / 2f, 14, 124, 112);
            PutText(label, 12, 128, w - 24, 32, 22f, TextAlign.MiddleCenter);
            PutText(body, 12, 160, w - 24, 40, SmallText, TextAlign.MiddleCenter);
            Put(action, (w - 190) / 2f, 204, 190, 36);
            return;
        }
        // A strip: the picture at the left, the headline over a line of text, the mark at the right.
        Put(picture, 4, 3, h - 6, h - 6);
        // For a 320x50 strip the picture spans x 4 to 48, the headline 54 to 276 and the mark 280
        // to 314. The body, lying below the mark, may run on to 312.
        PutText(label, h + 4, 2, w - h - 48, 25, 18f, TextAlign.MiddleLeft);
        PutText(body, h + 4, 26, w - h - 12, 22, SmallText, TextAlign.MiddleLeft);
        Put(badge, w - 40, 5, 34, 20);
    }

    /// <summary>
    /// Swaps the advert's colours, accent for the plate and backdrop for the word, so the plate
    /// stands out from the panel behind it. The plate must have the "Text" child that Plate gives
    /// it.
    /// </summary>
    private static void Paint(SceneObject plate, AdCreative c, string text)
    {
        plate.GetComponent<UiImage>()!.Color = c.Accent;
        var label = plate.Transform.Find("Text")!.Object.GetComponent<UiText>()!;
        label.Text = text;
        label.Color = c.Backdrop;
    }

    private static void Put(SceneObject o, float x, float y, float w, float h)
    {
        o.GetComponent<UiRect>()!.Place(x, y, w, h);
        // Only plates have a "Text" child, which is stretched again to fill the new size; a
        // picture is just placed.
        if (o.Transform.Find("Text") is { } text) text.Object.GetComponent<UiRect>()!.Stretch();
    }

    private static void PutText(UiText text, float x, float y, float w, float h, float size, TextAlign align)
    {
        text.Object.GetComponent<UiRect>()!.Place(x, y, w, h);
        (text.FontSize, text.Alignment) = (size, align);
    }

    // ---- the whole screen ----

    private void BuildFullScreenCreative()
    {
        // Needs fullScreen to exist already, since the parts become its children.
        fullPicture = UiFactory.Image(fullScreen!, "Picture", new Rect(150, 190, 300, 300), null, Color.White);
        var image = fullPicture.GetComponent<UiImage>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        fullBadge = Plate(fullScreen!, AdBadgeName, new Rect(40, 40, 56, 32), AdMark, 22f);
        fullAdvertiser = UiFactory.Text(fullScreen!, "Advertiser", new Rect(110, 40, 600, 32), "", 22f, Color.Gray, TextAlign.MiddleLeft)
            .GetComponent<UiText>()!;
        fullAction = Plate(fullScreen!, "Action", new Rect(500, 420, 340, 72), "", 30f);
        fullPicture.SetActive(false);
        fullBadge.SetActive(false);
        fullAdvertiser.Object.SetActive(false);
        fullAction.SetActive(false);
    }

    private void DressFullScreen(FullScreenAd ad)
    {
        // A kind other than Rewarded asks for an interstitial creative. Without a source this
        // stores null, which also drops the previous advert's creative.
        var c = fullScreenCreative = Creatives?.Invoke(ad.Kind == FullScreenKind.Rewarded ? AdFormat.Rewarded : AdFormat.Interstitial, serial++);
        fullPicture!.SetActive(c is not null);
        fullBadge!.SetActive(c is not null);
        fullAdvertiser!.Object.SetActive(c is not null);
        fullAction!.SetActive(c is not null);
        var back = fullScreen!.GetComponent<UiImage>()!;
        if (c is null)
        {
            back.Color = ScreenColor;
            title!.Text = ad.Label;
            detail!.Text = "Advert " + ad.Id;
            (title.Color, detail.Color, countdown!.Color) = (Color.White, Color.Gray, BannerColor);
            Lay(title, new Rect(140, 250, 1000, 80), TextAlign.MiddleCenter);
            Lay(detail, new Rect(140, 330, 1000, 40), TextAlign.MiddleCenter);
            // The countdown can sit at y 420 here because the button, which covers 420 to 492 in
            // the other layout, is hidden.
            Lay(countdown, new Rect(140, 420, 1000, 50), TextAlign.MiddleCenter);
            return;
        }
        back.Color = c.Backdrop.WithAlpha(0.98f);
        fullPicture.GetComponent<UiImage>()!.Sprite = c.Picture;
        fullAdvertiser.Text = c.Advertiser;
        fullAdvertiser.Color = c.Ink.WithAlpha(0.75f);
        title!.Text = c.Headline;
        detail!.Text = c.Body;
        (title.Color, detail.Color, countdown!.Color) = (c.Accent, c.Ink, c.Accent);
        // The texts form a column from x 500, clear of the picture that ends at 450; the countdown
        // moves down to 510, below the button's end at 492.
        Lay(title, new Rect(500, 200, 700, 80), TextAlign.MiddleLeft);
        Lay(detail, new Rect(500, 290, 700, 100), TextAlign.MiddleLeft);
        Lay(countdown, new Rect(500, 510, 700, 50), TextAlign.MiddleLeft);
        Paint(fullAction!, c, c.Action);
        Paint(fullBadge, c, AdMark);
    }

    private static void Lay(UiText text, Rect rect, TextAlign align)
    {
        text.Object.GetComponent<UiRect>()!.Place(rect);
        text.Alignment = align;
    }
}
