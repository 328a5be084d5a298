using Raylib_cs;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private readonly Rectangle[] parts = new Rectangle[Occluders.MostParts];

    /// <summary>
    /// Has this frame's 3D view drawn only outside the holes that the interface paints over (an opaque panel): each
    /// batch is drawn once for each band round them, clipped to it. A software renderer then bins no triangle into
    /// the holes at all, where a depth test would still have rasterised every one of them there. Every pixel outside
    /// the holes lies in one band and gets the same triangles in the same order, so it shows as it would.
    /// </summary>
    private void LeaveOut(Occluders? holes, int width, int height)
    {
        var n = holes is { Count: > 0 } ? holes.Outside(new Rectangle(0, 0, width, height), -1, parts) : 0;
        // A hole that misses the window leaves the window itself, which needs no clipping.
        if (n == 1 && parts[0].Width >= width && parts[0].Height >= height) n = 0;
        var bands = new ReadOnlyMemory<Rectangle>(parts, 0, n);
        opaque.Parts = bands;
        glow.Parts = bands;
        soft.Parts = bands;
    }
}
