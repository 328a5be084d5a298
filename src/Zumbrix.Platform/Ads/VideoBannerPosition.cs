/*
 * VideoBanner.Corner computes with these numbers: BottomCenter, 4 % 3 = 1, is the middle column.
 */
namespace Zumbrix.Platform.Ads;

public enum VideoBannerPosition { TopLeft = 0, TopCenter = 1, TopRight = 2, BottomLeft = 3, BottomCenter = 4, BottomRight = 5, Center = 6 }
