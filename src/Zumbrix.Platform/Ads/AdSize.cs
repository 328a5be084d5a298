namespace Zumbrix.Platform.Ads;

/// <summary>A banner size in the network's position units (one unit is one pixel of the 1280x720 reference layout).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static AdSize Banner => new(320, 50);
    public static AdSize MediumRectangle => new(300, 250);
}
