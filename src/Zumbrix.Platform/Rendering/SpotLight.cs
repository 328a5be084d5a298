using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Rendering;

/// <summary>A cone of light along the object's Forward; the host draws the soft cone and its pool on the floor.</summary>
public sealed class SpotLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Full opening angle of the cone in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    public float Range { get; set; } = 12f;
}
