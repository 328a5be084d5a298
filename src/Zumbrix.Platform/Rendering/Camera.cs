using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Rendering;

/// <summary>A perspective view along the object's Forward. The host renders the enabled camera with the highest <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    public Color ClearColor { get; set; } = new(0.05f, 0.05f, 0.08f);
    public int Depth { get; set; }

    /// <summary>The active camera with the highest depth (the first enabled wins a tie), or null.</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        var cameras = engine.Active<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }
}
