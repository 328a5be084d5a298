using System.Numerics;

namespace Zumbrix.Platform.Rendering;

/// <summary>The scene-wide light the host uses (an engine service: <c>engine.Service&lt;SceneLighting&gt;()</c>).</summary>
public sealed class SceneLighting
{
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);
    /// <summary>Direction the key light shines in (towards the scene).</summary>
    public Vector3 KeyDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    public Color KeyColor { get; set; } = new(0.9f, 0.88f, 0.85f);
    /// <summary>Drawn when no camera is active.</summary>
    public Color Background { get; set; } = Color.Black;
    public float FloorY { get; set; }
}
