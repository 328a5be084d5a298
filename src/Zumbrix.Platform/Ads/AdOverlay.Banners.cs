using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Ads;

// The banners: a few slots placed each frame where the networks show their banners. A tap on one opens its
// advertiser's page; a press that begins on one never reaches the game beneath.
public sealed partial class AdOverlay
{
    private const int BannerSlots = 4;

    private readonly SceneObject?[] slots = new SceneObject?[BannerSlots];
    private readonly UiText?[] slotLabels = new UiText?[BannerSlots];
    // What each slot shows this frame: a primary network's banner view or the video network's banner.
    private readonly object?[] slotAds = new object?[BannerSlots];
    private readonly AdCreative?[] slotCreatives = new AdCreative?[BannerSlots];
    private readonly SceneObject?[] slotPictures = new SceneObject?[BannerSlots];
    private readonly UiText?[] slotBodies = new UiText?[BannerSlots];
    private readonly SceneObject?[] slotActions = new SceneObject?[BannerSlots];
    private readonly SceneObject?[] slotBadges = new SceneObject?[BannerSlots];

    private void BuildBanners()
    {
        for (var i = 0; i < BannerSlots; i++)
        {
            var slot = UiFactory.Panel(Object, "AdBanner" + i, 0, 0, 320, 50, BannerColor);
            var image = slot.GetComponent<UiImage>()!;
            image.Outline = BannerInk;
            image.OutlineWidth = 2;
            // A banner holds still for seconds at a time: its panel, picture, texts and badge become one picture.
            slot.AddComponent<UiStillGroup>();
            var index = i;
            // The pointer's alone: the keys and the pad's focus never land on an advert, so Enter keeps to the
            // screen's own action (a result panel's "next level", say) and no stray press opens an advertiser's page.
            var button = slot.AddComponent<UiButton>();
            button.Focusable = false;
            button.AddListener(() => ClickSlot(index));
            var label = UiFactory.Text(slot, "Label", new Rect(0, 0, 320, 50), "", 20, BannerInk);
            label.GetComponent<UiRect>()!.Stretch();
            label.GetComponent<UiText>()!.Bold = true;
            slots[i] = slot;
            slotLabels[i] = label.GetComponent<UiText>();
            (slotPictures[i], slotBodies[i], slotActions[i], slotBadges[i]) = BuildCreativeParts(slot);
            slot.SetActive(false);
        }
        // Before the UI and the game see this frame's press.
        Ads.Dispatcher.Ticking += GuardPointer;
    }

    protected internal override void OnDestroy() => Ads.Dispatcher.Ticking -= GuardPointer;

    private void MirrorBanners()
    {
        var a = Ads;
        var used = 0;
        var banners = a.Primary.Banners;
        var rectanglesCovered = MediumRectanglesCovered();
        for (var i = 0; i < banners.Count && used < BannerSlots; i++)
        {
            var b = banners[i];
            if (b.IsShowing && !(rectanglesCovered && b.Size == AdSize.MediumRectangle)) Place(used++, b, b.X, b.Y, b.Size, b.Label);
        }
        var video = a.Video.Banner;
        if (video.IsShowing && used < BannerSlots)
        {
            var (x, y) = video.Corner;
            Place(used++, video, x, y, video.Size, video.Label);
        }
        for (var i = used; i < BannerSlots; i++)
        {
            slots[i]!.SetActive(false);
            slotAds[i] = null;
            slotCreatives[i] = null;
        }
    }

    private bool MediumRectanglesCovered()
    {
        var canvases = Engine.Active<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] is { HidesMediumRectangles: true, IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void Place(int index, object ad, float x, float y, AdSize size, string label)
    {
        var slot = slots[index]!;
        slot.GetComponent<UiRect>()!.Place(x, y, size.Width, size.Height);
        // A new advert in the slot brings its own creative; the same one stays as it was.
        if (!ReferenceEquals(slotAds[index], ad))
        {
            slotAds[index] = ad;
            slotCreatives[index] = Creatives?.Invoke(size == AdSize.MediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner, serial++);
            DressSlot(index, size, label);
        }
        slot.SetActive(true);
    }

    private void ClickSlot(int index)
    {
        clickedCreative = slotCreatives[index];
        switch (slotAds[index])
        {
            case BannerView view: view.Click(); break;
            case VideoBanner banner: banner.Click(); break;
        }
    }

    private void GuardPointer()
    {
        var input = Engine.Input;
        System.Numerics.Vector2 point;
        if (input.RawMouseWentDown) point = input.PointerReference;
        else if (FirstFingerDown(input.RawTouches) is { } finger) point = input.ToReference(finger.Position);
        else return;
        var hit = Engine.GetSystem<UiSystem>()?.HitTest(point);
        if (hit is not null && Array.IndexOf(slots, hit) >= 0) Ads.Screen.HoldPointer();
    }

    private static Touch? FirstFingerDown(IReadOnlyList<Touch> touches)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began) return touches[i];
        return null;
    }
}
