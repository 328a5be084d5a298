namespace Zumbrix.Platform.UI;

/// <summary>
/// The ring the window draws round the focused control: two bands a little outside it, kept a few window pixels
/// wide however small the window, so that it reads. Layouts leave room for it beside their controls' key chips.
/// </summary>
public static class FocusRing
{
    /// <summary>The gap between the control and the ring, and the width of each of its two bands, in window pixels.</summary>
    public static (float Gap, float Band) Widths(float scale) => (MathF.Max(2f, 5f * scale), MathF.Max(2f, 3f * scale));

    /// <summary>The whole ring round a control's rectangle, in the reference layout, at a window scale.</summary>
    public static Rect Bounds(Rect control, float scale)
    {
        var (gap, band) = Widths(scale);
        var reach = (gap + band) / MathF.Max(scale, 0.01f);
        return new Rect(control.X - reach, control.Y - reach, control.Width + 2 * reach, control.Height + 2 * reach);
    }
}
