namespace Zumbrix.Game.Content.Dancers;

/// <summary>
/// The body of a dancer, in metres. Height scales the whole figure; the widths and the limb thickness only shape
/// the body, never the length of a leg, so every dancer's feet meet the floor in every pose.
/// </summary>
public readonly record struct DancerBuild(float Height, float ShoulderWidth, float HipWidth, float LimbThickness)
{
    public static readonly DancerBuild Average = new(1.76f, 0.40f, 0.30f, 0.11f);
}
