using Raylib_cs;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The 3D view while a full-screen advert covers the window. Its backdrop lets at most a faint trace of the stage
/// through, so the stage is drawn once into a picture as the advert comes and that picture stands in for it, one
/// unblended quad a frame instead of the whole stage, until the advert goes (or the window changes size). A window
/// of another shape than the layout's keeps the stage live: the advert covers the layout, not the bars beside it.
/// </summary>
internal sealed class CoveredStage : IDisposable
{
    // The interface's reference layout, which the advert fills.
    private const float LayoutWidth = 1280f, LayoutHeight = 720f;

    private RenderTexture2D picture;
    private bool held;

    /// <summary>True when the 3D view is drawn from its picture this frame, whatever moves on the stage.</summary>
    public static bool Holds(Engine engine, int width, int height) =>
        engine.GetService<AdPlatform>() is { Screen.IsShowing: true } && LayoutFills(width, height);

    /// <summary>
    /// Draws the 3D view for this frame, from its picture while an advert covers it; the live view leaves out the
    /// <paramref name="holes"/>, the picture none (what covers a hole may go while the picture is kept).
    /// </summary>
    public void Draw(Engine engine, SceneRenderer scene, int width, int height, Occluders? holes = null)
    {
        if (!Holds(engine, width, height))
        {
            Release();
            scene.Draw(engine, width, height, holes);
            return;
        }
        if (held && (picture.Texture.Width != width || picture.Texture.Height != height)) Release();
        if (!held)
        {
            picture = Raylib.LoadRenderTexture(width, height);
            held = true;
            Raylib.BeginTextureMode(picture);
            scene.Draw(engine, width, height);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
        }
        // Blending is off for the copy: the glows leave the picture's alpha below one where they fall, and the
        // stage itself is opaque.
        GlClear.All(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render targets are stored bottom row first.
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The layout is scaled with its aspect kept: it fills the window when scaled to either side it meets the other.
    internal static bool LayoutFills(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        var scale = MathF.Min(width / LayoutWidth, height / LayoutHeight);
        return LayoutWidth * scale >= width - 1 && LayoutHeight * scale >= height - 1;
    }

    private void Release()
    {
        if (!held) return;
        Raylib.UnloadRenderTexture(picture);
        held = false;
    }

    public void Dispose() => Release();
}
