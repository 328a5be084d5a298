namespace Zumbrix.Platform.Ads;

/// <summary>
/// A banner of the primary network at a named place or at explicit coordinates. It appears as soon as it has
/// loaded unless it has been hidden. A tap on it opens the advertiser's page over the game (opening, then leaving
/// the application), and the player's way back closes it (closed).
/// </summary>
public sealed class BannerView : PrimaryAd
{
    private const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    internal BannerView(PrimaryAdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(network, unitId, AdFormat.Banner)
    {
        Size = size;
        Position = position;
        (X, Y) = Place(size, position);
    }

    internal BannerView(PrimaryAdNetwork network, string unitId, AdSize size, int x, int y)
        : base(network, unitId, size == AdSize.MediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner)
    {
        Size = size;
        X = x;
        Y = y;
    }

    public AdSize Size { get; }
    /// <summary>The named place, or null when placed by coordinates.</summary>
    public AdPosition? Position { get; }
    /// <summary>Top-left corner in reference pixels.</summary>
    public float X { get; }
    public float Y { get; }
    public bool IsHidden { get; private set; }
    /// <summary>On the screen: loaded, not hidden, not destroyed.</summary>
    public bool IsShowing => Loaded && !IsHidden && !IsDestroyed;
    public string Label => Size == AdSize.MediumRectangle ? "Test medium rectangle" : "Test banner";
    /// <summary>How often it has been shown and hidden by calls (for diagnostics and tests).</summary>
    public int ShowCalls { get; private set; }
    public int HideCalls { get; private set; }

    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void Show()
    {
        if (IsDestroyed) return;
        ShowCalls++;
        IsHidden = false;
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        HideCalls++;
        IsHidden = true;
    }

    /// <summary>The player taps the banner: nothing while it is not on the screen or another advert fills it.</summary>
    public void Click()
    {
        if (!IsShowing) return;
        if (!Network.Platform.Screen.OpenPage(AdScreen.PageTitle, UnitId, () => Report(() => OnAdClosed?.Invoke(this, EventArgs.Empty))))
            return;
        Report(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        Report(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }

    private protected override void OnDestroyed() => Network.Forget(this);

    private static (float X, float Y) Place(AdSize size, AdPosition position)
    {
        var left = 0f;
        var centre = (ReferenceWidth - size.Width) / 2f;
        var right = ReferenceWidth - size.Width;
        var top = 0f;
        var middle = (ReferenceHeight - size.Height) / 2f;
        var bottom = ReferenceHeight - size.Height;
        return position switch
        {
            AdPosition.Top => (centre, top),
            AdPosition.Bottom => (centre, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centre, middle),
        };
    }
}
