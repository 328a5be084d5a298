namespace Zumbrix.Platform.Ads;

/// <summary>The primary network's named banner places.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }
