using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Ads;

/// <summary>
/// What one simulated advert shows, as a network's creative would: who advertises, a headline, a line of text, the
/// button's words, a picture and the advert's colours. The overlay marks every advert "Ad" by itself.
/// </summary>
public sealed record AdCreative(string Advertiser, string Headline, string Body, string Action, Sprite? Picture,
    Color Backdrop, Color Accent, Color Ink);

/// <summary>Chooses the creative of each advert that comes on the screen: its format and how many came before it.</summary>
public delegate AdCreative AdCreatives(AdFormat format, int serial);
