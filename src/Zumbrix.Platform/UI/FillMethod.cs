namespace Zumbrix.Platform.UI;

/// <summary>How a <see cref="UiImage"/> shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    None,
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,
    /// <summary>A clockwise sweep round the centre, starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
