namespace Zumbrix.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls and vertices submitted (F3 shows them).</summary>
internal sealed class FrameStats
{
    public int DrawCalls;
    public int Vertices;
    public int Textures;
    public int Shapes;
    public int Particles;
    /// <summary>Window rectangles under an opaque panel that the 3D view and a dim left out (see <see cref="Occluders"/>).</summary>
    public int Holes;
    /// <summary>Milliseconds of the last frame's update and drawing (the wait for the display excluded).</summary>
    public double FrameMilliseconds;
    /// <summary>Where the frame went: the engine step, submitting the 3D view, submitting the UI, and showing it (the software rasteriser does most of its work here).</summary>
    public double UpdateMilliseconds, SceneMilliseconds, UiMilliseconds, PresentMilliseconds;

    public void Reset()
    {
        DrawCalls = 0;
        Vertices = 0;
        Shapes = 0;
        Particles = 0;
        Holes = 0;
    }

    public override string ToString() =>
        $"{FrameMilliseconds:0.00} ms (update {UpdateMilliseconds:0.0}, 3D {SceneMilliseconds:0.0}, UI {UiMilliseconds:0.0}, show {PresentMilliseconds:0.0})  draws {DrawCalls}  vertices {Vertices}  shapes {Shapes}  particles {Particles}  holes {Holes}  textures {Textures}";
}
