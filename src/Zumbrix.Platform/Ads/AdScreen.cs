using Zumbrix.Platform.Input;

namespace Zumbrix.Platform.Ads;

/// <summary>
/// The one full-screen advert slot the networks share. While an advert fills the screen the game's input is
/// blocked (<see cref="InputState.Blocked"/>); only the advert's own controls answer.
/// </summary>
public sealed class AdScreen
{
    /// <summary>The heading of the page a banner opens.</summary>
    public const string PageTitle = "Test advertiser";

    private readonly InputState input;
    private readonly Func<int> frame;
    private bool releaseInput;
    private bool pointerHeld;
    private int finishedFrame = -1;

    /// <param name="frame">the engine's frame number: the input is never given back in the frame an advert ended.</param>
    internal AdScreen(InputState input, Func<int>? frame = null)
    {
        this.input = input;
        this.frame = frame ?? (() => 0);
    }

    /// <summary>The advert on the screen, or null.</summary>
    public FullScreenAd? Current { get; private set; }
    public bool IsShowing => Current is not null;
    /// <summary>Full-screen adverts shown so far (advertisers' pages not counted).</summary>
    public int ShownCount { get; private set; }
    /// <summary>Advertisers' pages opened from banners so far.</summary>
    public int PagesOpened { get; private set; }

    /// <summary>Puts an advert on the screen; false when another one is showing.</summary>
    internal bool TryPresent(FullScreenAd ad)
    {
        if (Current is not null) return false;
        Current = ad;
        releaseInput = false;
        if (ad.Kind == FullScreenKind.Page) PagesOpened++;
        else ShownCount++;
        input.Blocked = true;
        ad.Begin();
        return true;
    }

    /// <summary>
    /// Opens an advertiser's page over the game, as a tap on a banner does; <paramref name="onClosed"/> runs when the
    /// player comes back. False while something else fills the screen.
    /// </summary>
    internal bool OpenPage(string title, string id, Action onClosed) =>
        TryPresent(new FullScreenAd(FullScreenKind.Page, title, id, 0, 0, null, (_, _) => onClosed()));

    /// <summary>
    /// A press that began on a banner belongs to the banner, as on a phone where the banner is a view of its own:
    /// the game gets no pointer until the press is over, so neither the tap nor a drag from it reaches the game.
    /// </summary>
    internal void HoldPointer()
    {
        pointerHeld = true;
        input.Blocked = true;
    }

    /// <summary>The player's close control: ends the advert when its close control shows. False otherwise.</summary>
    public bool Close()
    {
        if (Current is not { CloseVisible: true } ad) return false;
        Finish(ad, FullScreenEnd.Closed);
        return true;
    }

    /// <summary>The player taps the advert itself (not its close control).</summary>
    public void Click()
    {
        if (Current is { } ad) ad.OnClick?.Invoke(ad);
    }

    /// <summary>Takes the advert off the screen without the player: its show ends undetermined.</summary>
    public void Abort()
    {
        if (Current is { } ad) Finish(ad, FullScreenEnd.Aborted);
    }

    internal void Advance(double seconds) => Current?.Advance(seconds);

    /// <summary>Gives the game its input back on the frame after an advert left the screen.</summary>
    internal void ReleaseInput()
    {
        // Held through the frame of the release too, so the game never sees the lifting half of the press.
        if (pointerHeld && !input.RawMouseHeld && !input.RawMouseWentUp && input.RawTouches.Count == 0)
        {
            pointerHeld = false;
            releaseInput = true;
        }
        // The UI may tick after this in the same frame and close the advert there: the key or click that did it is
        // still this frame's, and the game's back (a pause) must not read it too.
        if (!releaseInput || pointerHeld || frame() == finishedFrame) return;
        releaseInput = false;
        if (Current is null) input.Blocked = false;
    }

    private void Finish(FullScreenAd ad, FullScreenEnd how)
    {
        Current = null;
        // The click that closed the advert must not reach the game as well: the input stays blocked until the next frame.
        releaseInput = true;
        finishedFrame = frame();
        ad.End(how);
    }
}
