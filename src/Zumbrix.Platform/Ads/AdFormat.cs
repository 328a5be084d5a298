/*
 * Lets an AdFillPolicy vary its outcome by the kind of advert requested.
 */
namespace Zumbrix.Platform.Ads;

public enum AdFormat { Banner, MediumRectangle, Interstitial, Rewarded, VideoPlacement }
