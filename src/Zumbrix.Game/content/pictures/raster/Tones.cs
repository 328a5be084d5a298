using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Pictures;

/// <summary>Colour helpers that keep shading consistent: lighter and darker tones of one base colour.</summary>
public static class Tones
{
    /// <summary>Toward white for k &gt; 0, toward black for k &lt; 0 (|k| in 0..1); alpha kept.</summary>
    public static Color Shade(this Color c, float k) =>
        k >= 0 ? Color.Lerp(c, new Color(1, 1, 1, c.A), k) : Color.Lerp(c, new Color(0, 0, 0, c.A), -k);

    /// <summary>A darker tone that keeps some saturation (a pure black mix reads as dirty).</summary>
    public static Color Deep(this Color c, float k)
    {
        var d = new Color(c.R * c.R, c.G * c.G, c.B * c.B, c.A) * 0.6f;
        return Color.Lerp(c, d, k);
    }

    public static Color Mix(this Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static float Luminance(this Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
