using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Rendering;

/// <summary>A primitive drawn by the host at the object's world matrix (see <see cref="ShapeKind"/> for the unit sizes).</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;
    public Color Color { get; set; } = Color.White;

    /// <summary>0 is fully lit by the scene lights, 1 draws the colour as it is (a self-lit glow).</summary>
    public float Emission { get; set; }

    public bool Visible { get; set; } = true;
}
