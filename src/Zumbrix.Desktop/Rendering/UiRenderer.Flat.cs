using Raylib_cs;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    // Large plain rectangles (the dim under a panel, an advert's backdrop) cover most of the window. The usual
    // program samples the white block of the text texture for every pixel; the flat one samples nothing, so under
    // a software rasteriser each pixel costs its blend alone.
    private Shader flat;
    private bool flatTried;

    /// <summary>Draws a plain rectangle of a quarter of the window or more by the program that samples nothing; false for a smaller one.</summary>
    private bool DrawFlat(UiImage image, Rectangle dest, Raylib_cs.Color color)
    {
        // Inside a group's picture the blend is the group's own, and groups are small anyway.
        if (intoGroup || dest.Width * dest.Height < windowWidth * windowHeight / 4f) return false;
        if (!flatTried)
        {
            flatTried = true;
            flat = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.FlatFragment);
        }
        if (flat.Id == 0 || flat.Id == Rlgl.GetShaderIdDefault()) return false;
        Raylib.BeginShaderMode(flat);
        DrawAroundHoles(image, dest, color);
        Raylib.EndShaderMode();
        // The next texture starts a batch of its own.
        lastTexture = uint.MaxValue;
        return true;
    }

    private void DisposeFlat()
    {
        if (flatTried && flat.Id != 0 && flat.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(flat);
    }
}
