namespace Zumbrix.Game.Content.Pictures;

/// <summary>Cheaper stand-ins for library maths where a fill calls them for every pixel.</summary>
public static class FastMath
{
    /// <summary>atan2 to within about 1e-5 radians: a few hundredths of a pixel at the radii of a picture.</summary>
    public static float Atan2(float y, float x)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        var max = MathF.Max(ax, ay);
        if (max <= 0f) return 0f;
        var a = MathF.Min(ax, ay) / max;
        var s = a * a;
        var r = ((((-0.0117212f * s + 0.05265332f) * s - 0.11643287f) * s + 0.19354346f) * s - 0.33262347f) * s * a + 0.99997726f * a;
        if (ay > ax) r = MathF.PI / 2 - r;
        if (x < 0) r = MathF.PI - r;
        return y < 0 ? -r : r;
    }
}
