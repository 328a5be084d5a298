namespace Zumbrix.Platform.Ads;

/// <summary>The video network's one banner: a placement shown at one of its named positions.</summary>
public sealed class VideoBanner
{
    private const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    private readonly AdScreen screen;

    internal VideoBanner(AdScreen screen) => this.screen = screen;

    public VideoBannerPosition Position { get; private set; } = VideoBannerPosition.BottomCenter;
    /// <summary>The placement shown, or null while hidden.</summary>
    public string? PlacementId { get; private set; }
    public bool IsShowing => PlacementId is not null;
    public AdSize Size => AdSize.Banner;
    public string Label => "Test video banner";

    /// <summary>The player taps the banner: the advertiser's page opens. The network reports no banner events.</summary>
    public void Click()
    {
        if (PlacementId is { } placement) screen.OpenPage(AdScreen.PageTitle, placement, static () => { });
    }

    public void SetPosition(VideoBannerPosition position) => Position = position;

    public void Show(string placementId) => PlacementId = placementId;

    /// <summary>Takes the banner off the screen; <paramref name="destroy"/> also forgets its placement.</summary>
    public void Hide(bool destroy = false) => PlacementId = null;

    /// <summary>Top-left corner in reference pixels.</summary>
    public (float X, float Y) Corner
    {
        get
        {
            var w = Size.Width;
            var h = Size.Height;
            if (Position == VideoBannerPosition.Center) return ((ReferenceWidth - w) / 2f, (ReferenceHeight - h) / 2f);
            var column = (int)Position % 3;
            var x = column == 0 ? 0f : column == 1 ? (ReferenceWidth - w) / 2f : ReferenceWidth - w;
            var y = Position < VideoBannerPosition.BottomLeft ? 0f : ReferenceHeight - h;
            return (x, y);
        }
    }
}
